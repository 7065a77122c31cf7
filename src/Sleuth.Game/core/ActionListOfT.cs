namespace Sleuth.Game.Core;

/// <summary>
/// An editor-bound list of callbacks that take an argument (an item, a suspect, an item type). Invoked in the
/// order added, over a snapshot that is rebuilt only after the list changed, so raising it makes no garbage
/// and a callback may still add or remove entries while the list runs.
/// </summary>
public sealed class ActionList<T>
{
    private readonly List<Action<T>> _actions = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int Count => _actions.Count;

    public void Add(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
        _dirty = true;
    }

    /// <summary>Removes the last occurrence, like unsubscribing a delegate.</summary>
    public bool Remove(Action<T> action)
    {
        var index = _actions.LastIndexOf(action);
        if (index < 0)
        {
            return false;
        }

        _actions.RemoveAt(index);
        _dirty = true;
        return true;
    }

    public void Clear()
    {
        _actions.Clear();
        _dirty = true;
    }

    public void Invoke(T argument)
    {
        if (_dirty)
        {
            _snapshot = _actions.ToArray();
            _dirty = false;
        }

        foreach (var action in _snapshot)
        {
            action(argument);
        }
    }
}
