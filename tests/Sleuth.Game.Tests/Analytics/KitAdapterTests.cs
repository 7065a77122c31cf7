/*
 * Sends reports through the static NimboAnalytics and checks what arrives at Kit, which records
 * typed events in Events and stage calls, as text in call order, in ProgressCalls. xUnit builds a
 * new instance for each test case, so the constructor subscribes the adapter before each one. The
 * stage tests set the stage count first, because it is sent along with a completed stage.
 */
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>What the kit receives through its adapter: typed event records and stage progress.</summary>
public sealed class KitAdapterTests : GameTestBase
{
    public KitAdapterTests()
    {
        ZarvikAnalytics.Initialize();
    }

    [Fact]
    public void A_report_with_values_reaches_the_kit_once_packed_by_type_and_nothing_else_does()
    {
        // A second start-up call must not subscribe the adapter twice.
        ZarvikAnalytics.Initialize();

        // Slots are counted separately for each type: the strings take 0 and 1, then -1 takes int
        // slot 0 and 12 takes int slot 1. The two calls below carry no value array and must leave
        // no record.
        NimboAnalytics.RegisterEvent("stage_end", new object?[] { "L001", "base_park", -1, 12 });
        NimboAnalytics.RegisterEvent("stage_end:only_a_name");
        NimboAnalytics.RegisterEvent("jail_end:level_001", (object)4);

        var sent = Assert.Single(Kit.Events);
        Assert.Equal("stage_end", sent.EventName);
        Assert.Equal(new Dictionary<int, string> { [0] = "L001", [1] = "base_park" }, sent.Strings);

        // No cash earned is reported as -1, which the record leaves out while the seconds keep their place.
        Assert.Equal(new Dictionary<int, int> { [1] = 12 }, sent.Ints);
        // One key closed once shows that the repeated start-up did not produce a second record.
        Assert.Equal(new[] { "key-1" }, Kit.ClosedKeys);
    }

    /// <summary>The stage reports of a two-stage level, each with the kit calls it makes.</summary>
    [Theory]
    [InlineData("start", "StartStage(-1, -1, null)")]
    [InlineData("win", "CompleteStage(2, 37, -1, null)")]
    [InlineData("fail reset", "FailStage(-1, -1, null)")]
    [InlineData("fail keep", "FailStage(-1, -1, null)|CompleteStage(2, -1, -1, null)")]
    public void Stage_reports_drive_the_kit_progress_with_its_own_stage_count(string report, string calls)
    {
        NimboAnalytics.SetStageCountLimit(2);
        // Setting the stage count itself records OverrideStage(0), which would otherwise head each
        // expected list.
        Kit.ProgressCalls.Clear();
        // The fraction is dropped on the way to the kit, so 37.9 coins score 37.
        Create<GameManager>("GameManager").coins = 37.9f;

        switch (report)
        {
            case "start":
                NimboAnalytics.RegisterStageStart();
                break;
            case "win":
                NimboAnalytics.RegisterStageWin();
                break;
            case "fail reset":
                NimboAnalytics.RegisterStageLose(true, false, false);
                break;
            default:
                NimboAnalytics.RegisterStageLose(false, false, true);
                break;
        }

        Assert.Equal(calls.Split('|'), Kit.ProgressCalls);
    }

    [Fact]
    public void A_new_stage_count_resets_the_kit_stage_and_a_win_outside_a_level_scores_the_saved_coins()
    {
        // No GameManager is created here, so the score can only come from the saved value: 250.6
        // becomes 250.
        Prefs.SetFloat(GameManager.COINS_KEY, 250.6f);

        NimboAnalytics.SetStageCountLimit(3);
        NimboAnalytics.RegisterStageWin();

        Assert.Equal(new[] { "OverrideStage(0)", "CompleteStage(3, 250, -1, null)" }, Kit.ProgressCalls);
    }

    [Fact]
    public void Without_the_kit_game_core_or_analytics_the_reports_are_dropped_quietly()
    {
        // The switches go off after the constructor has subscribed the adapter, so availability
        // has to count when a report is made.
        Kit.GameCoreAvailable = false;
        Kit.AnalyticsAvailable = false;

        NimboAnalytics.RegisterStageStart();
        NimboAnalytics.RegisterStageLose(false, false, true);
        NimboAnalytics.RegisterEvent("stage_end", new object?[] { "L001" });

        Assert.Empty(Kit.ProgressCalls);
        Assert.Empty(Kit.Events);
    }
}
