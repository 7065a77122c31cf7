using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Analytics;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>
/// The shipped level 1 (clues, one culprit) played to the verdict in its real scene through the real boot:
/// everything the kit and the analytics service receive.
/// </summary>
public sealed class LevelPlaythroughAnalyticsTests : PlaythroughTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_played_level_reports_its_stages_to_the_kit_and_the_service(bool win)
    {
        var play = Open(1);
        var levelId = Manager_CPX_Level.Instance!.CurrentLevel.ID;
        var setup = Manager_CPX_Level.Instance.CurrentLevel.LevelData!.levelSetup;

        play.Accuse(play.Culprits[0]);
        Assert.True(play.WaitForDecision());
        var missionReward = Manager_CPX_LevelEvent.instance!._currentOption!.winRewardForGuilty;
        play.Decide(guilty: win);

        var stageEnds = Kit.Events.Where(e => e.EventName == Behaviour_CPX_Analytics.StageEndEvent).ToList();
        Assert.Equal(win ? 2 : 1, stageEnds.Count);
        Assert.Equal(new[] { levelId, setup.scenarioBaseID }, stageEnds[0].Strings.Values);
        if (win)
        {
            Assert.Equal(new[] { levelId, setup.judgmentType!.name.ToLowerInvariant() }, stageEnds[1].Strings.Values);
        }

        var service = (OfflineAnalyticsService)NimboGASetup.Service!;
        Assert.Equal(
            new[]
            {
                "start:level_001:stage_000",
                "complete:level_001:stage_000",
                "start:level_001:stage_001",
                win ? "complete:level_001:stage_001" : "fail:level_001:stage_001",
            },
            service.Events.Select(e => e.ToString()));
        // Opened with --level, the level is the first scene: its stage-count reset comes before the start-up
        // initialisers install the kit adapter, so the kit hears the stages from the first play on.
        Assert.Equal(
            new[]
            {
                "StartStage(-1, -1, null)",
                "CompleteStage(2, 0, -1, null)",
                "StartStage(-1, -1, null)",
                // The score is the coins at the win: the mission's reward is paid with the verdict.
                win ? "CompleteStage(2, " + missionReward + ", -1, null)" : "FailStage(-1, -1, null)",
            },
            Kit.ProgressCalls);
        Assert.Equal(win ? 2 : 1, NimboAnalytics.currentLevel);
        Assert.Equal(win, Prefs.HasKey(NimboAnalytics.SAVE_KEY));
    }
}
