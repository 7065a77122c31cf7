/*
 * Checks how a tween lives and ends, whatever it animates: delay, start, updates, loops, pause,
 * completion, kill and restart. Tests create tweens through Tweens, step GameLoop, and watch a
 * captured value, callback counts and the tween's state flags. Captured values mostly begin at -1,
 * which the tweens do not produce, so a setter that has not run can be told from one that wrote 0.
 * Many tests step on after the expected end to show that nothing fires twice. Tweens.ActiveCount
 * shows whether ended tweens have been let go.
 */
using System.Collections;
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Timing;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    /// <summary>
    /// Tweens, time scale and exception count are static, so each test has to begin from a reset
    /// loop.
    /// </summary>
    public TweenLifecycleTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void Delay_holds_the_object_and_the_start_is_read_when_the_delay_ends()
    {
        var obj = new SceneObject("mover");
        var tween = Tweens.Move(obj.Transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        GameLoop.Step(0.25f);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.False(tween.IsStarted);
        // Moved while the tween is waiting, so the later positions tell whether the start was read
        // at creation or at the end of the delay.
        obj.Transform.Position = new Vector3(2f, 0f, 0f);

        GameLoop.Step(0.25f);
        Assert.True(tween.IsStarted);
        // The second step uses up the delay exactly and leaves no play time, so the object remains
        // at its start value.
        Assert.Equal(new Vector3(2f, 0f, 0f), obj.Transform.Position);

        GameLoop.StepFrames(2, 0.25f);
        // Half of the way from 2 to 10. A start read at creation would give 5.
        Assert.Equal(new Vector3(6f, 0f, 0f), obj.Transform.Position);
        // Elapsed leaves out the delay: a full second has been stepped, of which 0.5 s was play.
        Assert.Equal(0.5f, tween.Elapsed, 5);
    }

    [Fact]
    public void Time_past_the_delay_in_the_same_frame_counts_as_play_time()
    {
        var value = -1f;
        Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetDelay(0.1f);

        GameLoop.Step(0.25f);

        // The 0.25 s frame spends 0.1 s on the delay and passes the other 0.15 s on to the tween.
        Assert.Equal(0.15f, value, 5);
    }

    /// <summary>
    /// Half a second of real time is stepped. At scale 0.5 a scaled tween advances by 0.25, and at
    /// scale 2 by the full 1. At scale 0 it still writes its start value, so the result is 0 and
    /// not -1.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(2f, false, 1f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_ignore_it(float timeScale, bool unscaled, float expected)
    {
        Time.TimeScale = timeScale;
        var value = -1f;
        Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUpdate(unscaled);

        GameLoop.StepFrames(2, 0.25f);

        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void Callbacks_run_in_order_start_once_update_every_step_complete_and_kill_once()
    {
        var calls = new List<string>();
        var tween = Tweens.Float(0f, 1f, 1f, _ => { })
            .SetDelay(0.5f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

        GameLoop.Step(0.25f);
        Assert.Empty(calls);

        GameLoop.StepFrames(10, 0.25f);

        // The first update falls in the frame that ends the delay, with no play time yet, and four
        // more cover the second of play. OnKill also runs after a normal completion, following
        // OnComplete.
        Assert.Equal(["start", "update", "update", "update", "update", "update", "complete", "kill"], calls);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A quarter of the linear move to 10 is 2.5. Killing with complete set jumps to the end and
    /// runs OnComplete before the tween is gone.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete, float expectedX, int expectedCompletes)
    {
        var obj = new SceneObject("mover");
        var completes = 0;
        var kills = 0;
        var tween = Tweens.Move(obj.Transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completes++)
            .OnKill(() => kills++);
        GameLoop.Step(0.25f);

        tween.Kill(complete);
        // A second kill has no effect, so the callbacks are not repeated.
        tween.Kill(complete);
        GameLoop.StepFrames(4, 0.25f);

        Assert.Equal(new Vector3(expectedX, 0f, 0f), obj.Transform.Position);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// No frame is stepped here. Complete has to do the skipped start work itself: read 5, add the
    /// relative 2 and run OnStart, then write 7.
    /// </summary>
    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_the_start_and_lands_on_the_end()
    {
        var value = 5f;
        var started = 0;
        var tween = Tweens.To(() => value, v => value = v, 2f, 1f).SetRelative().SetDelay(3f).OnStart(() => started++);

        tween.Complete();

        Assert.Equal(7f, value);
        Assert.Equal(1, started);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Kill_by_target_or_id_stops_only_those_tweens()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var countUp = -1f;
        Tweens.Move(a.Transform, Vector3.One, 1f);
        Tweens.Scale(a.Transform, 2f, 1f);
        Tweens.Move(b.Transform, new Vector3(3f, 0f, 0f), 1f);
        // An id marks a tween that has no object as its target, so that it can still be found and
        // killed as a group.
        var counter = Tweens.Float(0f, 1f, 1f, v => countUp = v).SetId("count-up");
        GameLoop.Step(0.25f);

        Assert.True(Tweens.IsTweening(a.Transform));
        // Kill returns the number of tweens it stopped, here the move and the scale on the same
        // Transform.
        Assert.Equal(2, Tweens.Kill(a.Transform));
        Assert.Equal(1, Tweens.Kill("count-up", complete: true));

        Assert.False(Tweens.IsTweening(a.Transform));
        Assert.True(Tweens.IsTweening(b.Transform));
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.Equal(1f, countUp);
        Assert.True(counter.IsComplete);
        // Recorded instead of calculated, because the check below needs only that the position no
        // longer changes.
        var aAfterKill = a.Transform.Position;

        GameLoop.StepFrames(4, 0.25f);

        Assert.Equal(aAfterKill, a.Transform.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), b.Transform.Position);
    }

    [Fact]
    public void KillAll_stops_everything()
    {
        var obj = new SceneObject("mover");
        var fired = 0;
        Tweens.Move(obj.Transform, Vector3.One, 1f);
        Tweens.DelayedCall(0.5f, () => fired++);

        // A delayed call is a tween as well, so it is counted and stopped with the move.
        Assert.Equal(2, Tweens.KillAll());
        GameLoop.StepFrames(4, 0.25f);

        Assert.Equal(0, fired);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The link to the object can be the Transform being animated or a SceneObject set with
    /// SetTarget. Destroying the object has to end the tween in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_object_was_destroyed_stops_quietly(bool targetIsObject)
    {
        var obj = new SceneObject("doomed");
        var updates = 0;
        var ends = 0;
        var tween = targetIsObject
            ? Tweens.Float(0f, 1f, 1f, _ => { }).SetTarget(obj)
            : Tweens.Move(obj.Transform, Vector3.One, 1f);
        // Both callbacks add to one counter: losing the target runs neither OnComplete nor OnKill.
        tween.OnUpdate(() => updates++).OnComplete(() => ends++).OnKill(() => ends++);
        GameLoop.Step(0.25f);

        SceneObject.Destroy(obj);
        GameLoop.Step(0.25f);
        // Taken one frame after the destruction, so the test leaves open whether an update still
        // runs in that frame.
        var updatesAtDestroy = updates;
        GameLoop.StepFrames(6, 0.25f);
        // Killing with complete set after the tween has ended must not write to the destroyed
        // object or report completion.
        tween.Kill(true);

        Assert.Equal(updatesAtDestroy, updates);
        Assert.Equal(0, ends);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, GameLoop.ExceptionCount);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// At 0.25 s per frame a one-second delay takes 4 frames, or 8 at half speed. Calls that ignore
    /// the time scale take 4 frames even when it is 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 4)]
    [InlineData(false, 0.5f, 8)]
    [InlineData(true, 0.5f, 4)]
    [InlineData(true, 0f, 4)]
    public void Delayed_call_fires_once_after_its_delay(bool ignoreTimeScale, float timeScale, int framesToFire)
    {
        Time.TimeScale = timeScale;
        var fired = 0;
        Tweens.DelayedCall(1f, () => fired++, ignoreTimeScale);

        // Stops one frame short, so that firing early fails as well as firing late.
        GameLoop.StepFrames(framesToFire - 1, 0.25f);
        Assert.Equal(0, fired);

        GameLoop.Step(0.25f);
        Assert.Equal(1, fired);

        GameLoop.StepFrames(10, 0.25f);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// One loop is 4 frames. Yoyo plays odd passes backwards, so 5 frames give 0.75, and an even
    /// number of loops ends at 0. After 23 frames the sixth pass is three quarters done on its way
    /// back, at 0.25. A count of -1 has no last loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 5, 0.25f, true)]
    [InlineData(LoopType.Restart, 2, 8, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 5, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 8, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 12, 1f, false)]
    [InlineData(LoopType.Yoyo, -1, 23, 0.25f, true)]
    [InlineData(LoopType.Restart, -1, 41, 0.25f, true)]
    public void Loops_restart_or_go_back_and_forth(LoopType loopType, int loops, int frames, float expected, bool stillActive)
    {
        var value = -1f;
        var completes = 0;
        var tween = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, loopType)
            .OnComplete(() => completes++);

        GameLoop.StepFrames(frames, 0.25f);

        Assert.Equal(expected, value, 5);
        Assert.Equal(stillActive, tween.IsActive);
        // OnComplete belongs to the whole tween and does not run at the end of each loop.
        Assert.Equal(stillActive ? 0 : 1, completes);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it_where_it_was()
    {
        var value = -1f;
        var tween = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        GameLoop.Step(0.25f);

        tween.Pause();
        GameLoop.StepFrames(4, 0.25f);
        Assert.Equal(0.25f, value);
        Assert.False(tween.IsPlaying);
        // A paused tween is still active, so code that needs to know whether it is moving should
        // read IsPlaying.
        Assert.True(tween.IsActive);

        tween.Play();
        GameLoop.Step(0.25f);
        // The second spent paused is not caught up: one more frame leads from 0.25 to 0.5.
        Assert.Equal(0.5f, value);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("complete")]
    [InlineData("setter")]
    [InlineData("start")]
    public void A_throwing_callback_is_reported_and_only_its_tween_stops(string where)
    {
        var log = Log.Capture();
        var broken = 0f;
        var healthy = -1f;
        Action boom = () => throw new InvalidOperationException("boom");
        // For the "complete" case the duration is a single frame, so its callback throws in the
        // first step like the others.
        var bad = Tweens.Float(0f, 1f, where == "complete" ? 0.25f : 1f, v =>
        {
            broken = v;
            if (where == "setter")
            {
                throw new InvalidOperationException("boom");
            }
        });
        // The "setter" case needs no callback, since its setter already throws.
        _ = where switch
        {
            "update" => bad.OnUpdate(boom),
            "complete" => bad.OnComplete(boom),
            "start" => bad.OnStart(boom),
            _ => bad,
        };
        // Created after the failing tween, so reaching 1 shows that the runner carries on past the
        // exception in the same frame.
        Tweens.Float(0f, 1f, 1f, v => healthy = v).SetEase(Ease.Linear);

        GameLoop.StepFrames(6, 0.25f);

        // The count of 1 over six frames shows that the failing tween was not run again after its
        // first throw.
        Assert.Equal(1, GameLoop.ExceptionCount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("tween", StringComparison.Ordinal) && e.Text.Contains("boom", StringComparison.Ordinal));
        Assert.False(bad.IsActive);
        Assert.Equal(1f, healthy);
        // The failing tween stops before its end. Only in the "complete" case was the final value
        // written before the callback threw.
        Assert.True(broken < 1f || where == "complete");
    }

    [Fact]
    public void Tweens_made_in_a_tween_callback_begin_next_frame_and_kills_in_callbacks_take_effect_at_once()
    {
        var later = -1f;
        var victim = -1f;
        // Both variables are captured by the callback and assigned before the first frame runs it,
        // which is why the null-forgiving operator holds.
        Tween? spawned = null;
        Tween? victimTween = null;
        Tweens.Float(0f, 1f, 0.25f, _ => { }).OnComplete(() =>
        {
            spawned = Tweens.Float(0f, 1f, 1f, v => later = v).SetEase(Ease.Linear);
            victimTween!.Kill();
        });
        // Created second, so the first tween's callback kills it before its turn in the same
        // frame. Its setter is never called and the value stays at -1.
        victimTween = Tweens.Float(0f, 1f, 1f, v => victim = v);

        GameLoop.Step(0.25f);

        Assert.NotNull(spawned);
        // A tween made while tweens are being advanced does not take part in that frame and has
        // not even written its start value.
        Assert.Equal(-1f, later);
        Assert.Equal(-1f, victim);
        Assert.Equal(1, Tweens.ActiveCount);

        GameLoop.Step(0.25f);
        // Its first frame counts in full, giving 0.25 after one quarter-second step.
        Assert.Equal(0.25f, later);
    }

    [Fact]
    public void Killing_itself_in_its_update_ends_the_tween_without_completing()
    {
        var completes = 0;
        var kills = 0;
        Tween? self = null;
        // The callback refers to the tween through the captured variable, which is assigned by the
        // time the first frame runs an update.
        self = Tweens.Float(0f, 1f, 1f, _ => { })
            .OnUpdate(() => self!.Kill())
            .OnComplete(() => completes++)
            .OnKill(() => kills++);

        GameLoop.StepFrames(6, 0.25f);

        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
    }

    /// <summary>
    /// The wait ends when the tween is no longer running, whichever way it ended. A routine that
    /// needs to tell the two apart has to check IsComplete itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_can_wait_for_a_tween_to_complete_or_be_killed(bool kill)
    {
        var tween = Tweens.Float(0f, 1f, 1f, _ => { });
        var resumed = false;
        Routines.StartUnowned(WaitThenMark(tween, () => resumed = true));

        GameLoop.StepFrames(2, 0.25f);
        Assert.False(resumed);

        if (kill)
        {
            tween.Kill();
        }

        GameLoop.StepFrames(4, 0.25f);
        Assert.True(resumed);
    }

    /// <summary>
    /// A finished tween takes 4 frames, so 5 frames leave it complete and 2 leave it halfway. The
    /// last row restarts directly after the kill, with no frame in between for the runner to
    /// settle.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Restart_plays_a_finished_or_killed_tween_again_from_start_values_read_anew(bool killHalfway, bool restartInTheSameFrame)
    {
        var obj = new SceneObject("pop");
        var completes = 0;
        var tween = Tweens.Scale(obj.Transform, new Vector3(2f), 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        GameLoop.StepFrames(killHalfway ? 2 : 5, 0.25f);
        if (killHalfway)
        {
            tween.Kill();
        }

        if (!restartInTheSameFrame)
        {
            GameLoop.StepFrames(2, 0.25f);
        }

        // Differs from the original scale of 1, so the halfway value tells which start the
        // restarted tween uses.
        obj.Transform.LocalScale = new Vector3(0.5f);
        tween.Restart();
        // Restarting twice must leave the tween registered once. A double entry would advance it
        // twice per frame.
        tween.Restart();

        Assert.Equal(1, Tweens.ActiveCount);
        Assert.False(tween.IsComplete);
        GameLoop.StepFrames(2, 0.25f);
        // Halfway from the new start of 0.5 to 2 is 1.25. A remembered start of 1 would give 1.5.
        Assert.Equal(new Vector3(1.25f), obj.Transform.LocalScale);
        GameLoop.StepFrames(3, 0.25f);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Assert.True(tween.IsComplete);
        // The killed run did not complete, so it adds nothing to the count.
        Assert.Equal(killHalfway ? 1 : 2, completes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Reset_drops_every_tween()
    {
        var obj = new SceneObject("mover");
        var tween = Tweens.Move(obj.Transform, Vector3.One, 1f);

        GameLoop.Reset();
        GameLoop.StepFrames(4, 0.25f);

        Assert.Equal(0, Tweens.ActiveCount);
        // A handle kept from before the reset reports that its tween is no longer active.
        Assert.False(tween.IsActive);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }

    /// <summary>
    /// Covers a mix of tween kinds that loop without end, so none of them finishes during the
    /// measurement. Tweens advance in each frame, and garbage made there would lead to collections
    /// during play.
    /// </summary>
    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var obj = new SceneObject("busy");
        var fadeable = new FakeFadeable();
        var sink = 0f;
        Tweens.Move(obj.Transform, Vector3.One, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Rotate(obj.Transform, new Vector3(0f, 90f, 0f), 0.5f).SetLoops(-1);
        Tweens.Jump(obj.Transform, Vector3.One, 1f, 2, 0.5f).SetLoops(-1);
        Tweens.ShakeScale(obj.Transform, 0.5f).SetLoops(-1);
        Tweens.Fade(fadeable, 0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Float(0f, 1f, 0.5f, v => sink = v).SetLoops(-1);
        Tweens.DelayedCall(0.3f, () => { }).SetLoops(-1);
        // Runs the tweens through their start and several loops first, so that one-off start work
        // is not counted.
        for (var i = 0; i < 100; i++)
        {
            TweenRunner.Advance(1f / 60f, 1f / 60f);
        }

        // Counts this thread's allocations alone, so other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Calls the runner directly, so allocations elsewhere in a GameLoop frame stay out of
            // the figure.
            TweenRunner.Advance(1f / 60f, 1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // All seven tweens are still alive, which shows that the measured steps had real work to
        // do.
        Assert.Equal(7, Tweens.ActiveCount);
        Assert.InRange(sink, 0f, 1f);
    }

    /// <summary>
    /// Calls mark once the yielded wait has ended, turning the moment of resumption into something
    /// the test can read.
    /// </summary>
    private static IEnumerator WaitThenMark(Tween tween, Action mark)
    {
        yield return tween.WaitForCompletion();
        mark();
    }
}
