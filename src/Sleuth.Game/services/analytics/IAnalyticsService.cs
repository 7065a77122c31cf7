namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// The outside analytics service, as far as the game uses it: flat design events, progression events with a
/// level and a stage text, and string values from its remote configuration once that is ready.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Tags the events of this device with an id of the game's choosing (debug builds do).</summary>
    void SetCustomId(string id);

    void Initialize();

    void NewDesignEvent(string eventName);

    void NewProgressionEvent(ProgressionStatus status, string level, string stage);

    /// <summary>Whether the remote configuration has arrived; until then lookups answer nothing.</summary>
    bool IsRemoteConfigReady();

    /// <summary>The remote value of <paramref name="key"/>; null when it has none.</summary>
    string? GetRemoteValue(string key);
}
