namespace Sleuth.Game.Suspects;

/// <summary>
/// An editor-bound list of callbacks that take an item type (the bought tips announce each new type with
/// it). Invoked in the order added, over a snapshot that is rebuilt only after the list changed, so raising it
/// costs nothing in steady play and a callback may still add or remove entries while the list runs.
/// </summary>
public sealed class ItemTypeActionList
{
    private readonly List<Action<Data_CPX_ItemType>> _actions = new();
    private Action<Data_CPX_ItemType>[] _snapshot = Array.Empty<Action<Data_CPX_ItemType>>();
    private bool _dirty;

    public int Count => _actions.Count;

    public void Add(Action<Data_CPX_ItemType> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
        _dirty = true;
    }

    /// <summary>Removes the last occurrence, like unsubscribing a delegate.</summary>
    public bool Remove(Action<Data_CPX_ItemType> action)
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

    public void Invoke(Data_CPX_ItemType itemType)
    {
        if (_dirty)
        {
            _snapshot = _actions.ToArray();
            _dirty = false;
        }

        foreach (var action in _snapshot)
        {
            action(itemType);
        }
    }
}
