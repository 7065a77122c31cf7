namespace Sleuth.Engine.BehaviourTrees;

/// <summary>
/// A node of a behaviour tree. <see cref="Tick"/> starts the node when it is not running yet, ticks it, and
/// stops it as soon as it reports success or failure; <see cref="Abort"/> stops a running node from outside.
/// </summary>
public abstract class BtNode
{
    public bool IsRunning { get; private set; }

    public NodeState LastState { get; private set; } = NodeState.Failure;

    public NodeState Tick(Blackboard blackboard)
    {
        ArgumentNullException.ThrowIfNull(blackboard);
        if (!IsRunning)
        {
            IsRunning = true;
            OnStart(blackboard);
        }

        var state = OnTick(blackboard);
        LastState = state;
        if (state != NodeState.Running)
        {
            IsRunning = false;
            OnStop(blackboard);
        }

        return state;
    }

    /// <summary>Stops the node if it runs, without a result.</summary>
    public void Abort(Blackboard blackboard)
    {
        if (IsRunning)
        {
            IsRunning = false;
            OnStop(blackboard);
        }
    }

    protected virtual void OnStart(Blackboard blackboard)
    {
    }

    protected abstract NodeState OnTick(Blackboard blackboard);

    protected virtual void OnStop(Blackboard blackboard)
    {
    }
}
