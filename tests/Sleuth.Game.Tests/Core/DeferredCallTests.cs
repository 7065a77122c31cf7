/*
 * Pins down when deferred calls run: at once, at the end of a frame, or after a delay in game
 * time. A probe component schedules the calls, some from inside its update so that the starting
 * frame is known, and the game loop is stepped by hand to just before and just after the due
 * moment.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Core;

public class DeferredCallTests : GameTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void DoAfterFrames_with_no_frames_runs_inside_the_call(int frames)
    {
        var probe = Create<Probe>();
        var ran = false;

        probe.DoAfterFrames(() => ran = true, frames);

        Assert.True(ran);
    }

    [Fact]
    public void DoAfterFrames_4_runs_after_the_fourth_end_of_frame()
    {
        var probe = Create<Probe>();
        var ranInFrame = -1;
        probe.OnUpdate = p =>
        {
            if (Time.FrameCount == 1)
            {
                p.DoAfterFrames(() => ranInFrame = Time.FrameCount, 4);
            }
        };

        // The call is made during frame 1, whose own end counts as the first. Three steps
        // therefore reach only the third end, and the action runs at the end of frame 4.
        GameLoop.StepFrames(3);
        Assert.Equal(-1, ranInFrame);
        GameLoop.StepFrames(2);

        Assert.Equal(4, ranInFrame);
    }

    [Fact]
    public void DoOnNextFrame_runs_in_the_same_frame_after_the_updates()
    {
        var probe = Create<Probe>();
        probe.OnUpdate = p =>
        {
            if (Time.FrameCount == 1)
            {
                p.DoOnNextFrame(() => p.Journal.Add("deferred in frame " + Time.FrameCount));
            }
        };

        GameLoop.Step(1f / 60f);

        Assert.Equal(new[] { "update", "late update", "deferred in frame 1" }, probe.Journal);
    }

    [Fact]
    public void Frame_deferred_calls_stop_with_their_object_but_DoDelayed_outlives_it()
    {
        var probe = Create<Probe>();
        var frameCallRan = false;
        var delayedRan = false;
        probe.DoOnNextFrame(() => frameCallRan = true);
        probe.DoDelayed(1f, () => delayedRan = true);
        // Destroying the object before any frame cancels the frame call, while the one-second call
        // still fires between 0.9 and 1.1 seconds.
        SceneObject.Destroy(probe.SceneObject);

        GameLoop.StepSeconds(0.9f);
        Assert.False(delayedRan);
        GameLoop.StepSeconds(0.2f);

        Assert.False(frameCallRan);
        Assert.True(delayedRan);
    }

    [Fact]
    public void DoDelayed_waits_for_game_time()
    {
        var probe = Create<Probe>();
        var ran = false;
        Time.TimeScale = 0.5f;
        probe.DoDelayed(1f, () => ran = true);

        // At half speed 1.5 seconds give 0.75 of game time, and 2.1 seconds give 1.05, which
        // passes the delay of 1.
        GameLoop.StepSeconds(1.5f);
        Assert.False(ran);
        GameLoop.StepSeconds(0.6f);

        Assert.True(ran);
    }
}
