using Sleuth.Engine.Core;

namespace Sleuth.Engine.BehaviourTrees;

/// <summary>
/// Ticks a tree once a frame with its blackboard. When the root finishes, the next frame starts it afresh,
/// unless <see cref="RepeatWhenDone"/> is off; disabling the runner stops the running nodes.
/// </summary>
public sealed class BehaviourTreeRunner : Component
{
    public BtNode? Root { get; set; }

    public Blackboard Blackboard { get; } = new();

    public bool RepeatWhenDone { get; set; } = true;

    /// <summary>The root's result on the last tick; running before the first.</summary>
    public NodeState State { get; private set; } = NodeState.Running;

    public void TickOnce()
    {
        if (Root == null || (!RepeatWhenDone && State != NodeState.Running))
        {
            return;
        }

        State = Root.Tick(Blackboard);
    }

    protected override void Update() => TickOnce();

    protected override void OnDisable() => Root?.Abort(Blackboard);
}
