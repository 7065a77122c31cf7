using Sleuth.Engine.Timing;

namespace Sleuth.Engine.BehaviourTrees;

/// <summary>Runs for a number of game seconds, drawn afresh between <see cref="Min"/> and <see cref="Max"/> each time it starts, then succeeds.</summary>
public sealed class BtWait(float min, float max) : BtNode
{
    private float _left;

    public float Min { get; } = min;

    public float Max { get; } = max;

    protected override void OnStart(Blackboard blackboard) => _left = Max > Min ? RandomSource.Range(Min, Max) : Min;

    protected override NodeState OnTick(Blackboard blackboard)
    {
        _left -= Time.DeltaTime;
        return _left <= 0f ? NodeState.Success : NodeState.Running;
    }
}
