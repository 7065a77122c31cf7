/*
 * Drives the hunt timer with hand-made ticks and checks when it runs out, when it warns and how
 * its value is printed. Lengths given to SetMaxTime and AddTime are in milliseconds when
 * _isMilissenconds is set, while Tick and TimeLeft use seconds. The counter's Format is tested
 * apart from the timer, on plain values.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Minigames.Hunt;

namespace Sleuth.Game.Tests.Minigames;

public sealed class HuntTimerTests : GameTestBase
{
    /// <summary>
    /// With _endBeforeZero a run stops one second short of its length: 60000 ms ends at 59 s, and a
    /// count up to 10 ends at 9.
    /// </summary>
    [Theory]
    [InlineData(true, false, 60000f, 60f)]
    [InlineData(true, true, 60000f, 59f)]
    [InlineData(false, false, 10f, 10f)]
    [InlineData(false, true, 10f, 9f)]
    public void A_countdown_in_milliseconds_or_a_count_up_runs_out_after_its_length(bool countdown, bool endBeforeZero, float max, float expectedSeconds)
    {
        var timer = Create<Behaviour_CPX_Timer>();
        timer._isCountdown = countdown;
        timer._isMilissenconds = countdown;
        timer._endBeforeZero = endBeforeZero;
        var runOuts = 0;
        timer.OnTimeRunOut.Add(() => runOuts++);
        timer.SetMaxTime(max);
        timer.StartTimer();

        var elapsed = 0f;
        while (runOuts == 0 && elapsed < 100f)
        {
            timer.Tick(0.25f);
            elapsed += 0.25f;
        }

        // The run-out is seen on the step after the value reaches its end.
        Assert.Equal(expectedSeconds + 0.25f, elapsed, 3);
        Assert.False(timer._timeRunning);
        timer.Tick(0.25f);
        Assert.Equal(1, runOuts);
    }

    [Fact]
    public void Added_time_lifts_a_countdown_and_the_running_out_warning_fires_once_each_way()
    {
        var timer = Create<Behaviour_CPX_Timer>();
        timer._isMilissenconds = true;
        timer._timeLeftToRunningOut = 10f;
        var warnings = new List<string>();
        timer.OnTimeRunningOut.Add(() => warnings.Add("low"));
        timer.OnTimeNotRunningOut.Add(() => warnings.Add("ok"));
        timer.SetMaxTime(12000f);
        timer.StartTimer();

        for (var i = 0; i < 12; i++)
        {
            timer.Tick(0.25f);
        }

        timer.AddTime(15000f);
        // Twelve ticks bring 12 s down to 9, which is under the 10 s limit and gives the low
        // warning; 15 s more makes 24, back above the limit, which gives the ok.
        Assert.Equal(24f, timer.TimeLeft(), 2);
        timer.Tick(0.25f);
        timer.Tick(0.25f);
        Assert.Equal(["low", "ok"], warnings);
        timer.StopTimer();
        timer.Tick(5f);
        Assert.Equal(23.5f, timer.TimeLeft(), 3);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, and hours are dropped from the clock: 3725 s is 1 h 2
    /// min 5 s and shows as 02:05.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "0")]
    [InlineData(59.9f, true, "59")]
    [InlineData(60f, true, "01:00")]
    [InlineData(3725.4f, true, "02:05")]
    [InlineData(75f, false, "75")]
    public void The_counter_shows_whole_numbers_or_a_clock_from_a_minute(float value, bool isTime, string expected)
    {
        Assert.Equal(expected, View_CPX_NumCounter.Format(value, isTime));
    }
}
