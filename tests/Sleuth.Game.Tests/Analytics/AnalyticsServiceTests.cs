/*
 * Follows reports and remote values through `NimboGASetup`, which links the static facades to an
 * `IAnalyticsService`. Without a service set beforehand, initialising provides an
 * `OfflineAnalyticsService` that records events and is ready immediately. `SlowService` stands in
 * when readiness has to be delayed, and must be assigned before `Initialize`. The remaining tests
 * look at the device id, which is set only when the development flag is on before initialising.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Timing;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>The outside analytics service: design and progression events, remote values and their readiness.</summary>
public sealed class AnalyticsServiceTests : GameTestBase
{
    [Fact]
    public void Name_only_reports_and_stages_reach_the_offline_service_with_the_level_and_stage_texts()
    {
        NimboGASetup.Initialize();
        // The second call must change nothing: if it subscribed again, every event below would
        // appear twice.
        NimboGASetup.Initialize();
        NimboAnalytics.SetStageCountLimit(2);

        NimboAnalytics.RegisterStageStart();
        // Only the third argument is true, so the loss moves the stage from 0 to 1 and the next
        // start reports stage_001.
        NimboAnalytics.RegisterStageLose(false, false, true);
        NimboAnalytics.RegisterStageStart();
        NimboAnalytics.RegisterEvent("interrogation_end:L001:first_answer:2");
        // This report and the next carry values, so neither appears in the service's list.
        NimboAnalytics.RegisterEvent("stage_end", new object?[] { "L001" });
        NimboAnalytics.RegisterEvent("jail_end:level_001", (object)3);
        NimboAnalytics.RegisterStageWin();

        var service = Assert.IsType<OfflineAnalyticsService>(NimboGASetup.Service);
        Assert.True(service.Initialized);
        Assert.Equal(
            new[]
            {
                "start:level_001:stage_000",
                "fail:level_001:stage_000",
                "start:level_001:stage_001",
                "interrogation_end:L001:first_answer:2",
                "complete:level_001:stage_001",
            },
            service.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void The_offline_remote_configuration_is_the_remote_value_source_and_is_connected_at_once()
    {
        // No frame is stepped in this test, so the connection must be made during the call itself.
        NimboGASetup.Initialize();
        ((OfflineAnalyticsService)NimboGASetup.Service!).RemoteValues["game_version"] = "1.4.0";

        Assert.True(NimboRemoteConfig.isRemoteConnected);
        Assert.Equal("1.4.0", NimboRemoteConfig.GetValue("game_version", "0"));
        Assert.Equal("fallback", NimboRemoteConfig.GetValue("missing", "fallback"));
    }

    [Fact]
    public void A_slow_service_is_asked_once_a_real_second_and_connects_on_the_first_answer_after_it_is_ready()
    {
        // Assigned before initialising, so that this service is used and questioned.
        var service = new SlowService();
        NimboGASetup.Service = service;
        // A value no clock reading can take, so a callback that never ran is told apart from one
        // at time zero.
        var connectedAt = -1.0;
        NimboRemoteConfig.DoOnRemoteConnected(() => connectedAt = Time.UnscaledTimeSinceStart);
        NimboGASetup.Initialize();

        // Real time: a paused game still connects.
        Time.TimeScale = 0f;
        // Steps of 0.1 second up to 1.5: the service is asked at about 0 and 1 second, which makes
        // two questions, both answered with false.
        GameLoop.StepSeconds(1.5f, 0.1f);
        Assert.Equal(2, service.Questions);
        Assert.False(NimboRemoteConfig.isRemoteConnected);

        service.Ready = true;
        // The clock goes on to 2.5 seconds. Readiness is noticed only at the next question, at 2
        // seconds, which is the third and connects.
        GameLoop.StepSeconds(1f, 0.1f);

        Assert.Equal(3, service.Questions);
        Assert.Equal(2.0, connectedAt, 3);
        Assert.Equal("remote:game_version", NimboRemoteConfig.GetValue("game_version", "0"));
    }

    [Fact]
    public void Development_builds_tag_the_service_with_a_stable_device_id_and_log_it()
    {
        // Has to be set before `Initialize`, which is when the id is assigned.
        Application.IsDevelopmentBuild = true;

        NimboGASetup.Initialize();

        var id = ((OfflineAnalyticsService)NimboGASetup.Service!).CustomId;
        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(NimboGASetup.DeviceIdentifier(), id);
        // The id must identify the device without revealing the machine's name, whatever its
        // letter case.
        Assert.DoesNotContain(Environment.MachineName, id, StringComparison.OrdinalIgnoreCase);
        Assert.True(Logs.Contains(LogLevel.Info, "GA DEBUG CUSTOM ID: " + id));
    }

    /// <summary>
    /// The flag is left untouched here, and both the service and the log must stay free of an id.
    /// </summary>
    [Fact]
    public void Release_builds_set_no_device_id()
    {
        NimboGASetup.Initialize();

        Assert.Null(((OfflineAnalyticsService)NimboGASetup.Service!).CustomId);
        Assert.DoesNotContain(Logs.Entries, e => e.Text.StartsWith("GA DEBUG CUSTOM ID: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Becomes ready only when the test says so and counts how often it was asked; reports sent to
    /// it are dropped.
    /// </summary>
    private sealed class SlowService : IAnalyticsService
    {
        public bool Ready { get; set; }

        public int Questions { get; private set; }

        public void SetCustomId(string id)
        {
        }

        public void Initialize()
        {
        }

        public void NewDesignEvent(string eventName)
        {
        }

        public void NewProgressionEvent(ProgressionStatus status, string level, string stage)
        {
        }

        public bool IsRemoteConfigReady()
        {
            // Counted before answering, so refusals and the final yes both add to the total.
            Questions++;
            return Ready;
        }

        /// <summary>
        /// Answers every key with a recognisable prefix, which proves that a value came from this
        /// service and not from the fallback.
        /// </summary>
        public string? GetRemoteValue(string key) => "remote:" + key;
    }
}
