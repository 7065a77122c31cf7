using System.Collections;

namespace Sleuth.Game.Core.Data;

/// <summary>The assets of one kind, in file order and by name; each name maps to its one shared instance.</summary>
public sealed class AssetTable<T> : IReadOnlyList<T>
    where T : DataAsset
{
    private readonly List<T> _assets = new();
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);

    internal AssetTable(string kind, string file)
    {
        Kind = kind;
        File = file;
    }

    /// <summary>What the assets are, in words ("item type"), for messages.</summary>
    public string Kind { get; }

    /// <summary>The data file they come from.</summary>
    public string File { get; }

    public int Count => _assets.Count;

    public T this[int index] => _assets[index];

    /// <summary>The asset with that exact name; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public T this[string name] =>
        TryGet(name, out var asset) ? asset : throw new KeyNotFoundException($"There is no {Kind} named \"{name}\".");

    public bool Contains(string name) => _indexByName.ContainsKey(name);

    public bool TryGet(string name, out T asset)
    {
        if (_indexByName.TryGetValue(name, out var index))
        {
            asset = _assets[index];
            return true;
        }

        asset = null!;
        return false;
    }

    public IEnumerator<T> GetEnumerator() => _assets.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(T asset, JsonField nameField)
    {
        if (_indexByName.TryGetValue(asset.name, out var first))
        {
            throw nameField.Error($"duplicate name \"{asset.name}\": another {Kind} has it already (entry {first})");
        }

        _indexByName.Add(asset.name, _assets.Count);
        _assets.Add(asset);
    }

    /// <summary>The asset a field names, which must exist.</summary>
    internal T Resolve(JsonField field)
    {
        var name = field.AsName();
        return TryGet(name, out var asset)
            ? asset
            : throw field.Error($"unknown {Kind} \"{name}\" (no such name in {File})");
    }

    internal T? ResolveOptional(JsonField? field) => field is { } value ? Resolve(value) : null;

    internal IReadOnlyList<T> ResolveList(IReadOnlyList<JsonField> fields)
    {
        var list = new T[fields.Count];
        for (var i = 0; i < fields.Count; i++)
        {
            list[i] = Resolve(fields[i]);
        }

        return Array.AsReadOnly(list);
    }
}
