/*
 * Runs the behaviour that waits for the game settings against simulated time. It can raise its
 * list in two ways: when the settings event arrives, or when five seconds pass without it, which
 * also logs an error. Watch attaches a counter to the list, and the tests step GameLoop and
 * compare the count and the log at chosen moments.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Timing;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Settings;

public class SettingsConnectedTests : GameTestBase
{
    private const string TimeOutText = "Zarvik Game Settings Time Out!";

    public SettingsConnectedTests()
    {
        // Must come before a test raises the settings event: one test raises it while no instance
        // exists, and the arrival still has to be remembered.
        Behaviour_OnZarvikGameSettingsConnected.StaticInitialize();
    }

    [Fact]
    public void Without_settings_it_times_out_after_five_seconds_logs_and_raises_anyway()
    {
        var raised = Watch(Create<Behaviour_OnZarvikGameSettingsConnected>());

        GameLoop.StepSeconds(4.9f);
        Assert.Equal(0, raised());
        Assert.Empty(Logs.Entries);

        // 4.9 + 0.2 = 5.1 seconds, so the limit is crossed within this step.
        GameLoop.StepSeconds(0.2f);
        Assert.Equal(1, raised());
        Assert.Equal(1, Logs.Count(LogLevel.Error, TimeOutText));

        GameLoop.StepSeconds(10f);
        Assert.Equal(1, raised());
    }

    [Fact]
    public void An_arrival_raises_the_list_two_frames_later_and_the_time_out_stays_quiet()
    {
        var raised = Watch(Create<Behaviour_OnZarvikGameSettingsConnected>());
        GameLoop.StepSeconds(1f);

        GameSettingsEvents.RaiseGameSettingsUpdated();
        // The flag is set during the event itself, while the list waits until the second frame
        // after it.
        Assert.True(Behaviour_OnZarvikGameSettingsConnected.initialized);
        GameLoop.Step(1f / 60f);
        Assert.Equal(0, raised());
        GameLoop.Step(1f / 60f);
        Assert.Equal(1, raised());

        GameSettingsEvents.RaiseGameSettingsUpdated();
        // Goes well past the five-second mark: the count of 2 comes from the two arrivals, and a
        // time-out still running would add a third and an error.
        GameLoop.StepSeconds(6f);
        Assert.Equal(2, raised());
        Assert.Equal(0, Logs.Count(LogLevel.Error, TimeOutText));
    }

    [Fact]
    public void Enabled_after_the_settings_arrived_it_raises_at_the_end_of_that_same_frame()
    {
        GameSettingsEvents.RaiseGameSettingsUpdated();
        // Holding frame numbers lets one comparison check both that the list is raised once and in
        // which frame.
        var raisedInFrame = new List<int>();
        var enabledInFrame = -1;
        var probe = Create<Probe>();
        probe.OnUpdate = _ =>
        {
            // Creates the behaviour once, from inside a running frame; -1 means it hasn't happened
            // yet.
            if (enabledInFrame < 0)
            {
                enabledInFrame = Time.FrameCount;
                var connected = Create<Behaviour_OnZarvikGameSettingsConnected>();
                connected.OnGameSettingsConnected.Add(() => raisedInFrame.Add(Time.FrameCount));
            }
        };

        GameLoop.StepFrames(3);

        Assert.Equal([enabledInFrame], raisedInFrame);
    }

    [Fact]
    public void Disabling_cancels_the_pending_time_out()
    {
        var connected = Create<Behaviour_OnZarvikGameSettingsConnected>();
        var raised = Watch(connected);
        GameLoop.StepSeconds(2f);

        // Two of the five seconds have passed, so the time-out is still pending here.
        connected.Enabled = false;
        GameLoop.StepSeconds(10f);

        Assert.Equal(0, raised());
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_target_may_hide_the_object_when_the_time_out_raises_the_list()
    {
        var connected = Create<Behaviour_OnZarvikGameSettingsConnected>();
        // The listener deactivates the very object whose time-out is running it, which must not
        // throw.
        connected.OnGameSettingsConnected.Add(() => connected.SceneObject.SetActive(false));

        GameLoop.StepSeconds(6f);

        Assert.False(connected.SceneObject.ActiveSelf);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    private static Func<int> Watch(Behaviour_OnZarvikGameSettingsConnected connected)
    {
        var count = 0;
        connected.OnGameSettingsConnected.Add(() => count++);
        // Returns a reader over the captured variable, so each call gives the current count, not
        // the count at the time of watching.
        return () => count;
    }
}
