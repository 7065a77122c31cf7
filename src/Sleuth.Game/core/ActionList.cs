namespace Sleuth.Game.Core;

/// <summary>
/// An editor-bound list of callbacks (the fields named On… that scene content wires). Invoked in the order
/// added, over a snapshot, so a callback may add or remove entries while the list runs.
/// </summary>
public sealed class ActionList
{
    private readonly List<Action> _actions = new();

    public int Count => _actions.Count;

    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
    }

    /// <summary>Removes the last occurrence, like unsubscribing a delegate.</summary>
    public bool Remove(Action action)
    {
        var index = _actions.LastIndexOf(action);
        if (index < 0)
        {
            return false;
        }

        _actions.RemoveAt(index);
        return true;
    }

    public void Clear() => _actions.Clear();

    public void Invoke()
    {
        if (_actions.Count == 0)
        {
            return;
        }

        var snapshot = _actions.ToArray();
        foreach (var action in snapshot)
        {
            action();
        }
    }
}
