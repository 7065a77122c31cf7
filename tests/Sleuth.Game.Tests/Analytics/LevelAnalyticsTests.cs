/*
 * Plays a small level through AnalyticsLevel and checks three outputs side by side: typed records
 * in Kit.Events, stage calls in Kit.ProgressCalls and the name-only events of level.Service. A
 * test opens a level, starts it with Play, ends the first stage with Accuse and the second with
 * Decide, stepping GameLoop between them when seconds matter. Stage and level numbers live in
 * static NimboAnalytics fields and the saved level in Prefs, so these are checked as well. Stages
 * count from 0 and levels from 1.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>The level's own reports, on a small two-stage level built with the analytics scene content.</summary>
public sealed class LevelAnalyticsTests : GameTestBase
{
    [Fact]
    public void A_won_level_sends_stage_end_at_both_stage_ends_and_moves_the_saved_level_on()
    {
        // Time runs on across the stages and is cut to whole seconds: 3.5 gives 3, then 3.5 + 2
        // gives 5. The cash is what was earned, 40.7 cut to 40, while the kit's score is the whole
        // balance, 100 at the first stage end and 140.7 cut to 140 at the second.
        var level = AnalyticsLevel.Open(startCoins: 100f);
        level.Play();
        GameLoop.StepSeconds(3.5f);
        level.Accuse(0);
        GameLoop.StepSeconds(2f);
        level.Game.AddCoins(40.7f);
        level.Decide(guilty: true);

        Assert.Equal(new[] { "stage_end", "stage_end" }, Kit.Events.Select(e => e.EventName));
        AssertStageEnd(Kit.Events[0], "base_park", cash: null, seconds: 3);
        AssertStageEnd(Kit.Events[1], "xray", cash: 40, seconds: 5);
        Assert.Equal(
            new[]
            {
                "OverrideStage(0)",
                "StartStage(-1, -1, null)",
                "CompleteStage(2, 100, -1, null)",
                "StartStage(-1, -1, null)",
                "CompleteStage(2, 140, -1, null)",
            },
            Kit.ProgressCalls);
        Assert.Equal(
            new[] { "start:level_001:stage_000", "complete:level_001:stage_000", "start:level_001:stage_001", "complete:level_001:stage_001" },
            level.Service.Events.Select(e => e.ToString()));
        // The win saves level 2 as the one to play next and puts the stage back to 0.
        Assert.Equal(2, Prefs.GetInt(NimboAnalytics.SAVE_KEY));
        Assert.Equal(0, NimboAnalytics.currentStage);
    }

    [Fact]
    public void Accusing_only_innocents_fails_the_first_stage_without_a_reset_and_the_level_goes_on()
    {
        // Each letter is one suspect, so index 1 picks an innocent and index 0 would be the
        // culprit.
        var level = AnalyticsLevel.Open(states: "GII");
        level.Play();
        level.Accuse(1);

        Assert.Equal(1, NimboAnalytics.currentStage);
        Assert.Equal(1, NimboAnalytics.currentLevel);

        // Calling the innocent innocent is still a correct verdict.
        level.Decide(guilty: false);

        Assert.Equal(
            new[] { "start:level_001:stage_000", "fail:level_001:stage_000", "start:level_001:stage_001", "complete:level_001:stage_001" },
            level.Service.Events.Select(e => e.ToString()));
        // Skips OverrideStage(0) and the first StartStage. A failed stage that does not end the
        // level is also completed, with -1 for the score, so that the kit moves on to the second
        // stage.
        Assert.Equal(
            new[] { "FailStage(-1, -1, null)", "CompleteStage(2, -1, -1, null)" },
            Kit.ProgressCalls.Skip(2).Take(2));
        Assert.Equal(2, NimboAnalytics.currentLevel);
    }

    /// <summary>
    /// Losing by LoseGame in stage one sends no stage_end at all. Losing by a wrong verdict in
    /// stage two leaves just the record of the accusation that ended stage one.
    /// </summary>
    [Theory]
    [InlineData(false, "fail:level_001:stage_000", 0)]
    [InlineData(true, "fail:level_001:stage_001", 1)]
    public void A_lost_level_fails_its_stage_with_a_reset_and_keeps_the_level(bool inStageTwo, string fail, int stageEnds)
    {
        var level = AnalyticsLevel.Open();
        level.Play();
        if (inStageTwo)
        {
            level.Accuse(0);
            level.Decide(guilty: false);
        }
        else
        {
            level.Game.LoseGame();
        }

        Assert.Equal(fail, level.Service.Events[^1].ToString());
        Assert.Equal("FailStage(-1, -1, null)", Kit.ProgressCalls[^1]);
        Assert.Equal(stageEnds, Kit.Events.Count);
        Assert.Equal(0, NimboAnalytics.currentStage);
        Assert.Equal(1, NimboAnalytics.currentLevel);
        // A loss must not write the save key, not even with the unchanged level number.
        Assert.False(Prefs.HasKey(NimboAnalytics.SAVE_KEY));
    }

    [Theory]
    [InlineData("base_park", "clue_people", "base_park")]
    [InlineData("default", "Finger_People", "finger_people")]
    [InlineData("Base_LINEUP", "lineup_people", "base_lineup")]
    public void The_first_stage_is_named_after_the_set_or_for_the_default_set_the_character_family(string levelBase, string characterMode, string stageName)
    {
        // The name is lower-cased whichever source it comes from. Only the set "default" gives way
        // to the character mode, so Base_LINEUP stays base_lineup although its mode is
        // lineup_people.
        var level = AnalyticsLevel.Open(levelBase: levelBase, characterMode: characterMode);
        level.Play();
        level.Accuse(0);

        Assert.Equal(stageName, Assert.Single(Kit.Events).Strings[1]);
    }

    [Fact]
    public void The_play_event_starts_the_level_once_and_a_replay_starts_nothing()
    {
        var level = AnalyticsLevel.Open();
        level.Play();
        // Pausing first lets the second Play act as a resume; a second start event here would
        // count the level twice.
        level.Game.PauseGame();
        level.Play();

        Assert.Equal(new[] { "start:level_001:stage_000" }, level.Service.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void The_interrogation_and_the_judge_report_their_answers_with_their_name_only_companions()
    {
        var level = AnalyticsLevel.Open();
        level.Play();
        level.Accuse(0);
        var analytics = level.Analytics;
        // The answers are put in place before the end event is raised, since the report reads them
        // at that moment. Answers 2 and 0 fill int slots 0 and 1, and the four stepped seconds
        // fill slot 2.
        analytics._interrogationChooses!.Value = new List<int> { 2, 0 };
        analytics._arrestChoice!.Value = "arrest";
        GameLoop.StepSeconds(4f);
        level.Decide(guilty: true);
        analytics.interrogationEnd!.Raise();

        var interrogation = Kit.Events[^1];
        Assert.Equal("interrogation_end", interrogation.EventName);
        Assert.Equal(new Dictionary<int, string> { [0] = AnalyticsLevel.LevelId, [1] = "interrogation", [2] = "arrest" }, interrogation.Strings);
        Assert.Equal(new Dictionary<int, int> { [0] = 2, [1] = 0, [2] = 4 }, interrogation.Ints);
        Assert.Equal(new Dictionary<int, bool> { [0] = true }, interrogation.Bools);

        analytics._judgeDialogueID!.Value = "judge_07";
        analytics._judgeMGChoice!.Value = "fine";
        analytics._onJudgeMGChoice!.Raise();
        // Raising the judge's choice sends nothing yet: the newest record is still the
        // interrogation's, and judge_end appears only after one more frame.
        Assert.Equal("interrogation_end", Kit.Events[^1].EventName);
        GameLoop.StepFrames(1);

        var judge = Kit.Events[^1];
        Assert.Equal("judge_end", judge.EventName);
        Assert.Equal(new Dictionary<int, string> { [0] = AnalyticsLevel.LevelId, [1] = "judge_07", [2] = "fine" }, judge.Strings);
        Assert.Equal(2, judge.Ints[0]);
        // Stage progress shares this list and is filtered out. Each interrogation answer has an
        // event of its own, while the judge's single choice is sent under two names.
        Assert.Equal(
            new[]
            {
                "interrogation_end:L042:first_answer:2",
                "interrogation_end:L042:second_answer:0",
                "judge_end:judge_07:fine",
                "judge_end:judge_07:2:fine",
            },
            level.Service.Events.Where(e => !e.IsProgression).Select(e => e.ToString()));
    }

    /// <summary>
    /// A null cash means int slot 0 must be missing, not zero. The dictionaries are compared whole,
    /// so an unexpected extra slot fails too, while the order in which slots were added does not
    /// matter.
    /// </summary>
    private static void AssertStageEnd(GenericEvent stageEnd, string stageName, int? cash, int seconds)
    {
        Assert.Equal(new Dictionary<int, string> { [0] = AnalyticsLevel.LevelId, [1] = stageName }, stageEnd.Strings);
        var ints = new Dictionary<int, int> { [1] = seconds };
        if (cash is { } earned)
        {
            ints[0] = earned;
        }

        Assert.Equal(ints, stageEnd.Ints);
    }
}
