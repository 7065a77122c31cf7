namespace Sleuth.Engine.BehaviourTrees;

/// <summary>Runs its children in order: fails with the first that fails, succeeds when all have.</summary>
public sealed class BtSequence(params BtNode[] children) : BtComposite(children)
{
    protected override NodeState ContinueOn => NodeState.Success;
}
