/*
 * Checks when a cell's run starts, ends, shrinks and resumes, using a clock that moves only when a
 * test advances it. Jail builds one cell whose run lasts 10 minutes plus 5 for each free place, so
 * one prisoner in three places gives 10 + 2 × 5 = 20. Advancing the clock and stepping frames
 * tests a change during play; advancing it and calling Restart tests time spent with the game
 * closed. Prefs carries the state across a restart, and the fixture's event list shows which kind
 * of end was raised.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Tests.Jail;

/// <summary>The cells' real-time timers, on a wall clock the tests move and a save that outlives restarts.</summary>
public sealed class JailTimerTests : GameTestBase
{
    private static readonly DateTime Noon = new(2026, 3, 28, 12, 0, 0, DateTimeKind.Utc);

    private readonly ZonedClock _clock = new(Noon);

    [Fact]
    public void A_cell_with_one_of_three_places_taken_runs_its_length_plus_the_free_places_and_a_new_prisoner_shortens_it()
    {
        var fixture = Jail(prisoners: 1);
        var timer = fixture.Timers[0];

        Assert.True(timer.IsRunning);
        Assert.Equal(Noon, timer.StartTime);
        Assert.Equal(Noon.AddMinutes(20), timer.EndTime);

        _clock.Advance(TimeSpan.FromMinutes(4));
        Manager_CPX_Jail.AddPrisoner();

        // Two of three places taken gives 10 + 5 = 15 minutes, counted from the original start and
        // not from the arrival, so 11 remain after 4.
        Assert.Equal(Noon.AddMinutes(15), timer.EndTime);
        Assert.Equal(TimeSpan.FromMinutes(11), timer.RemainingTime);
    }

    [Fact]
    public void A_run_that_ended_while_the_game_was_closed_ends_at_start_up_without_the_live_end_and_pays_once()
    {
        var fixture = Jail(prisoners: 1);
        _clock.Advance(TimeSpan.FromMinutes(5));
        fixture.Restart();
        Assert.True(fixture.Timers[0].IsRunning);
        Assert.Equal(TimeSpan.FromMinutes(15), fixture.Timers[0].RemainingTime);

        _clock.Advance(TimeSpan.FromMinutes(30));
        // Cleared so that the list below holds only what this restart raises.
        fixture.Events.Clear();
        fixture.Restart();

        Assert.Equal(["end 0"], fixture.Events);
        Assert.False(fixture.Timers[0].IsRunning);
        // The end stays at the planned moment, though the clock already reads 35 minutes past
        // noon.
        Assert.Equal(Noon.AddMinutes(20), fixture.Timers[0].EndTime);
        Assert.Equal(10f, fixture.Spawners[0].OwedCoins);

        // Ended and not yet collected: the next start-up ends it again and lays out the same payout, not a second one.
        fixture.Events.Clear();
        fixture.Restart();
        Assert.Equal(["end 0"], fixture.Events);
        Assert.Equal(10f, fixture.Spawners[0].OwedCoins);
        Assert.Equal(10f, fixture.Spawners[0].Collectables.Sum(static p => p.quantity), 3);
    }

    [Fact]
    public void A_run_that_ends_in_play_raises_the_live_end_and_collecting_the_payout_starts_the_next_run()
    {
        var fixture = Jail(prisoners: 3);
        fixture.Events.Clear();

        _clock.Advance(TimeSpan.FromMinutes(10));
        // Exactly 10 minutes have passed, so no time left already counts as ended; the frame is
        // what lets the timer notice.
        GameLoop.StepFrames(1);
        Assert.Equal(["end 0", "end first 0"], fixture.Events);

        // The extra minute separates the old end from the new start: the next run counts from the
        // collection at 12:11.
        _clock.Advance(TimeSpan.FromMinutes(1));
        foreach (var pickup in fixture.Spawners[0].Collectables.ToList())
        {
            pickup.Collect();
        }

        Assert.True(fixture.Timers[0].IsRunning);
        Assert.Equal(Noon.AddMinutes(11), fixture.Timers[0].StartTime);
        Assert.Equal(Noon.AddMinutes(21), fixture.Timers[0].EndTime);
    }

    [Fact]
    public void A_boost_takes_its_share_of_the_time_left_until_the_prisoners_change_and_fails_on_a_stopped_timer()
    {
        var fixture = Jail(prisoners: 1, capacity: 5);
        var timer = fixture.Timers[0];
        // Four free places of five: 10 + 4 × 5 = 30 minutes.
        Assert.Equal(Noon.AddMinutes(30), timer.EndTime);
        _clock.Advance(TimeSpan.FromMinutes(10));

        timer.BoostTimer(0.5f);
        // 20 minutes were left, half of them go, and the end moves from 12:30 to 12:20.
        Assert.Equal(Noon.AddMinutes(20), timer.EndTime);
        fixture.Restart();
        Assert.Equal(Noon.AddMinutes(20), fixture.Timers[0].EndTime);

        Manager_CPX_Jail.AddPrisoner();
        // A new prisoner makes the length anew from the start, 10 + 3 × 5 = 25, and so drops the
        // boost: the end moves later, from 12:20 to 12:25.
        Assert.Equal(Noon.AddMinutes(25), fixture.Timers[0].EndTime);

        fixture.Timers[0].EndTimer();
        var ended = fixture.Timers[0].EndTime;
        fixture.Timers[0].BoostTimer(0.5f);
        Assert.Equal(ended, fixture.Timers[0].EndTime);
        Assert.Contains(Logs.Entries, static e => e.Level == LogLevel.Error && e.Text == Behaviour_CPX_JailCellTimer.BoostFailLog);
    }

    // The clock jumps while the game runs: forward past the end ends the run; back before its start leaves at most
    // the run's own length, never more.
    [Theory]
    [InlineData(25.0, 0.0, false)]
    [InlineData(-180.0, 20.0, true)]
    [InlineData(-3.0, 20.0, true)]
    public void A_clock_moved_while_playing_never_makes_a_run_longer_than_its_length(double minutes, double remaining, bool running)
    {
        var fixture = Jail(prisoners: 1);
        _clock.Advance(TimeSpan.FromMinutes(minutes));
        GameLoop.StepFrames(2);

        Assert.Equal(running, fixture.Timers[0].IsRunning);
        // Without a limit, 3 minutes back would leave 23 and 25 minutes forward would leave -5;
        // the results are held to 20 and 0.
        Assert.Equal(TimeSpan.FromMinutes(remaining), fixture.Timers[0].RemainingTime);
        Assert.True(fixture.Timers[0].EndTime - fixture.Timers[0].StartTime <= TimeSpan.FromMinutes(20));
    }

    [Fact]
    public void A_clock_set_back_while_the_game_was_closed_keeps_the_run_within_its_length()
    {
        var fixture = Jail(prisoners: 1);
        _clock.Advance(TimeSpan.FromHours(-5));

        fixture.Restart();

        Assert.True(fixture.Timers[0].IsRunning);
        // Counting from the stored end alone would give 5 hours and 20 minutes.
        Assert.Equal(TimeSpan.FromMinutes(20), fixture.Timers[0].RemainingTime);
    }

    [Fact]
    public void An_ended_run_lays_out_its_payout_again_after_the_clock_was_set_back_while_closed()
    {
        var fixture = Jail(prisoners: 1);
        fixture.Jail.EndJailCellTimers();
        // The stored end now lies in the future, so comparing times alone would take the run for
        // unfinished; it must still count as ended.
        _clock.Advance(TimeSpan.FromHours(-2));

        fixture.Restart();

        Assert.Equal(10f, fixture.Spawners[0].Collectables.Sum(static p => p.quantity), 3);
    }

    // Travel across time zones or a daylight-saving change between two runs moves local time by hours; the
    // stored moments are UTC, so the time left is what the minutes that passed leave.
    [Theory]
    [InlineData(-5)]
    [InlineData(1)]
    [InlineData(9)]
    public void A_time_zone_change_between_runs_leaves_the_time_left_as_it_is(int hours)
    {
        // Set before the jail starts, so the run begins in one zone and resumes in another; 20 - 7
        // = 13 minutes remain in either.
        _clock.Offset = TimeSpan.FromHours(-3);
        var fixture = Jail(prisoners: 1);
        _clock.Advance(TimeSpan.FromMinutes(7));
        _clock.Offset = TimeSpan.FromHours(hours);

        fixture.Restart();

        Assert.True(fixture.Timers[0].IsRunning);
        Assert.Equal(TimeSpan.FromMinutes(13), fixture.Timers[0].RemainingTime);
    }

    [Fact]
    public void An_empty_cell_never_starts_and_its_first_prisoner_starts_it()
    {
        var fixture = Jail(prisoners: 0);
        Assert.False(fixture.Timers[0].IsRunning);
        // The bar must cope with a timer that has not run yet and show it as empty.
        Assert.Equal(0f, View_CPX_JailCellTimerBar.Fill(fixture.Timers[0]));

        Manager_CPX_Jail.AddPrisoner();
        GameLoop.StepFrames(1);

        Assert.True(fixture.Timers[0].IsRunning);
        Assert.Equal(Noon.AddMinutes(20), fixture.Timers[0].EndTime);
    }

    [Theory]
    [InlineData(0x0000_0000_8000_0000L)] // only the top bit of the low half
    [InlineData(0x08DE_6F7A_FFFF_FFFFL)] // a 2026 moment with every low bit set
    [InlineData(0x08DE_6F7A_9234_5678L)]
    [InlineData(3155378975999999999L)] // the last moment a date can hold
    public void A_moment_survives_the_split_into_two_ints(long ticks)
    {
        var moment = new DateTime(ticks, DateTimeKind.Utc);
        // The low half can have its top bit set and is then stored as a negative int: 0x8000_0000
        // becomes -2147483648. Loading has to drop that sign, or it would spill into the high
        // half.
        SplitTicks.Save("T", moment);

        Assert.Equal(moment, SplitTicks.Load("T", DateTime.MinValue));
        // DateTime equality ignores the kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, SplitTicks.Load("T", DateTime.MinValue).Kind);
        Assert.Equal(unchecked((int)(ticks & 0xFFFFFFFFL)), Prefs.GetInt("T" + SplitTicks.LowBits));
        Assert.Equal((int)(ticks >> 32), Prefs.GetInt("T" + SplitTicks.HighBits));
    }

    /// <summary>
    /// Only the hours within a day count, so 1440 minutes, a full day, reads "00:00".
    /// </summary>
    [Theory]
    [InlineData(90.0, "01:30:00")]
    [InlineData(10.0, "10:00")]
    [InlineData(1440.0, "00:00")]
    [InlineData(65.05, "01:05:03")]
    [InlineData(4.15, "04:09")]
    public void Durations_read_as_hours_minutes_and_seconds_only_when_there_are_hours(double minutes, string expected) =>
        Assert.Equal(expected, JailTimeText.Format(TimeSpan.FromMinutes(minutes)));

    private JailFixture Jail(int prisoners, int capacity = 3)
    {
        // The total must be in the save before the fixture opens the jail, which fills the cell
        // from it.
        Prefs.SetInt(Manager_CPX_Jail.SAVE_KEY, prisoners);
        var fixture = new JailFixture(_clock, JailFixture.Data(capacity, minutes: 10f, extraMinutes: 5f, coins: 10f));
        GameLoop.StepFrames(2);
        return fixture;
    }
}
