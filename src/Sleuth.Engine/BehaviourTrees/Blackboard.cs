namespace Sleuth.Engine.BehaviourTrees;

/// <summary>The values a tree's nodes share, by name.</summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    public void Set<T>(string key, T value) => _values[key] = value;

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public T Get<T>(string key, T fallback = default!) => _values.TryGetValue(key, out var value) && value is T typed ? typed : fallback;

    public bool TryGet<T>(string key, out T value)
    {
        if (_values.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }

        value = default!;
        return false;
    }

    public bool Remove(string key) => _values.Remove(key);
}
