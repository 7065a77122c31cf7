namespace Sleuth.Engine.BehaviourTrees;

/// <summary>Tries its children in order: succeeds with the first that succeeds, fails when all have.</summary>
public sealed class BtSelector(params BtNode[] children) : BtComposite(children)
{
    protected override NodeState ContinueOn => NodeState.Failure;
}
