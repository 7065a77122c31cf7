namespace Sleuth.Engine.BehaviourTrees;

/// <summary>A leaf made of delegates, for small actions that need no class of their own.</summary>
public sealed class BtAction(Func<Blackboard, NodeState> tick, Action<Blackboard>? start = null, Action<Blackboard>? stop = null) : BtNode
{
    protected override void OnStart(Blackboard blackboard) => start?.Invoke(blackboard);

    protected override NodeState OnTick(Blackboard blackboard) => tick(blackboard);

    protected override void OnStop(Blackboard blackboard) => stop?.Invoke(blackboard);
}
