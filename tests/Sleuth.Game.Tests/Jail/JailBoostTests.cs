/*
 * Checks how a boost picks a jail cell by weight, what it changes there and which reports it
 * raises. Running builds a jail of 20-minute cells with one prisoner each, Boost attaches a boost
 * weighted over their timers, and Reports records its outcomes. Ending timers by hand makes cells
 * unfit for a time boost. The boost must be built after the fixture, whose timers it refers to.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Tests.Jail;

/// <summary>The advert boosts: which cell they pick, and what they report when no cell can take them.</summary>
public sealed class JailBoostTests : GameTestBase
{
    /// <summary>
    /// The test class is created anew for each case, so every case starts from this same moment on
    /// its own clock.
    /// </summary>
    private readonly ZonedClock _clock = new(new DateTime(2026, 7, 14, 20, 0, 0, DateTimeKind.Utc));

    // Weights per cell and which cells can take a time boost (a running timer); the cells ever picked.
    [Theory]
    [InlineData("1,1,1", "yes,no,yes", "0,2")]
    [InlineData("0,5,1", "yes,yes,yes", "1,2")] // weight 0 is never drawn
    [InlineData("0,3,0", "yes,no,yes", "")] // the only passing cells weigh 0: no pick, and no endless redraw
    [InlineData("4,4", "no,no", "")]
    public void The_boost_draws_only_among_cells_that_can_take_it(string weights, string running, string picked)
    {
        var runs = running.Split(',');
        var fixture = new JailFixture(_clock, runs.Select(static _ => (Data_CPX_JailCell?)JailFixture.Data(1)).ToArray());
        // Each cell holds one prisoner, so this count fills them all and sets their timers
        // running. The cells marked "no" are then ended by hand.
        Manager_CPX_Jail.SetTotalPrisonerCount(runs.Length);
        GameLoop.StepFrames(2);
        for (var i = 0; i < runs.Length; i++)
        {
            if (runs[i] == "no")
            {
                fixture.Timers[i].EndTimer();
            }
        }

        var boost = Boost<Behaviour_CPX_JailTimeBoost>(fixture, weights);
        var seen = new SortedSet<int>();
        // A fixed seed makes the draws repeatable. With weights 5 and 1, the lighter cell has a 1
        // in 6 chance per draw, so 200 draws are ample for it to turn up.
        RandomSource.Seed(7);
        for (var draw = 0; draw < 200; draw++)
        {
            boost.RandomTargetTimer();
            // No target is a valid result when no cell passes. It leaves the set empty, which
            // joins to the empty text those rows expect.
            if (boost.TargetTimer != null)
            {
                seen.Add(fixture.Timers.IndexOf(boost.TargetTimer));
            }
        }

        Assert.Equal(picked, string.Join(",", seen));
    }

    [Fact]
    public void A_time_boost_halves_the_wait_of_its_cell_and_reports_success_once()
    {
        var fixture = Running(cells: 1);
        var boost = Boost<Behaviour_CPX_JailTimeBoost>(fixture, "1");
        var reports = Reports(boost);
        // Kept before boosting, because the boost moves the timer's end time itself.
        var end = fixture.Timers[0].EndTime;

        Assert.True(boost.Boost());

        Assert.Equal(["boost"], reports);
        // Half of the 20-minute wait is 10 minutes, and the end time moves earlier by that much.
        Assert.Equal(end - TimeSpan.FromMinutes(10), fixture.Timers[0].EndTime);
    }

    [Fact]
    public void A_boost_no_cell_can_take_changes_nothing_and_reports_failure_not_success()
    {
        var fixture = Running(cells: 2);
        foreach (var timer in fixture.Timers)
        {
            timer.EndTimer();
        }

        var boost = Boost<Behaviour_CPX_JailTimeBoost>(fixture, "1,1");
        var reports = Reports(boost);
        // ToList stores the end times before the boost. A lazy query would read them afterwards
        // and match whatever had happened.
        var ends = fixture.Timers.Select(static t => t.EndTime).ToList();

        Assert.False(boost.Boost());

        Assert.Equal(["failed"], reports);
        Assert.Equal(ends, fixture.Timers.Select(static t => t.EndTime));
        Assert.Contains(Logs.Entries, static e => e.Level == LogLevel.Error && e.Text == Behaviour_CPX_JailBoost.NoCellLog);
    }

    [Fact]
    public void The_offer_follows_whether_a_cell_can_take_it_and_a_target_that_ended_meanwhile_is_replaced()
    {
        var fixture = Running(cells: 2);
        var boost = Boost<Behaviour_CPX_JailTimeBoost>(fixture, "1,1");
        var offers = new List<string>();
        boost.OnCanBoost.Add(() => offers.Add("can"));
        boost.OnCannotBoost.Add(() => offers.Add("cannot"));
        // The boost makes its first offer and picks a target during this frame, so the target
        // cannot be read earlier.
        GameLoop.StepFrames(1);
        var first = boost.TargetTimer!;
        // Ended without a frame in between, so Boost still holds this timer as its target and has
        // to notice for itself that it is finished.
        first.EndTimer();

        Assert.True(boost.Boost());
        Assert.True(first.RemainingTime == TimeSpan.Zero);
        var other = fixture.Timers.Single(t => !ReferenceEquals(t, first));
        // The other cell had 20 minutes left and now has 10, so the boost went to it.
        Assert.Equal(TimeSpan.FromMinutes(10), other.RemainingTime);

        other.EndTimer();
        GameLoop.StepFrames(1);
        // "can" appears once although the target was replaced meanwhile: the offer is raised when
        // availability changes, not for every new target.
        Assert.Equal(["can", "cannot"], offers);
    }

    [Fact]
    public void A_reward_boost_raises_the_next_payout_of_a_built_cell_and_survives_a_restart()
    {
        var fixture = Running(cells: 1);
        var boost = Boost<Behaviour_CPX_JailRewardBoost>(fixture, "1");

        Assert.True(boost.Boost());
        Assert.Equal(0.5f, fixture.Cells[0].RewardBoost);
        // The base reward is 10 coins, and a boost of 0.5 adds half of it, giving 15.
        Assert.Equal(15f, fixture.Cells[0].TotalCoinsReward);

        // The restart clears the fixture's lists and builds new cells, so the value read next must
        // have come from the save.
        fixture.Restart();
        Assert.Equal(15f, fixture.Cells[0].TotalCoinsReward);
    }

    private JailFixture Running(int cells)
    {
        // Sets 20 minutes per cell, the figure behind the 10-minute halves expected by the tests.
        var fixture = new JailFixture(_clock, Enumerable.Range(0, cells).Select(static _ => (Data_CPX_JailCell?)JailFixture.Data(1, minutes: 20f)).ToArray());
        Manager_CPX_Jail.SetTotalPrisonerCount(cells);
        GameLoop.StepFrames(2);
        return fixture;
    }

    private static T Boost<T>(JailFixture fixture, string weights)
        where T : Behaviour_CPX_JailBoost, new()
    {
        var boost = new SceneObject("Boost").AddComponent<T>();
        var values = weights.Split(',');
        for (var i = 0; i < values.Length; i++)
        {
            // Weights pair with timers by position, so the text must not list more weights than
            // the fixture has cells.
            boost._jailCellTimerWeights.Add(new JailCellTimerWeight { JailCellTimer = fixture.Timers[i], Weight = int.Parse(values[i], System.Globalization.CultureInfo.InvariantCulture) });
        }

        return boost;
    }

    /// <summary>
    /// Must be called before Boost, since the callbacks record only what is raised after they are
    /// added. A single list for both outcomes also shows if both were reported.
    /// </summary>
    private static List<string> Reports(Behaviour_CPX_JailBoost boost)
    {
        var reports = new List<string>();
        boost.OnBoost.Add(() => reports.Add("boost"));
        boost.OnBoostFailed.Add(() => reports.Add("failed"));
        return reports;
    }
}
