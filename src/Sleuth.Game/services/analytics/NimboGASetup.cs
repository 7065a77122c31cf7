using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// Connects the outside analytics service: name-only reports become its design events, stage reports its
/// progression events (with the level and stage texts), and its remote configuration becomes the source of
/// <see cref="NimboRemoteConfig"/>, which is marked connected once the service says the configuration is ready.
/// Without a service of its own the game uses an <see cref="OfflineAnalyticsService"/> that writes to the offline
/// kit's analytics log.
/// </summary>
public static class NimboGASetup
{
    public const string DebugCustomIdLog = "GA DEBUG CUSTOM ID: ";

    /// <summary>Real seconds between two questions to the service whether its remote configuration is ready.</summary>
    public const float RemoteReadyPollSeconds = 1f;

    private static readonly Action<string> OnEvent = DesignEvent;
    private static readonly Action<int, int> OnStageStart = (level, stage) => Progression(ProgressionStatus.Start, level, stage);
    private static readonly Action<int, int> OnStageWin = (level, stage) => Progression(ProgressionStatus.Complete, level, stage);
    private static readonly Action<int, int, bool> OnStageFail = (level, stage, _) => Progression(ProgressionStatus.Fail, level, stage);
    private static readonly Wait PollWait = Wait.RealSeconds(RemoteReadyPollSeconds);

    private static Routine? _poll;

    static NimboGASetup()
    {
        Statics.Register(Reset);
    }

    /// <summary>The service in use; set one before <see cref="Initialize"/> to replace the offline one.</summary>
    public static IAnalyticsService? Service { get; set; }

    /// <summary>Start-up initialiser; a second call changes nothing but the service it reaches.</summary>
    public static void Initialize()
    {
        var service = Service ??= new OfflineAnalyticsService((Umbrella.Kit as OfflineKit)?.AnalyticsLog);
        if (Application.IsDevelopmentBuild)
        {
            var id = DeviceIdentifier();
            service.SetCustomId(id);
            Log.Info(DebugCustomIdLog + id);
        }

        service.Initialize();

        NimboAnalytics.OnRegisterEvent -= OnEvent;
        NimboAnalytics.OnRegisterEvent += OnEvent;
        NimboAnalytics.OnRegisterStageStart -= OnStageStart;
        NimboAnalytics.OnRegisterStageStart += OnStageStart;
        NimboAnalytics.OnRegisterStageWin -= OnStageWin;
        NimboAnalytics.OnRegisterStageWin += OnStageWin;
        NimboAnalytics.OnRegisterStageFail -= OnStageFail;
        NimboAnalytics.OnRegisterStageFail += OnStageFail;

        NimboRemoteConfig.GetRemoteValue = RemoteValue;
        _poll?.Stop();
        _poll = Routines.StartUnowned(PollRemoteReady());
    }

    /// <summary>A stable id for this machine that gives nothing away: a digest of its name.</summary>
    public static string DeviceIdentifier()
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes("sleuth-device:" + Environment.MachineName));
        return Convert.ToHexStringLower(digest.AsSpan(0, 8));
    }

    private static void DesignEvent(string eventName) => Service?.NewDesignEvent(eventName);

    private static void Progression(ProgressionStatus status, int level, int stage) =>
        Service?.NewProgressionEvent(status, NimboAnalytics.LevelString(level), NimboAnalytics.StageString(stage));

    private static string? RemoteValue(string key) => Service?.GetRemoteValue(key);

    // Asks at once, then once a second of real time, so a slowed or paused game still connects.
    private static IEnumerator PollRemoteReady()
    {
        while (Service is not { } service || !service.IsRemoteConfigReady())
        {
            yield return PollWait;
        }

        NimboRemoteConfig.SetConnected();
    }

    private static void Reset()
    {
        Service = null;
        _poll = null;
    }
}
