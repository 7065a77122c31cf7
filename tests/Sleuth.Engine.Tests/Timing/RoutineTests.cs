/*
 * Checks when routines resume and what ends them, plus the seeded random source. Routines are
 * iterators started on a Recorder component and driven by stepping GameLoop with fixed frame
 * lengths. A routine runs to its first yield inside StartRoutine, so its first wait is already
 * pending when frame 1 begins. Most routines report by adding a name to the shared _events list,
 * whose content and order the tests then compare.
 */
using System.Collections;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// Filled by the routines as they resume. It starts empty for each test because xUnit creates a
    /// new instance of the class every time.
    /// </summary>
    private readonly List<string> _events = new();

    public RoutineTests()
    {
        GameLoop.Reset();
    }

    /// <summary>
    /// A wait in seconds ends in the first frame whose summed time reaches it: 0.25 s at 0.1 s per
    /// frame gives 0.1, 0.2, 0.3, so frame 3.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, argument, frame (of 1/10 s each) in which the routine resumes
        { "null", 0f, 1 },
        { "frames", 3f, 3 },
        { "seconds", 0.25f, 3 },
        { "realSeconds", 0.25f, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_resumes_in_the_expected_frame(string kind, float argument, int expectedFrame)
    {
        var host = new SceneObject("Host").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        // Stays at -1 if the routine does not resume within the six frames, which then fails the
        // comparison below.
        var resumedAt = -1;
        host.StartRoutine(Body());

        GameLoop.StepFrames(6, 0.1f);

        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Body()
        {
            // The "null" kind falls to the default arm and yields a plain null, which waits for
            // the next frame.
            yield return kind switch
            {
                "frames" => Wait.Frames((int)argument),
                "seconds" => Wait.Seconds(argument),
                "realSeconds" => Wait.RealSeconds(argument),
                _ => null,
            };
            resumedAt = Time.FrameCount;
        }
    }

    /// <summary>
    /// Ten frames of 0.05 s give 0.5 s of real time, well past both waits, while a time scale of 0
    /// gives the scaled wait no time at all.
    /// </summary>
    [Fact]
    public void Scaled_waits_freeze_with_the_time_scale_and_unscaled_ones_do_not()
    {
        var host = new SceneObject("Host").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        Time.TimeScale = 0f;
        host.StartRoutine(Waiter("scaled", Wait.Seconds(0.1f)));
        host.StartRoutine(Waiter("unscaled", Wait.RealSeconds(0.1f)));

        GameLoop.StepFrames(10, 0.05f);

        Assert.Equal(new[] { "unscaled" }, _events);
    }

    [Fact]
    public void Wait_until_checks_every_frame_and_nested_routines_run_to_completion_first()
    {
        var host = new SceneObject("Host").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        var gate = false;
        // Outer enters Inner at once, so "inner start" is recorded before any frame. Inner resumes
        // in frame 1, and only after it has ended does Outer move on to the gate.
        host.StartRoutine(Outer());

        GameLoop.StepFrames(3);
        Assert.Equal(new[] { "inner start", "inner end" }, _events);
        // The condition is read again on each check, so opening the gate now releases Outer in the
        // very next frame.
        gate = true;
        GameLoop.Step(1f / 60f);

        Assert.Equal(new[] { "inner start", "inner end", "outer end" }, _events);

        IEnumerator Outer()
        {
            yield return Inner();
            yield return Wait.Until(() => gate);
            _events.Add("outer end");
        }

        IEnumerator Inner()
        {
            _events.Add("inner start");
            yield return null;
            _events.Add("inner end");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_in_request_order_within_the_same_frame()
    {
        var host = new SceneObject("Host").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        host.OnUpdateDo = r =>
        {
            // The waits are requested during the update of frame 1, and the test steps just that
            // one frame. A wait that slipped into the next frame would leave the list empty.
            if (Time.FrameCount == 1)
            {
                r.StartRoutine(Waiter("first", Wait.EndOfFrame));
                r.StartRoutine(Waiter("second", Wait.EndOfFrame));
            }
        };

        GameLoop.Step(0.01f);

        Assert.Equal(new[] { "first", "second" }, _events);
    }

    [Fact]
    public void A_routine_stops_when_its_owner_is_destroyed_and_when_stopped()
    {
        var host = new SceneObject("Host").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        // The second routine has its own owner, so destroying the first host cannot be what ends
        // it.
        var other = new SceneObject("Other").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        host.StartRoutine(Waiter("destroyed owner", Wait.Frames(2)));
        var stopped = other.StartRoutine(Waiter("stopped", Wait.Frames(2)));

        SceneObject.Destroy(host.SceneObject);
        other.StopRoutine(stopped);
        // Four frames outlast the two-frame waits, so an empty list means that the routines were
        // ended and not merely still waiting.
        GameLoop.StepFrames(4);

        Assert.Empty(_events);
        Assert.True(stopped.IsDone);
    }

    /// <summary>
    /// Deactivating the owner happens from inside the routine's own body. The iterator still runs
    /// on to its end, so "hidden" is recorded, and the loop must accept that the routine was ended
    /// while it was being advanced.
    /// </summary>
    [Fact]
    public void A_routine_that_hides_its_own_owner_ends_quietly()
    {
        var host = new SceneObject("Host").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        var routine = host.StartRoutine(HideOwner());

        GameLoop.StepFrames(2);

        Assert.True(routine.IsDone);
        Assert.Equal(0, GameLoop.ExceptionCount);
        Assert.Equal(new[] { "hidden" }, _events);

        IEnumerator HideOwner()
        {
            yield return Wait.EndOfFrame;
            host.SceneObject.SetActive(false);
            _events.Add("hidden");
        }
    }

    [Fact]
    public void An_exception_inside_a_routine_ends_only_that_routine()
    {
        Sleuth.Engine.Diagnostics.Log.Capture();
        var host = new SceneObject("Host").AddComponent<Sleuth.Engine.Tests.Core.Recorder>();
        var failing = host.StartRoutine(Failing());
        // Resumes in frame 2, one frame after the other routine has thrown, so its entry shows
        // that the loop kept running the rest.
        host.StartRoutine(Waiter("survivor", Wait.Frames(2)));

        GameLoop.StepFrames(3);

        Assert.True(failing.IsDone);
        Assert.Equal(new[] { "survivor" }, _events);
        Assert.Equal(1, GameLoop.ExceptionCount);

        static IEnumerator Failing()
        {
            // Yielding first moves the exception out of StartRoutine and into the game loop, where
            // it is caught and counted.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void The_seeded_random_source_repeats_and_floats_stay_in_the_closed_unit_range()
    {
        RandomSource.Seed(42);
        // ToArray draws the numbers here. Without it the lazy query would run only after the
        // second Seed call.
        var first = Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 10)).ToArray();
        RandomSource.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 10)).ToArray();

        Assert.Equal(first, second);
        // The upper bound of the integer Range is exclusive, so Range(0, 10) gives 0 to 9.
        Assert.All(first, v => Assert.InRange(v, 0, 9));
        Assert.All(Enumerable.Range(0, 1000).Select(_ => RandomSource.Value), v => Assert.InRange(v, 0f, 1f));
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, RandomSource.Range(5, 5));
    }

    /// <summary>
    /// Waits once and then records its name. The caller creates the wait, so one helper serves
    /// every kind of wait used here.
    /// </summary>
    private IEnumerator Waiter(string name, Wait wait)
    {
        yield return wait;
        _events.Add(name);
    }
}
