namespace Sleuth.Engine.BehaviourTrees;

/// <summary>
/// A node over children in order that resumes at the running child. It moves on while a child reports
/// <see cref="ContinueOn"/> and ends with the first other result, or with <see cref="ContinueOn"/> after the last.
/// </summary>
public abstract class BtComposite : BtNode
{
    private readonly List<BtNode> _children;
    private int _current;

    protected BtComposite(IEnumerable<BtNode> children)
    {
        ArgumentNullException.ThrowIfNull(children);
        _children = new List<BtNode>(children);
    }

    public IReadOnlyList<BtNode> Children => _children;

    protected abstract NodeState ContinueOn { get; }

    protected override void OnStart(Blackboard blackboard) => _current = 0;

    protected override NodeState OnTick(Blackboard blackboard)
    {
        while (_current < _children.Count)
        {
            var state = _children[_current].Tick(blackboard);
            if (state != ContinueOn)
            {
                return state;
            }

            _current++;
        }

        return ContinueOn;
    }

    protected override void OnStop(Blackboard blackboard)
    {
        if (_current < _children.Count)
        {
            _children[_current].Abort(blackboard);
        }
    }
}
