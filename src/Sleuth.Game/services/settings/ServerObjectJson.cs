/*
 * Compares a server object's mappings with a JSON object, depth first, and stops at the first
 * fault. FindFault calls itself for nested server objects, lengthening the dotted path at each
 * level; other mapped values go to Fits, and Describe words the mismatch. The target supplies
 * getters and types but no setter is called, so the check assigns nothing through the mappings.
 */
using System.Text.Json;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>Checks that a JSON object carries every key a server object maps, each of the mapped type.</summary>
internal static class ServerObjectJson
{
    /// <summary>The first missing or mistyped key, as a JSON path and a problem; null when all are sound.</summary>
    public static (string Path, string Problem)? FindFault(ServerObjectBase target, JsonElement json, string path)
    {
        foreach (var mapping in target.Mappings)
        {
            var keyPath = path + "." + mapping.ServerKey;
            if (!json.TryGetProperty(mapping.ServerKey, out var value))
            {
                return (keyPath, "missing");
            }

            // A mapping without a setter is a container: a nested server object is checked key by
            // key, while for anything else the presence of the key is enough.
            if (mapping.Setter == null)
            {
                if (mapping.Getter() is not ServerObjectBase nested)
                {
                    continue;
                }

                if (value.ValueKind != JsonValueKind.Object)
                {
                    return (keyPath, "not an object");
                }

                var fault = FindFault(nested, value, keyPath);
                if (fault != null)
                {
                    return fault;
                }

                continue;
            }

            if (!Fits(value, mapping.ValueType))
            {
                return (keyPath, "not a " + Describe(mapping.ValueType));
            }
        }

        return null;
    }

    private static bool Fits(JsonElement value, Type type)
    {
        if (type.IsArray && value.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        try
        {
            // A trial conversion decides the fit. For an int, 1.5 throws and gives false; a JSON
            // null either throws or yields null, so it never fits.
            return value.Deserialize(type) != null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    private static string Describe(Type type) =>
        type == typeof(int) ? "whole number"
        : type == typeof(float) ? "number"
        : type == typeof(bool) ? "true or false"
        : type == typeof(string[]) ? "list of texts"
        : type.Name;
}
