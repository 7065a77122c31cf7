using System.Text.Json;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// Sane ranges for the numbers a server sends, read from the defaults file, where each one stands beside its
/// key's default as <c>"key.range": {"min": 0, "max": 10, "why": "..."}</c>: one line of content per key. A
/// served number outside its range keeps the value there was (see <see cref="ServerObjectBase.Fill(JsonElement, ServerValueRanges)"/>),
/// and the defaults themselves must lie inside.
/// </summary>
public sealed class ServerValueRanges
{
    public const string Suffix = ".range";

    private readonly Dictionary<string, ServerValueRange> _byKeyPath = new(StringComparer.Ordinal);

    private ServerValueRanges()
    {
    }

    /// <summary>No ranges: every number the type takes is accepted.</summary>
    public static ServerValueRanges None { get; } = new();

    /// <summary>The ranges by key path relative to the root object ("gameplaySettings.scanSpeed").</summary>
    public IReadOnlyDictionary<string, ServerValueRange> ByKeyPath => _byKeyPath;

    /// <summary>
    /// Reads the ranges under <paramref name="root"/> (whose JSON path is <paramref name="rootPath"/>) and checks
    /// each default against its own; a fault is returned as a JSON path and a problem.
    /// </summary>
    public static ServerValueRanges Read(JsonElement root, string rootPath, out (string Path, string Problem)? fault)
    {
        var ranges = new ServerValueRanges();
        fault = ranges.ReadObject(root, rootPath, string.Empty);
        return ranges;
    }

    public bool TryGet(string keyPath, out ServerValueRange range) => _byKeyPath.TryGetValue(keyPath, out range);

    private (string Path, string Problem)? ReadObject(JsonElement json, string jsonPath, string keyPrefix)
    {
        foreach (var property in json.EnumerateObject())
        {
            var path = jsonPath + "." + property.Name;
            if (property.Name.EndsWith(Suffix, StringComparison.Ordinal))
            {
                var key = property.Name[..^Suffix.Length];
                var fault = ReadRange(json, property.Value, path, key, keyPrefix + key);
                if (fault != null)
                {
                    return fault;
                }
            }
            else if (property.Value.ValueKind == JsonValueKind.Object)
            {
                var fault = ReadObject(property.Value, path, keyPrefix + property.Name + ".");
                if (fault != null)
                {
                    return fault;
                }
            }
        }

        return null;
    }

    private (string Path, string Problem)? ReadRange(JsonElement owner, JsonElement json, string path, string key, string keyPath)
    {
        if (json.ValueKind != JsonValueKind.Object
            || !TryNumber(json, "min", out var min)
            || !TryNumber(json, "max", out var max)
            || !json.TryGetProperty("why", out var why) || why.ValueKind != JsonValueKind.String
            || json.EnumerateObject().Count() != 3)
        {
            return (path, "expected {\"min\": number, \"max\": number, \"why\": text}");
        }

        var range = new ServerValueRange(min, max, why.GetString()!);
        if (min > max)
        {
            return (path, "min is above max");
        }

        var valuePath = path[..^Suffix.Length];
        if (!owner.TryGetProperty(key, out var value))
        {
            return (path, $"there is no key \"{key}\" beside it");
        }

        if (value.ValueKind != JsonValueKind.Number || !range.Contains(value.GetDouble()))
        {
            return (valuePath, $"the default {value.GetRawText()} is outside its range {range}");
        }

        _byKeyPath[keyPath] = range;
        return null;
    }

    private static bool TryNumber(JsonElement json, string name, out double value)
    {
        value = 0;
        return json.TryGetProperty(name, out var number) && number.ValueKind == JsonValueKind.Number
            && number.TryGetDouble(out value) && double.IsFinite(value);
    }
}
