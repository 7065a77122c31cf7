namespace Sleuth.Engine.Persistence;

/// <summary>Preferences that live only as long as the process; the default store and the one tests use.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly PrefsTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called, so tests can see when the game saves.</summary>
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _table.HasKey(key);

    public int GetInt(string key, int defaultValue) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, PrefsValue.FromInt(value));

    public float GetFloat(string key, float defaultValue) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.Set(key, PrefsValue.FromFloat(value));

    public string GetString(string key, string defaultValue) => _table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _table.Set(key, PrefsValue.FromString(value));
    }

    public void DeleteKey(string key) => _table.Delete(key);

    public void DeleteAll() => _table.Clear();

    public void Save() => SaveCount++;

    public IReadOnlyList<string> GetKeys() => _table.GetKeys();
}
