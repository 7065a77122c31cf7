/*
 * Drives the static gesture recogniser the way a device would: pointer states go in through
 * InputSystem, GameLoop steps turn them into frames, and handlers or the Gestures.Fingers list
 * show what came out. The state behind these classes is static and shared, so the constructor
 * resets the loop before a test sets screen size, thresholds or handlers. A pointer change has no
 * visible effect until the next step, which is why the tests alternate the two calls. Touch plays
 * a whole press, and CollapseUpdates makes the resulting event list short enough to compare with a
 * string.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Tests.Input;

public class GestureTests
{
    /// <summary>
    /// Far enough from the edges of the default screen for the moves below: the longest, 150 scaled
    /// pixels, is 75 screen pixels.
    /// </summary>
    private static readonly Vector2 Start = new(200f, 400f);

    public GestureTests()
    {
        // xUnit builds a new instance for each test case, so this also runs between the rows of a
        // theory.
        GameLoop.Reset();
    }

    public enum Outcome
    {
        /// <summary>
        /// For example 18 frames without movement: 0.3 s is too long for a tap, and there is no
        /// travel for a swipe.
        /// </summary>
        Neither,
        Tap,
        Swipe,
    }

    // Frames are 1/60 s; the finger is lifted `framesHeld` frames after it went down. Distances are in scaled
    // pixels (2 per screen pixel on the default 540×960 screen). Defaults: tap ≤ 0.2 s, swipe > 50, hold 0.5 s.
    [Theory]
    [InlineData(1, 0f, false, Outcome.Tap)]
    [InlineData(10, 30f, false, Outcome.Tap)]
    [InlineData(18, 0f, false, Outcome.Neither)]
    [InlineData(5, 120f, false, Outcome.Swipe)]
    [InlineData(20, 120f, false, Outcome.Swipe)]
    [InlineData(40, 120f, false, Outcome.Neither)]
    [InlineData(5, 120f, true, Outcome.Neither)]
    [InlineData(5, 40f, false, Outcome.Tap)]
    [InlineData(5, 60f, false, Outcome.Swipe)]
    public void A_lifted_finger_is_a_tap_a_swipe_or_neither_by_time_and_distance(int framesHeld, float scaledDistance, bool backToStart, Outcome expected)
    {
        var taps = 0;
        var swipes = new List<Vector2>();
        Gestures.OnFingerTap += _ => taps++;
        Gestures.OnFingerSwipe += finger => swipes.Add(finger.SwipeScaledDelta);
        // Turns scaled pixels back into screen pixels: 120 / 2 = 60, so the finger ends at x =
        // 260.
        var end = Start + new Vector2(scaledDistance / Gestures.ScalingFactor, 0f);

        // With backToStart the finger is held at the far point but lifted where it began. The
        // 120-pixel row then expects nothing at all: no swipe, because the ends coincide, and no
        // tap either, although 5 frames are well inside 0.2 s.
        Touch(framesHeld, end, backToStart ? Start : end);

        // Both counts are checked in every row, so a touch that raised tap and swipe together
        // would fail.
        Assert.Equal(expected == Outcome.Tap ? 1 : 0, taps);
        Assert.Equal(expected == Outcome.Swipe ? 1 : 0, swipes.Count);
        if (expected == Outcome.Swipe)
        {
            Assert.Equal(scaledDistance, swipes[0].X, 3);
        }
    }

    [Theory]
    [InlineData(3, 0f, "down update* up tap")]
    [InlineData(4, 150f, "down update* up swipe")]
    [InlineData(45, 0f, "down update* old update* up")]
    [InlineData(45, 150f, "down update* old update* up")]
    public void Events_come_once_each_and_in_order(int framesHeld, float scaledDistance, string expected)
    {
        // All handlers write to one list, which keeps the order between different events as well
        // as their number.
        var journal = new List<string>();
        Gestures.OnFingerDown += _ => journal.Add("down");
        Gestures.OnFingerUpdate += _ => journal.Add("update");
        Gestures.OnFingerOld += _ => journal.Add("old");
        Gestures.OnFingerUp += _ => journal.Add("up");
        Gestures.OnFingerTap += _ => journal.Add("tap");
        Gestures.OnFingerSwipe += _ => journal.Add("swipe");
        var end = Start + new Vector2(0f, scaledDistance / Gestures.ScalingFactor);

        Touch(framesHeld, end, end);
        // Three idle frames after the lift would expose an event that is repeated or comes late.
        GameLoop.StepFrames(3);

        Assert.Equal(expected, string.Join(' ', CollapseUpdates(journal)));
        // The collapsed string hides how many updates there were, so they are counted here: one
        // for each frame held, including the first, and none for the frame of the lift.
        Assert.Equal(framesHeld, journal.Count(e => e == "update"));
    }

    [Fact]
    public void A_finger_reports_positions_deltas_age_and_flags_frame_by_frame()
    {
        InputSystem.SetPointer(3, Start, true);
        GameLoop.Step(0.1f);
        // The finger is fetched once and read again after later steps, so this test relies on the
        // same object being updated in place.
        var finger = Assert.Single(Gestures.Fingers);
        // Age starts at 0 on the frame of the press, even though that step lasted 0.1 s; the next
        // step brings it to 0.1.
        Assert.Equal((3, true, true, false, 0f), (finger.Index, finger.Set, finger.Down, finger.Up, finger.Age));
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);

        InputSystem.SetPointer(3, Start + new Vector2(10f, -5f), true);
        GameLoop.Step(0.1f);
        Assert.Equal((true, false, false), (finger.Set, finger.Down, finger.Up));
        Assert.Equal(new Vector2(10f, -5f), finger.ScreenDelta);
        Assert.Equal(Start, finger.LastScreenPosition);
        Assert.Equal(Start, finger.StartScreenPosition);
        Assert.Equal(0.1f, finger.Age, 4);

        InputSystem.ReleasePointer(3);
        GameLoop.Step(0.1f);
        // Up holds for the one frame after the release; a step later the finger has left the list.
        Assert.Equal((false, false, true), (finger.Set, finger.Down, finger.Up));
        var down = new List<Finger>();
        // A finger that was just lifted must be missing from this result, even while its Up flag
        // is set.
        Gestures.GetFingers(false, false, down);
        Assert.Empty(down);

        GameLoop.Step(0.1f);
        Assert.Empty(Gestures.Fingers);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1440, 2560)]
    public void Scaled_deltas_are_the_same_share_of_the_screen_at_every_resolution(int width, int height)
    {
        Screen.SetSize(width, height);
        var start = new Vector2(width / 2f, height / 2f);
        InputSystem.SetPointer(1, start, true);
        GameLoop.Step(1f / 60f);

        // A tenth of the screen height upwards.
        InputSystem.SetPointer(1, start - new Vector2(0f, height / 10f), true);
        GameLoop.Step(1f / 60f);

        var finger = Assert.Single(Gestures.Fingers);
        Assert.Equal(-192f, finger.ScaledDelta.Y, 3);
        // The finger has moved once, so the delta since the last frame and the delta since the
        // press are equal.
        Assert.Equal(-192f, finger.SwipeScaledDelta.Y, 3);
    }

    [Fact]
    public void Thresholds_can_be_changed()
    {
        Gestures.HoldThreshold = 0.1f;
        Gestures.TapThreshold = 0.5f;
        var old = 0;
        var taps = 0;
        Gestures.OnFingerOld += _ => old++;
        Gestures.OnFingerTap += _ => taps++;

        // 20 frames are 0.33 s: past the new hold time and within the new tap time, so both events
        // come. With the defaults of 0.5 s and 0.2 s neither would.
        Touch(20, Start, Start);

        Assert.Equal((1, 1), (old, taps));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_taps()
    {
        var taps = 0;
        Gestures.OnFingerTap += _ => taps++;

        // No step lies between the two calls, so the press is lost unless the input layer keeps it
        // for the next frame.
        InputSystem.SetPointer(2, Start, true);
        InputSystem.ReleasePointer(2);
        GameLoop.StepFrames(3);

        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_other_handlers_still_run()
    {
        var seen = 0;
        // The throwing handler is subscribed first; the second is reached only if an exception
        // does not end the round of calls.
        Gestures.OnFingerDown += _ => throw new InvalidOperationException("boom");
        Gestures.OnFingerDown += _ => seen++;

        InputSystem.SetPointer(0, Start, true);
        GameLoop.Step(1f / 60f);

        Assert.Equal(1, seen);
        Assert.Equal(1, GameLoop.ExceptionCount);
    }

    [Fact]
    public void The_gesture_event_lists_every_finger_down_each_frame()
    {
        var counts = new List<int>();
        Gestures.OnGesture += fingers => counts.Add(fingers.Count);

        InputSystem.SetPointer(0, Start, true);
        GameLoop.Step(1f / 60f);
        InputSystem.SetPointer(1, Start + new Vector2(50f, 0f), true);
        GameLoop.Step(1f / 60f);
        InputSystem.ReleasePointer(0);
        GameLoop.Step(1f / 60f);
        InputSystem.ReleasePointer(1);
        GameLoop.StepFrames(2);

        // The released finger is left out on the frame of its release, and with no finger down the
        // event is not raised, so the last two steps add no 0.
        Assert.Equal(new[] { 1, 2, 1 }, counts);
    }

    /// <summary>Down at the start, `framesHeld - 1` frames at `hold`, lifted at `release`.</summary>
    private static void Touch(int framesHeld, Vector2 hold, Vector2 release)
    {
        InputSystem.SetPointer(1, Start, true);
        GameLoop.Step(1f / 60f);
        // Counting starts at 1 because the step above was the first held frame: framesHeld = 5
        // gives 1 + 4 held frames, then the lift.
        for (var i = 1; i < framesHeld; i++)
        {
            InputSystem.SetPointer(1, hold, true);
            GameLoop.Step(1f / 60f);
        }

        // The final position goes in before the release, so the lift happens at `release` and not
        // at the last held point.
        InputSystem.SetPointer(1, release, false);
        InputSystem.ReleasePointer(1);
        GameLoop.Step(1f / 60f);
    }

    /// <summary>
    /// Turns each unbroken run of updates into one "update*". An "old" in between splits the run,
    /// so a long hold shows two of them.
    /// </summary>
    private static IEnumerable<string> CollapseUpdates(List<string> journal)
    {
        string? previous = null;
        foreach (var entry in journal)
        {
            if (entry == "update" && previous == "update")
            {
                continue;
            }

            // Stores the raw entry, not "update*", or the comparison above would fail to spot the
            // next update.
            previous = entry;
            yield return entry == "update" ? "update*" : entry;
        }
    }
}
