/*
 * Checks the components that react to selecting, accusing and releasing, plus one that turns an
 * object towards a target. Some tests raise the selection event directly, while others send
 * simulated touches through a built input level or a bare input manager. Frames are stepped
 * between setup and touches, since listeners subscribe on their first frame. Results are read from
 * counters, from the panel and camera state, or from the looker's direction.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Tests.Input;

public class SelectionComponentTests : GameTestBase
{
    [Fact]
    public void The_selection_count_by_share_fires_on_the_fourth_of_eight_distinct_suspects_and_on_each_new_one_after()
    {
        // The share needs a total to work from: six innocent and two guilty suspects make eight,
        // and half of eight is four.
        var referee = Create<Manager_CPX_AccuseAndDecide>("Referee");
        var suspects = Enumerable.Range(0, 8).Select(i => new SceneObject("Suspect " + i)).ToList();
        suspects.Take(6).ToList().ForEach(referee.AddInnocentTarget);
        suspects.Skip(6).ToList().ForEach(referee.SetGuiltyTarget);
        var count = Create<Behaviour_CPX_OnCharacterSelectedCount>("Count");
        count.RequiredPercent = 0.5f;
        var reached = new List<int>();
        count.OnReach.Add(() => reached.Add(count._detectedCharacter.Count));

        // Distinct suspects after each raise are 1, 2, 2, 3, 3, 4, 4, 5. The repeated 3 comes
        // after the goal is reached and must not fire again, so only the counts 4 and 5 are
        // recorded.
        foreach (var i in new[] { 0, 1, 1, 7, 0, 3, 3, 5 })
        {
            InputEvents.CharacterSelected.Raise(suspects[i]);
        }

        // The test sets only the percentage, so this confirms that the share, not a fixed number,
        // was in force.
        Assert.True(count._usePercent);
        Assert.Equal(new[] { 4, 5 }, reached);
    }

    [Fact]
    public void The_selection_count_by_number_needs_that_many_different_suspects()
    {
        var count = Create<Behaviour_CPX_OnCharacterSelectedCount>("Count");
        count._requiredCount = 2;
        var reached = 0;
        count.OnReach.Add(() => reached++);
        var a = new SceneObject("A");

        InputEvents.CharacterSelected.Raise(a);
        // The same object raised twice still counts as one, which leaves the goal of two unmet.
        InputEvents.CharacterSelected.Raise(a);
        Assert.Equal(0, reached);

        InputEvents.CharacterSelected.Raise(new SceneObject("B"));
        Assert.Equal(1, reached);
    }

    [Fact]
    public void Pressing_the_suspect_pointed_at_accuses_it_and_pressing_another_does_not()
    {
        var level = new InputLevel("IGI", InputSceneMode.ZoomAndTap);
        foreach (var suspect in level.Suspects)
        {
            suspect.AddComponent<Behaviour_CPX_ClickableCharacter>();
        }

        var accused = 0;
        InputEvents.AccuseCharacter.AddListener(() => accused++);
        level.Referee.SetAccusingTarget(level.Suspects[1]);

        SimulatedInput.Tap(level.ChestOf(0), InputLevel.Finger);
        // The tap does land on a suspect here, but not the one set as accusing target, so nothing
        // may be raised.
        Assert.Equal(0, accused);

        SimulatedInput.Tap(level.ChestOf(1), InputLevel.Finger);
        Assert.Equal(1, accused);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("hold")]
    [InlineData("release")]
    public void Listeners_that_subscribe_on_their_first_frame_stop_for_good_once_disabled(string listener)
    {
        var level = new InputLevel("IGI", listener == "tap" ? InputSceneMode.ZoomAndTap : InputSceneMode.HoldToZoom);
        var released = 0;
        Component component = listener switch
        {
            "tap" => SceneObject.FindObjectOfType<Behaviour_CPX_SelectTapTarget>()!,
            "hold" => level.Parts.CameraController!,
            _ => Create<Behaviour_CPX_EventSubscribe>("Released"),
        };
        (component as Behaviour_CPX_EventSubscribe)?.OnState.Add(() => released++);
        level.Input.inZoom = true;
        GameLoop.StepFrames(1);

        // The frame before this let the component subscribe. Switching it off must end that
        // subscription, and switching it on again must not renew it, so a frame runs after each
        // change to let either happen.
        component.Enabled = false;
        GameLoop.StepFrames(1);
        component.Enabled = true;
        GameLoop.StepFrames(1);
        // Both gestures are sent in each case, so whichever listener is under test gets the one it
        // would answer to.
        SimulatedInput.Tap(level.ChestOf(1), InputLevel.Finger);
        SimulatedInput.Hold(level.ChestOf(1), 0.4f, InputLevel.Finger);

        switch (listener)
        {
            case "tap":
                Assert.False(level.Gui.panelIsOpen);
                break;
            case "hold":
                // The overview camera still being active means the hold did not switch the view.
                Assert.True(level.Parts.Overview.IsActiveAndEnabled);
                break;
            default:
                Assert.Equal(0, released);
                break;
        }
    }

    [Fact]
    public void The_release_listener_runs_only_when_no_suspect_was_under_the_pointer()
    {
        Create<Manager_CPX_Input>("Input");
        var released = Create<Behaviour_CPX_EventSubscribe>("Released");
        var runs = 0;
        released.OnState.Add(() => runs++);
        GameLoop.StepFrames(1);

        SimulatedInput.Tap(new Vector2(100f, 100f), 1);
        // Only this flag differs between two identical taps: the first runs the listener, the
        // second does not, which leaves the count at one.
        Manager_CPX_Input.instance!.wasTarget = true;
        SimulatedInput.Tap(new Vector2(100f, 100f), 1);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void Look_at_turns_at_its_speed_towards_a_target_found_by_id()
    {
        var manager = Create<GameManager>("GameManager");
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        target.AddComponent<Behaviour_ID>().ID = "TARGET_PEOPLE";
        var looker = Create<Behaviour_CPX_LookAt>("Looker");
        looker._targetID = "TARGET_PEOPLE";
        looker._speed = 45f;

        // Facing −Z, the target is 90° to the right: two seconds at 45° a second.
        GameLoop.StepSeconds(1f, 1f / 60f);
        // Sampled halfway: 45° turned of 90° leaves 45° to go, so the dot product should be cos
        // 45°, about 0.71. One decimal of tolerance absorbs frame rounding.
        var half = Vector3.Dot(looker.Transform.Forward, Vector3.UnitX);
        GameLoop.StepSeconds(1.2f, 1f / 60f);

        Assert.Equal(MathF.Cos(MathF.PI / 4f), half, 1);
        // After 2.2 seconds the looker could have turned 99°, so this also shows that it stops on
        // the target instead of turning past it.
        Assert.True(Vector3.Dot(looker.Transform.Forward, Vector3.UnitX) > 0.9999f);
        // The test gave only the ID, so the component itself must have found this transform.
        Assert.Same(target.Transform, looker._target);
        Assert.NotNull(manager);
    }
}
