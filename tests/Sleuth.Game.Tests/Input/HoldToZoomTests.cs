/*
 * Tests the mode in which holding a touch switches from the overview camera to a close-up and
 * letting go over a suspect opens the choice panel. The tests press or hold at screen points taken
 * from InputLevel, step the loop so that the camera rigs can change over, then read the rigs, the
 * referee and the panel. Screen points depend on the camera's pose at the time, so they are worked
 * out again once the view has changed.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Tests.Input;

public class HoldToZoomTests : GameTestBase
{
    /// <summary>
    /// In "IGI" suspect 1 is the guilty one and suspect 0 is innocent, so the two rows cover both
    /// answers the panel can be opened with.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Holding_on_a_suspect_zooms_there_and_releasing_over_it_opens_the_choice_for_it(int suspect, bool guilty)
    {
        var level = new InputLevel("IGI", InputSceneMode.HoldToZoom);

        // Press leaves the finger down, so the checks that follow see the state in the middle of a
        // hold.
        SimulatedInput.Press(level.ChestOf(suspect), InputLevel.Finger);
        GameLoop.StepSeconds(0.4f, SimulatedInput.FrameTime);

        Assert.True(level.Parts.CloseUp!.IsActiveAndEnabled);
        Assert.False(level.Parts.Overview.IsActiveAndEnabled);
        Assert.Same(level.Parts.CloseUp, level.Parts.Brain.LiveRig);
        Assert.Same(level.Suspects[suspect], level.Referee.accusingTarget);
        Assert.True(level.Input.wasTarget);

        // ChestOf is evaluated again here because the close-up has changed the view, and the same
        // chest now shows elsewhere on the screen than at the press.
        SimulatedInput.Release(level.ChestOf(suspect), InputLevel.Finger);

        Assert.True(level.Gui.panelIsOpen);
        Assert.Equal(guilty, level.Gui.isGuilty);
        Assert.False(level.Input.working);
        Assert.True(level.Parts.CloseUp.IsActiveAndEnabled); // the close-up stays for the choice
        Assert.Same(level.Suspects[suspect], level.Referee.lastAccusingTarget);

        // Until the panel is closed, input stays off and the close-up stays on; closing it with
        // returnInput leads back to the overview.
        level.Gui.DisableChoicePanel(returnInput: true);
        GameLoop.StepFrames(2);

        Assert.True(level.Parts.Overview.IsActiveAndEnabled);
        Assert.False(level.Input.wasTarget);
    }

    [Fact]
    public void Releasing_with_no_suspect_under_the_pointer_returns_to_the_overview_without_a_choice()
    {
        var level = new InputLevel("IGI", InputSceneMode.HoldToZoom);
        // A point well in front of the row, which stands at z 0.4, so no suspect is under the
        // pointer when the finger lifts.
        var empty = level.ScreenOf(new Vector3(0f, 1f, 3.5f));

        SimulatedInput.Hold(empty, 0.4f, InputLevel.Finger);

        Assert.True(level.Parts.Overview.IsActiveAndEnabled);
        Assert.False(level.Parts.CloseUp!.IsActiveAndEnabled);
        Assert.False(level.Gui.panelIsOpen);
        Assert.Null(level.Referee.lastAccusingTarget);
    }

    [Fact]
    public void A_hold_that_hits_no_hold_surface_does_not_zoom()
    {
        var level = new InputLevel("IGI", InputSceneMode.HoldToZoom);
        // The press is the same as one that zooms in the test above, and the suspect's own
        // collider is still there. Only the surface is gone, so it is what a hold must hit.
        SceneObject.Find("Hold Surface")!.GetComponent<BoxCollider>()!.Enabled = false;

        SimulatedInput.Press(level.ChestOf(1), InputLevel.Finger);
        GameLoop.StepSeconds(0.4f, SimulatedInput.FrameTime);

        Assert.True(level.Parts.Overview.IsActiveAndEnabled);
        Assert.False(level.Parts.CloseUp!.IsActiveAndEnabled);
    }

    [Fact]
    public void While_held_the_finger_steers_the_pointer_from_one_suspect_to_the_next()
    {
        var level = new InputLevel("IGI", InputSceneMode.HoldToZoom);
        var start = level.ChestOf(0);
        SimulatedInput.Press(start, InputLevel.Finger);
        GameLoop.StepSeconds(1f, SimulatedInput.FrameTime); // the close-up has settled
        Assert.Same(level.Suspects[0], level.Referee.accusingTarget);

        // Seen through the close-up now: from the pointer to the next suspect's chest.
        var target = level.Parts.CameraController!._target!;
        // The finger steers by how far it moves, not by where it is. The screen distance from the
        // pointer to the next chest is therefore added to the press point: a pointer at (500, 900)
        // and a chest at (620, 880) move the finger by (120, -20).
        var way = level.ChestOf(1) - level.ScreenOf(target.Position);
        SimulatedInput.MoveTo(start + way, 30, InputLevel.Finger);
        GameLoop.StepFrames(3);
        Assert.Same(level.Suspects[1], level.Referee.accusingTarget);

        SimulatedInput.Release(start + way, InputLevel.Finger);
        // Suspect 1 is the only guilty one, so a true value shows that the choice was opened for
        // the suspect steered to and not for the one first pressed.
        Assert.True(level.Gui.isGuilty);
    }

    [Fact]
    public void Steering_without_any_camera_logs_an_error_and_moves_nothing()
    {
        // No InputLevel is built here, as it would bring a camera along. The target starts at the
        // origin, so finding it at zero afterwards means that it was not moved.
        var controller = Create<Behaviour_CPX_CameraController>("Controller");
        controller._target = new SceneObject("Target").Transform;

        controller.CameraMove();

        Assert.True(Logs.Contains(LogLevel.Error, Behaviour_CPX_CameraController.NoCameraError));
        Assert.Equal(Vector3.Zero, controller._target.Position);
    }
}
