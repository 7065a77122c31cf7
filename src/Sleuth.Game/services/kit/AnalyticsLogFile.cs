using System.Globalization;
using System.Text;
using System.Text.Json;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// The offline analytics log: one JSON object per line, appended as events happen. The kit's events and the
/// analytics service's events share the file; each line names its <c>channel</c> ("kit" or "service") and the
/// time it was written. A line that cannot be written is dropped: the first failure is logged, later ones are
/// not, and nothing is thrown, since a log must never stop the game.
/// </summary>
public sealed class AnalyticsLogFile
{
    // No byte-order mark: each line is one JSON object, the first one too.
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public const string KitChannel = "kit";

    public const string ServiceChannel = "service";

    private bool _failed;

    public AnalyticsLogFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    /// <summary>Appends one line: the channel, the time, then the fields <paramref name="writeFields"/> writes.</summary>
    public void Append(string channel, Action<Utf8JsonWriter> writeFields)
    {
        ArgumentNullException.ThrowIfNull(writeFields);
        string line;
        using (var buffer = new MemoryStream())
        {
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("channel", channel);
                writer.WriteString("time", Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                writeFields(writer);
                writer.WriteEndObject();
            }

            line = Encoding.UTF8.GetString(buffer.ToArray());
        }

        try
        {
            File.AppendAllText(Path, line + "\n", NoMark);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!_failed)
            {
                _failed = true;
                Log.Error($"Could not write analytics to {Path}: {exception.Message}");
            }
        }
    }
}
