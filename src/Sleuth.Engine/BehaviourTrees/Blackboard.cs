namespace Sleuth.Engine.BehaviourTrees;

/// <summary>
/// The values a tree's nodes share, by name. A value type is kept in a slot of its own type that later sets
/// of the same name and type overwrite, so a node handing the tree a point every tick boxes nothing.
/// </summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    public void Set<T>(string key, T value)
    {
        if (!typeof(T).IsValueType)
        {
            _values[key] = value;
        }
        else if (_values.TryGetValue(key, out var stored) && stored is Slot<T> slot)
        {
            slot.Value = value;
        }
        else
        {
            _values[key] = new Slot<T>(value);
        }
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public T Get<T>(string key, T fallback = default!) => TryGet<T>(key, out var value) ? value : fallback;

    public bool TryGet<T>(string key, out T value)
    {
        if (_values.TryGetValue(key, out var stored))
        {
            if (stored is Slot<T> slot)
            {
                value = slot.Value;
                return true;
            }

            if ((stored is ISlot boxed ? boxed.Boxed : stored) is T typed)
            {
                value = typed;
                return true;
            }
        }

        value = default!;
        return false;
    }

    public bool Remove(string key) => _values.Remove(key);

    private interface ISlot
    {
        object? Boxed { get; }
    }

    private sealed class Slot<T>(T value) : ISlot
    {
        public T Value = value;

        public object? Boxed => Value;
    }
}
