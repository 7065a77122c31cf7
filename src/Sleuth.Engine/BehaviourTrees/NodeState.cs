namespace Sleuth.Engine.BehaviourTrees;

/// <summary>What a behaviour-tree node reports after a tick.</summary>
public enum NodeState
{
    Running,
    Success,
    Failure,
}
