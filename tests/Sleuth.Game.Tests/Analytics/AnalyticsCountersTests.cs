/*
 * Pins down how `NimboAnalytics` counts stages and levels, what it saves, and how its reports are
 * worded. The facade is static, so tests drive it directly and listen through its events, which
 * carry the level and stage as they were before the counters moved. Winning the last stage of the
 * limit set by `SetStageCountLimit` raises the level, resets the stage and saves the new level.
 * The stage limit has to be set before the wins and losses that depend on it.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>The level and stage counters, their saved form and the texts the facade reports and logs.</summary>
public sealed class AnalyticsCountersTests : GameTestBase
{
    [Fact]
    public void A_fresh_install_reports_level_1_until_both_stages_are_won_then_saves_level_2()
    {
        NimboAnalytics.Initialize();
        NimboAnalytics.SetStageCountLimit(2);
        var wins = new List<string>();
        // Formats what the event hands over, so the list shows the stage that was won and not the
        // one that follows.
        NimboAnalytics.OnRegisterStageWin += (level, stage) => wins.Add(NimboAnalytics.LevelString(level) + " " + NimboAnalytics.StageString(stage));

        Assert.Equal("level_001", NimboAnalytics.GetLevelProgressString());
        NimboAnalytics.RegisterStageWin();
        Assert.Equal(1, NimboAnalytics.currentLevel);
        Assert.Equal("stage_001", NimboAnalytics.GetStageString());
        // After the first of two wins nothing is saved: progress inside a level is kept in memory
        // only.
        Assert.False(Prefs.HasKey(NimboAnalytics.SAVE_KEY));

        // The second win reaches the limit of 2, so level 1 stage 1 becomes level 2 stage 0, and 2
        // is written under `SAVE_KEY`.
        NimboAnalytics.RegisterStageWin();

        Assert.Equal(new[] { "level_001 stage_000", "level_001 stage_001" }, wins);
        Assert.Equal(2, NimboAnalytics.currentLevel);
        Assert.Equal(0, NimboAnalytics.currentStage);
        Assert.Equal(2, Prefs.GetInt(NimboAnalytics.SAVE_KEY));
    }

    [Fact]
    public void The_saved_level_is_read_back_at_start_up()
    {
        // Must come before `Initialize`, which loads the saved number into the counter.
        Prefs.SetInt(NimboAnalytics.SAVE_KEY, 42);

        NimboAnalytics.Initialize();

        Assert.Equal(42, NimboAnalytics.getCurrentLevel);
        Assert.Equal("level_042", NimboAnalytics.GetLevelProgressString());
    }

    /// <summary>resetStage, incrementStageOnLose, the stage the loss happens in, then the stage after it.</summary>
    [Theory]
    [InlineData(true, false, 0, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(false, false, 1, 1)]
    public void A_loss_moves_the_stage_as_asked_and_never_the_level(bool resetStage, bool incrementStage, int lostIn, int stageAfter)
    {
        NimboAnalytics.SetStageCountLimit(2);
        // Wins move the counter to the stage where the loss is to happen. With a limit of 2, one
        // win leaves level 1 at stage 1, so the level has not advanced yet.
        for (var i = 0; i < lostIn; i++)
        {
            NimboAnalytics.RegisterStageWin();
        }

        var fails = new List<(int Level, int Stage, bool Reset)>();
        NimboAnalytics.OnRegisterStageFail += (level, stage, reset) => fails.Add((level, stage, reset));

        // `incrementLevelOnLose` is true in every row, and the level must still be 1 afterwards
        // with nothing saved.
        NimboAnalytics.RegisterStageLose(resetStage, incrementLevelOnLose: true, incrementStage);

        // The event reports the stage in which the loss happened, even when the reset or the
        // increment then changes it.
        Assert.Equal(new[] { (1, lostIn, resetStage) }, fails);
        Assert.Equal(stageAfter, NimboAnalytics.currentStage);
        Assert.Equal(1, NimboAnalytics.currentLevel);
        Assert.False(Prefs.HasKey(NimboAnalytics.SAVE_KEY));
    }

    /// <summary>
    /// Three digits are a minimum width and not a limit: 1000 stays whole.
    /// </summary>
    [Theory]
    [InlineData(1, "level_001", "stage_001")]
    [InlineData(7, "level_007", "stage_007")]
    [InlineData(42, "level_042", "stage_042")]
    [InlineData(1000, "level_1000", "stage_1000")]
    public void Level_and_stage_texts_are_zero_padded_to_three_digits(int number, string level, string stage)
    {
        Assert.Equal(level, NimboAnalytics.LevelString(number));
        Assert.Equal(stage, NimboAnalytics.StageString(number));
    }

    [Fact]
    public void Reports_with_values_log_each_value_after_a_bar_and_a_grave_accent()
    {
        var single = new List<(string, object?)>();
        var multiple = new List<(string, object?[])>();
        var names = new List<string>();
        NimboAnalytics.OnRegisterEventWithValue += (name, value) => single.Add((name, value));
        NimboAnalytics.OnRegisterEventWithValues += (name, values) => multiple.Add((name, values));
        NimboAnalytics.OnRegisterEvent += names.Add;

        // The cast to `object` selects the overload for a single value, which raises
        // `OnRegisterEventWithValue`.
        NimboAnalytics.RegisterEvent("jail_end:level_003", (object)1.5f);
        NimboAnalytics.RegisterEvent("stage_end", new object?[] { "L001", "base_park", -1, 12, true });
        // An array holding one item still counts as a list: it raises the event for several values
        // and is logged in the list format.
        NimboAnalytics.RegisterEvent("jail_end", new object?[] { 7 });
        // A report without a value raises `OnRegisterEvent` alone and adds no line to the expected
        // log below.
        NimboAnalytics.RegisterEvent("secret_code:");

        Assert.Equal(new[] { ("jail_end:level_003", (object?)1.5f) }, single);
        Assert.Equal(new[] { "stage_end", "jail_end" }, multiple.Select(m => m.Item1));
        Assert.Equal(new object?[] { "L001", "base_park", -1, 12, true }, multiple[0].Item2);
        Assert.Equal(new[] { "secret_code:" }, names);
        // The comparison is exact because the list format is unusual: every value follows a bar
        // and a grave accent that is never closed, so a single 7 ends as " | `7".
        Assert.Equal(
            new[]
            {
                "NimboAnalytics: Register event `jail_end:level_003` with value `1.5`",
                "NimboAnalytics: Register event `stage_end` with values ` | `L001 | `base_park | `-1 | `12 | `True",
                "NimboAnalytics: Register event `jail_end` with values ` | `7",
            },
            Logs.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text));
    }
}
