/*
 * Holds preference values by key and tracks whether they differ from what was last saved. Set,
 * Delete and Clear raise Changed only when they alter something, and nothing here lowers it:
 * FilePrefsStore does so after a successful write or a load. The getters go through TryGet, which
 * demands a matching kind.
 */
namespace Sleuth.Engine.Persistence;

/// <summary>The typed key table both stores share, remembering whether it changed since the last save.</summary>
internal sealed class PrefsTable
{
    private readonly Dictionary<string, PrefsValue> _values = new(StringComparer.Ordinal);

    public bool Changed { get; set; }

    public int Count => _values.Count;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PrefsKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PrefsKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PrefsKind.String, out var value) ? value.String! : defaultValue;

    public void Set(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Writing the value already held leaves Changed alone, so a game that sets the same volume
        // repeatedly causes no disk write.
        if (_values.TryGetValue(key, out var old) && old.IsSameAs(value))
        {
            return;
        }

        _values[key] = value;
        Changed = true;
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            Changed = true;
        }
    }

    public void Clear()
    {
        // Clearing an empty table is no change, so it must not trigger a save.
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        Changed = true;
    }

    public IReadOnlyList<string> GetKeys()
    {
        var keys = _values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    /// <summary>Entries in ordinal key order, so the saved file is stable from one save to the next.</summary>
    public KeyValuePair<string, PrefsValue>[] GetSortedEntries()
    {
        var entries = _values.ToArray();
        Array.Sort(entries, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private bool TryGet(string key, PrefsKind kind, out PrefsValue value)
    {
        // A missing key leaves value at its default, whose kind is Int, so the lookup result has
        // to be tested before the kind.
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }
}
