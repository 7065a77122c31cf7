namespace Sleuth.Game.Judgment;

/// <summary>
/// An editor-bound list of callbacks that take a scene object (a suspect). Invoked in the order added, over a
/// snapshot rebuilt only after the list changed, so raising it costs nothing in steady play and a callback may
/// still add or remove entries while the list runs.
/// </summary>
public sealed class SceneObjectActionList
{
    private readonly List<Action<SceneObject?>> _actions = new();
    private Action<SceneObject?>[] _snapshot = Array.Empty<Action<SceneObject?>>();
    private bool _dirty;

    public int Count => _actions.Count;

    public void Add(Action<SceneObject?> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Add(action);
        _dirty = true;
    }

    /// <summary>Removes the last occurrence, like unsubscribing a delegate.</summary>
    public bool Remove(Action<SceneObject?> action)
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

    public void Invoke(SceneObject? target)
    {
        if (_dirty)
        {
            _snapshot = _actions.ToArray();
            _dirty = false;
        }

        foreach (var action in _snapshot)
        {
            action(target);
        }
    }
}
