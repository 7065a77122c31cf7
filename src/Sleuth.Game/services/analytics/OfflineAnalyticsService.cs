using System.Text.Json;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// The analytics service for a game without servers: it keeps every event in memory and, when given the
/// offline kit's log file, appends each one there as a "service" line next to the kit's own lines. Its remote
/// configuration is ready at once and holds whatever <see cref="RemoteValues"/> holds (nothing by default).
/// </summary>
public sealed class OfflineAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsServiceEvent> _events = new();

    public OfflineAnalyticsService(AnalyticsLogFile? log = null)
    {
        LogFile = log;
    }

    public AnalyticsLogFile? LogFile { get; }

    public IReadOnlyList<AnalyticsServiceEvent> Events => _events;

    public Dictionary<string, string> RemoteValues { get; } = new(StringComparer.Ordinal);

    public string? CustomId { get; private set; }

    public bool Initialized { get; private set; }

    public void SetCustomId(string id) => CustomId = id;

    public void Initialize() => Initialized = true;

    public void NewDesignEvent(string eventName)
    {
        _events.Add(AnalyticsServiceEvent.Design(eventName));
        LogFile?.Append(AnalyticsLogFile.ServiceChannel, writer =>
        {
            writer.WriteString("type", "design");
            writer.WriteString("name", eventName);
        });
    }

    public void NewProgressionEvent(ProgressionStatus status, string level, string stage)
    {
        _events.Add(AnalyticsServiceEvent.Progression(status, level, stage));
        LogFile?.Append(AnalyticsLogFile.ServiceChannel, writer => WriteProgression(writer, status, level, stage));
    }

    public bool IsRemoteConfigReady() => true;

    public string? GetRemoteValue(string key) => RemoteValues.TryGetValue(key, out var value) ? value : null;

    private static void WriteProgression(Utf8JsonWriter writer, ProgressionStatus status, string level, string stage)
    {
        writer.WriteString("type", "progression");
        writer.WriteString("status", AnalyticsServiceEvent.StatusText(status));
        writer.WriteString("level", level);
        writer.WriteString("stage", stage);
    }
}
