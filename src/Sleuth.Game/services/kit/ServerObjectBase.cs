using System.Text.Json;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// An object the kit fills from the server: each field is bound to a server key with
/// <see cref="AddMapping{T}(string, Func{T}, Action{T}, bool)"/>; nested server objects are bound by their
/// getter and filled in place. Keys missing from the server data leave their field as it was.
/// </summary>
public abstract class ServerObjectBase
{
    private readonly List<ServerMapping> _mappings = new();
    private bool _mapped;

    public IReadOnlyList<ServerMapping> Mappings
    {
        get
        {
            EnsureMapped();
            return _mappings;
        }
    }

    /// <summary>Binds a nested server object (or a value the kit only reads) to a server key.</summary>
    public void AddMapping<T>(string serverKey, Func<T> getter, bool uploadable)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverKey);
        ArgumentNullException.ThrowIfNull(getter);
        _mappings.Add(new ServerMapping(serverKey, typeof(T), () => getter(), null, uploadable));
    }

    /// <summary>Binds a value field to a server key.</summary>
    public void AddMapping<T>(string serverKey, Func<T> getter, Action<T> setter, bool uploadable)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverKey);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _mappings.Add(new ServerMapping(serverKey, typeof(T), () => getter(), value => setter((T)value!), uploadable));
    }

    /// <summary>Copies the values of <paramref name="json"/> (an object) into the mapped fields.</summary>
    public void Fill(JsonElement json) => Fill(json, ServerValueRanges.None);

    /// <summary>
    /// Copies the values of <paramref name="json"/> into the mapped fields; a number outside its range in
    /// <paramref name="ranges"/> keeps the field's value, with one warning.
    /// </summary>
    public void Fill(JsonElement json, ServerValueRanges ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        FillAt(json, ranges, string.Empty);
    }

    private void FillAt(JsonElement json, ServerValueRanges ranges, string keyPrefix)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{GetType().Name}: server data is {json.ValueKind}, not an object; values kept.");
            return;
        }

        foreach (var mapping in Mappings)
        {
            if (!json.TryGetProperty(mapping.ServerKey, out var value))
            {
                continue;
            }

            if (mapping.Setter == null)
            {
                (mapping.Getter() as ServerObjectBase)?.FillAt(value, ranges, keyPrefix + mapping.ServerKey + ".");
                continue;
            }

            if (ranges.TryGet(keyPrefix + mapping.ServerKey, out var range)
                && value.ValueKind == JsonValueKind.Number && !(value.TryGetDouble(out var number) && range.Contains(number)))
            {
                Log.Warning($"{GetType().Name}: server key \"{mapping.ServerKey}\" is {value.GetRawText()}, outside its range {range}; value kept.");
                continue;
            }

            try
            {
                var converted = value.Deserialize(mapping.ValueType);
                if (converted != null || !mapping.ValueType.IsValueType)
                {
                    mapping.Setter(converted);
                }
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException)
            {
                Log.Warning($"{GetType().Name}: server key \"{mapping.ServerKey}\" is not a {mapping.ValueType.Name}; value kept.");
            }
        }
    }

    /// <summary>Declares the mappings; derived objects run the base mappings first.</summary>
    protected virtual void AddMappings()
    {
    }

    private void EnsureMapped()
    {
        if (_mapped)
        {
            return;
        }

        _mapped = true;
        AddMappings();
    }
}
