namespace Sleuth.Engine.Persistence;

/// <summary>
/// A preference back-end: string keys holding an int, a float or a string. Reading a key as a type other
/// than the one it holds gives the default, so a renamed or retyped setting never throws at the caller.
/// </summary>
public interface IPrefsStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes the current values durable; a store without a disk may do nothing.</summary>
    void Save();

    /// <summary>A snapshot of the keys in ordinal order, for debug tools.</summary>
    IReadOnlyList<string> GetKeys();
}
