using System.Numerics;
using Sleuth.Engine.BehaviourTrees;

namespace Sleuth.Engine.Navigation;

/// <summary>
/// A tree action that walks an agent to the point the blackboard holds under <see cref="Key"/>: planned once
/// when the node starts, running while the agent walks, success on arrival, failure when there is no point
/// or no path. Stopping the node halts the agent.
/// </summary>
public sealed class NavMoveTo(NavAgent agent) : BtNode
{
    public const string DefaultKey = "MoveTo";

    public string Key { get; init; } = DefaultKey;

    protected override void OnStart(Blackboard blackboard)
    {
        if (blackboard.TryGet<Vector3>(Key, out var point))
        {
            agent.SetDestination(point);
        }
        else
        {
            agent.ResetPath();
        }
    }

    protected override NodeState OnTick(Blackboard blackboard)
    {
        if (!agent.HasPath)
        {
            return NodeState.Failure;
        }

        return agent.ReachedDestination ? NodeState.Success : NodeState.Running;
    }

    protected override void OnStop(Blackboard blackboard)
    {
        if (!agent.ReachedDestination)
        {
            agent.ResetPath();
        }
    }
}
