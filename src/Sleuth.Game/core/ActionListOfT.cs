using Sleuth.Engine.Core;

namespace Sleuth.Game.Core;

/// <summary>
/// An editor-bound list of callbacks that take an argument (an item, a suspect, an item type). Invoked in the
/// order added, over the list as it was when the call began, so a callback may still add or remove entries
/// while the list runs; neither raising it nor adding and removing entries between calls makes garbage once
/// it has grown.
/// </summary>
public sealed class ActionList<T>
{
    private readonly ListenerList<Action<T>> _actions = new();

    public int Count => _actions.Count;

    public void Add(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
    }

    /// <summary>Removes the last occurrence, like unsubscribing a delegate.</summary>
    public bool Remove(Action<T> action)
    {
        var count = _actions.Count;
        _actions.Remove(action);
        return _actions.Count < count;
    }

    public void Clear() => _actions.Clear();

    public void Invoke(T argument)
    {
        var items = _actions.BeginWalk(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                items[i]!(argument);
            }
        }
        finally
        {
            _actions.EndWalk(items);
        }
    }
}
