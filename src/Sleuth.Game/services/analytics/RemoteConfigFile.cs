using System.Text.Json;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// Reads a remote configuration for the offline analytics service from a file the player names: one JSON
/// object of text values, such as <c>{ "game_version": "1.2.0" }</c>. The file comes from outside, so a
/// missing, oversized or malformed file gives one warning and no values, and a value that is not a text is
/// left out with a warning; the game then runs on its own defaults.
/// </summary>
public static class RemoteConfigFile
{
    /// <summary>Far above any real configuration; a bigger file is not read at all.</summary>
    public const int MaxBytes = 64 * 1024;

    public const string WarningPrefix = "Remote configuration file ignored: ";

    public static Dictionary<string, string> Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning(WarningPrefix + path + " does not exist.");
                return values;
            }

            if (info.Length > MaxBytes)
            {
                Log.Warning(WarningPrefix + path + " is larger than " + MaxBytes + " bytes.");
                return values;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(WarningPrefix + path + " cannot be read (" + e.Message + ").");
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(WarningPrefix + path + " must hold one JSON object of text values.");
                return values;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    values[property.Name] = property.Value.GetString()!;
                }
                else
                {
                    Log.Warning("Remote configuration value \"" + property.Name + "\" in " + path + " left out: it is not a text.");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning(WarningPrefix + path + " is not valid JSON (" + e.Message + ").");
            values.Clear();
        }

        return values;
    }
}
