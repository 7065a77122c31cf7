/*
 * Implements the preference interface by passing calls to one PrefsTable, wrapping values in
 * PrefsValue on the way in. Derived stores supply Save and can reach the table to write it out or
 * fill it.
 */
namespace Sleuth.Engine.Persistence;

/// <summary>The typed key/value table both stores share; a store adds only how it saves.</summary>
public abstract class TablePrefsStore : IPrefsStore
{
    private protected PrefsTable Table { get; } = new();

    public bool HasKey(string key) => Table.HasKey(key);

    public int GetInt(string key, int defaultValue) => Table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Table.Set(key, PrefsValue.FromInt(value));

    public float GetFloat(string key, float defaultValue) => Table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Table.Set(key, PrefsValue.FromFloat(value));

    public string GetString(string key, string defaultValue) => Table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Null is refused here because PrefsValue.FromString does not check, and GetString
        // promises its callers a non-null result.
        ArgumentNullException.ThrowIfNull(value);
        Table.Set(key, PrefsValue.FromString(value));
    }

    public void DeleteKey(string key) => Table.Delete(key);

    public void DeleteAll() => Table.Clear();

    public IReadOnlyList<string> GetKeys() => Table.GetKeys();

    public abstract void Save();
}
