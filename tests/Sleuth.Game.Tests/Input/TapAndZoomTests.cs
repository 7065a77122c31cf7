/*
 * Covers what depends on the zoom state and the gestures that change the view: selecting by tap,
 * the zoom check, one-finger zoom, the wheel and panoramic swipes. Tests use either a full input
 * level or the small rig from OneFingerZoom. Each sends touches, scroll or a new field of view,
 * steps the loop so the components react, then reads the camera, the panel or the input manager.
 */
using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Tests.Input;

public class TapAndZoomTests : GameTestBase
{
    [Fact]
    public void A_tap_selects_only_once_zoomed_in_and_not_while_the_choice_is_open()
    {
        var level = new InputLevel("IGI", InputSceneMode.ZoomAndTap);
        var check = level.Parts.Overview.GetComponent<Behaviour_CPX_ZoomCheck>()!;

        // The overview is not zoomed in yet, so even a tap right on a suspect must leave the panel
        // shut.
        SimulatedInput.Tap(level.ChestOf(1), InputLevel.Finger);
        Assert.False(level.Gui.panelIsOpen);

        check.ZoomIn();
        // The zoom flag follows the camera only as frames run, so it cannot be read straight after
        // ZoomIn.
        GameLoop.StepFrames(2);
        Assert.True(level.Input.inZoom);

        // The suspect is where it shows through the zoomed-in camera now.
        SimulatedInput.Tap(level.ChestOf(1), InputLevel.Finger);
        Assert.True(level.Gui.panelIsOpen);
        Assert.True(level.Gui.isGuilty);

        level.Input.EnableInput(); // a panel still open blocks taps even with input on
        SimulatedInput.Tap(level.ChestOf(0), InputLevel.Finger);
        // The flag was set by the tap on suspect 1 and has to survive this one.
        Assert.True(level.Gui.isGuilty);
    }

    [Theory]
    [InlineData(new[] { 34f, 25f, 19f }, new[] { false, false, true })]
    [InlineData(new[] { 19f, 30f, 39f, 41f }, new[] { true, true, true, false })] // holds between the thresholds
    [InlineData(new[] { 19f, 41f, 30f, 19.5f }, new[] { true, false, false, true })]
    public void Zoom_state_switches_on_below_20_and_off_above_40_and_holds_in_between(float[] fovs, bool[] expected)
    {
        var input = Create<Manager_CPX_Input>("Input");
        var rig = Create<VirtualCamera>("Rig");
        var check = rig.SceneObject.AddComponent<Behaviour_CPX_ZoomCheck>();
        check._vCamera = rig;
        var seen = new List<bool>();

        foreach (var fov in fovs)
        {
            // With 19, 30, 39, 41 the flag turns on at 19, is kept at 30 and 39, and turns off at
            // 41. At 30 after 41 it stays off, so the result depends on the previous state as well
            // as on the lens.
            rig.FieldOfView = fov;
            GameLoop.Step(SimulatedInput.FrameTime);
            seen.Add(input.inZoom);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Sliding_away_from_the_lower_left_corner_widens_the_lens_and_a_step_past_the_range_is_dropped()
    {
        var (rig, clamp, zoom) = OneFingerZoom(startFov: 30f);
        zoom._maxFoV = 40f;

        // Up and to the right: away from the lower-left corner.
        SimulatedInput.Drag(new Vector2(100f, 860f), new Vector2(400f, 560f), 40, InputLevel.Finger);

        GameLoop.StepFrames(10); // the gesture ends a moment after the finger leaves
        Assert.InRange(rig.FieldOfView, 30.5f, 40f);
        var wide = rig.FieldOfView;

        // At the widest already, going on away from the corner changes nothing at all.
        zoom._maxFoV = wide;
        SimulatedInput.Drag(new Vector2(100f, 860f), new Vector2(400f, 560f), 40, InputLevel.Finger);
        Assert.Equal(wide, rig.FieldOfView);
        GameLoop.StepFrames(10);

        // Back towards the corner narrows it, never below the narrowest.
        zoom._minFov = wide - 0.5f;
        SimulatedInput.Drag(new Vector2(400f, 560f), new Vector2(100f, 860f), 40, InputLevel.Finger);
        Assert.InRange(rig.FieldOfView, wide - 0.5f, wide - 0.01f);
        GameLoop.StepFrames(10);
        // The clamp value must be back at zero once the gesture has ended, which is why ten frames
        // pass first.
        Assert.Equal(0f, clamp.clampValue);
    }

    [Fact]
    public void A_finger_moving_less_than_the_dead_zone_between_samples_does_not_zoom()
    {
        var (rig, _, _) = OneFingerZoom(startFov: 30f);

        // 12 frames a sample at most: a quarter pixel a frame stays under 10 pixels a sample.
        SimulatedInput.Drag(new Vector2(100f, 860f), new Vector2(110f, 860f), 40, InputLevel.Finger);

        Assert.Equal(30f, rig.FieldOfView);
    }

    [Fact]
    public void The_wheel_zooms_within_the_range_and_not_while_input_is_off()
    {
        var input = Create<Manager_CPX_Input>("Input");
        var (rig, _, zoom) = OneFingerZoom(startFov: 30f);
        zoom._minFov = 20f;

        InputSystem.SetScroll(2f);
        GameLoop.Step(SimulatedInput.FrameTime);
        // Two units of scroll take 6 degrees off the starting 30.
        Assert.Equal(24f, rig.FieldOfView, 3);

        InputSystem.SetScroll(10f);
        GameLoop.Step(SimulatedInput.FrameTime);
        // Ten more units would pass the lower limit of 20, so the lens stops there.
        Assert.Equal(20f, rig.FieldOfView, 3);

        InputSystem.SetScroll(-20f);
        GameLoop.Step(SimulatedInput.FrameTime);
        // Scrolling back by twenty units is far more than needed, and the lens stops at 30.
        Assert.Equal(30f, rig.FieldOfView, 3);

        input.DisableInput();
        // The same scroll that gave 24 at the start must now leave 30 untouched.
        InputSystem.SetScroll(2f);
        GameLoop.Step(SimulatedInput.FrameTime);
        Assert.Equal(30f, rig.FieldOfView, 3);
    }

    [Fact]
    public void Swipes_pan_the_panoramic_view_like_dragging_the_picture_within_its_limits()
    {
        var level = new InputLevel("IGI", InputSceneMode.Panoramic);
        var rig = level.Parts.Overview;
        var home = rig.Transform.Position;
        var pan = rig.GetComponent<Behaviour_CPX_PanoramicCamera>()!;

        // 100 pixels right on a 960-pixel-tall screen is 200 scaled pixels.
        SimulatedInput.Drag(new Vector2(200f, 500f), new Vector2(300f, 500f), 4, InputLevel.Finger);
        GameLoop.StepFrames(1);
        // The camera moves against the finger, so a drag to the right lowers X and the picture
        // seems to follow the hand.
        Assert.Equal(home.X - (200f * pan._sensibility), rig.Transform.Position.X, 3);

        SimulatedInput.Drag(new Vector2(270f, 700f), new Vector2(270f, 650f), 4, InputLevel.Finger);
        GameLoop.StepFrames(1);
        // A drag 50 pixels up is 100 scaled pixels and raises Z.
        Assert.Equal(home.Z + (100f * pan._sensibility), rig.Transform.Position.Z, 3);

        // Ten long drags right and down push both axes past their limits. X and Z must stop 3
        // units below home while the height stays as it was.
        for (var i = 0; i < 10; i++)
        {
            SimulatedInput.Drag(new Vector2(50f, 200f), new Vector2(500f, 900f), 4, InputLevel.Finger);
        }

        GameLoop.StepFrames(1);
        Assert.Equal(new Vector3(home.X - 3f, home.Y, home.Z - 3f), rig.Transform.Position);
    }

    /// <summary>
    /// Builds a camera rig with the clamp and zoom components on one object. The references are
    /// wired before the first frame runs, so the components start with their camera and clamp in
    /// place. Callers may narrow the zoom range afterwards.
    /// </summary>
    private static (VirtualCamera Rig, Behaviour_CPX_ClampInput Clamp, Behaviour_CPX_ZoomClamp Zoom) OneFingerZoom(float startFov)
    {
        var rig = Create<VirtualCamera>("Rig");
        rig.FieldOfView = startFov;
        var clamp = rig.SceneObject.AddComponent<Behaviour_CPX_ClampInput>();
        var zoom = rig.SceneObject.AddComponent<Behaviour_CPX_ZoomClamp>();
        zoom._vCamera = rig;
        zoom._clampInput = clamp;
        GameLoop.Step(SimulatedInput.FrameTime);
        return (rig, clamp, zoom);
    }
}
