/*
 * Feeds simulated touches to the input manager and checks which of its events come out, in what
 * order. The theory logs hold, end and tap as text and compares the whole list, so a missing,
 * extra or misplaced event fails the case. The fact counts holds during a long slide and records
 * the flag passed on the lift.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Tests.Input;

public class InputManagerTests : GameTestBase
{
    private static readonly Vector2 Point = new(270f, 480f);

    public static TheoryData<string, string[]> Gestures => new()
    {
        { "tap", new[] { "end False", "tap" } },
        { "hold", new[] { "hold", "end False" } },
        { "second finger", new[] { "hold", "end False" } }, // the second finger's hold, lift and tap are ignored
        { "input off", Array.Empty<string>() },
        { "input off during the hold", new[] { "hold" } },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Only_the_first_finger_is_forwarded_and_only_while_input_is_on(string gesture, string[] expected)
    {
        var input = Create<Manager_CPX_Input>("Input");
        GameLoop.StepFrames(1);
        var log = new List<string>();
        input.onStartHold += _ => log.Add("hold");
        input.onEndHold += wasTarget => log.Add("end " + wasTarget);
        input.onTap += _ => log.Add("tap");

        switch (gesture)
        {
            case "tap":
                SimulatedInput.Tap(Point, 1);
                break;
            case "hold":
                SimulatedInput.Hold(Point, 0.25f, 1); // just past the tap threshold, before the gestures' own hold
                break;
            case "second finger":
                SimulatedInput.Press(Point, 1);
                // The first finger stays down throughout, so the log may hold only that finger's
                // own hold and end.
                SimulatedInput.Tap(Point + new Vector2(50f, 0f), 2);
                SimulatedInput.Hold(Point + new Vector2(80f, 0f), 0.4f, 2);
                SimulatedInput.Release(Point, 1);
                break;
            case "input off":
                input.DisableInput();
                SimulatedInput.Tap(Point, 1);
                SimulatedInput.Hold(Point, 0.5f, 1);
                break;
            case "input off during the hold":
                SimulatedInput.Press(Point, 1);
                // The press has to outlast the tap threshold while input is still on, so the hold
                // is logged. The release comes after the switch-off and must add no end.
                GameLoop.StepSeconds(0.3f, SimulatedInput.FrameTime);
                input.DisableInput();
                SimulatedInput.Release(Point, 1);
                break;
        }

        Assert.Equal(expected, log);
    }

    [Fact]
    public void The_hold_starts_once_per_touch_and_the_lift_reports_whether_a_suspect_was_under_the_pointer()
    {
        var input = Create<Manager_CPX_Input>("Input");
        GameLoop.StepFrames(1);
        var holds = 0;
        var ends = new List<bool>();
        input.onStartHold += _ => holds++;
        input.onEndHold += ends.Add;

        SimulatedInput.Press(Point, 1);
        // Sixty steps keep the finger down well past the hold threshold, so a hold raised per
        // frame would show up as a count above one.
        SimulatedInput.MoveTo(Point + new Vector2(200f, 0f), 60, 1);
        // Set before the release, because the lift passes on the flag's value at that time.
        input.wasTarget = true;
        SimulatedInput.Release(Point, 1);

        Assert.Equal(1, holds);
        Assert.Equal(new[] { true }, ends);
    }
}
