/*
 * Formats an operation and its arguments as one line, which OfflineKit keeps in its advert and
 * progress lists.
 */
using System.Globalization;

namespace Sleuth.Game.Services.Kit;

/// <summary>How the kits write a recorded call, e.g. "CompleteStage(10, 25, -1, null)".</summary>
internal static class KitCallText
{
    public static string Of(string operation, params object?[] arguments)
    {
        var parts = new string[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            // Null prints bare and strings in quotes, so null and "null" stay distinct; a bool is
            // not IFormattable and reaches the last arm as True or False.
            parts[i] = arguments[i] switch
            {
                null => "null",
                string text => "\"" + text + "\"",
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                var other => other.ToString() ?? "null",
            };
        }

        return operation + "(" + string.Join(", ", parts) + ")";
    }
}
