/*
 * Checks zooming and panning of the stage camera by comparing ground points before and after.
 * Screen points are cast onto the ground plane while the opening view is up, then the wheel, the
 * arrow keys or a direct zoom call changes the camera. The same points are projected or cast again
 * to see what moved.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Cameras;

namespace Sleuth.Game.Tests.Input;

public class StageZoomTests : GameTestBase
{
    // Where the ray through a screen point meets the ground.
    private static Vector3 Ground(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        // Solves Origin.Y + t * Direction.Y = 0 for t. From a height of 10 with a direction Y of
        // -0.5, t is 20. The ray must not run level, or the division has no finite result.
        return ray.Origin + (ray.Direction * (-ray.Origin.Y / ray.Direction.Y));
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    [Fact]
    public void The_wheel_zooms_in_towards_the_pointer_keeping_what_is_under_it_and_stops_at_the_closest_zoom()
    {
        var level = new InputLevel("IGI");
        var zoom = SceneObject.FindObjectOfType<Behaviour_CPX_StageZoom>()!;
        var startFov = level.Camera.FieldOfView;
        var pointer = new Vector2(Screen.Width * 0.7f, Screen.Height * 0.45f);
        // Taken before the zoom, then projected back through the changed camera to measure how far
        // it slid from the pointer.
        var under = Ground(level.Camera, pointer);
        InputSystem.SetPointer(0, pointer, false);

        InputSystem.SetScroll(2f);
        GameLoop.StepFrames(2);

        Assert.True(level.Camera.FieldOfView < startFov * 0.85f, $"fov {level.Camera.FieldOfView}");
        Assert.True(Vector2.Distance(pointer, Flat(level.Camera.WorldToScreenPoint(under))) < Screen.Height * 0.02f, "the point under the pointer slid away");

        // Far more scroll than the range can hold, so the zoom has to end exactly at its maximum.
        InputSystem.SetScroll(40f);
        GameLoop.StepFrames(2);
        Assert.Equal(zoom._maxZoom, zoom.zoom, 3);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Up)]
    public void Zoomed_in_the_arrows_pan_only_within_the_opening_view_and_zooming_out_fully_gives_the_opening_back(Key arrow)
    {
        var level = new InputLevel("IGI");
        var zoom = SceneObject.FindObjectOfType<Behaviour_CPX_StageZoom>()!;
        var (startPosition, startFov) = (level.Camera.Transform.Position, level.Camera.FieldOfView);
        var corners = new[] { Vector2.Zero, new Vector2(Screen.Width, Screen.Height) };
        // ToArray casts the rays now. Left lazy, the query would run later against the zoomed
        // camera and compare the view with itself.
        var openingEdges = corners.Select(c => Ground(level.Camera, c)).ToArray();

        zoom.ZoomAt(2f, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        InputSystem.SetKey(arrow, true);
        GameLoop.StepSeconds(5f);
        InputSystem.SetKey(arrow, false);
        GameLoop.StepFrames(1);

        // The zoomed view's corners still show the ground the opening showed.
        var left = Ground(level.Camera, Vector2.Zero);
        var right = Ground(level.Camera, new Vector2(Screen.Width, Screen.Height));
        Assert.InRange(left.X, openingEdges[0].X - 0.05f, openingEdges[1].X);
        Assert.InRange(right.X, openingEdges[0].X, openingEdges[1].X + 0.05f);
        Assert.True(zoom.pan.Length() > 0.4f, $"pan {zoom.pan}");

        // A factor this small asks for far more than the opening view, so the zoom must stop there
        // and undo the pan as well.
        zoom.ZoomAt(0.01f, Vector2.Zero);
        GameLoop.StepFrames(1);
        Assert.True(Vector3.Distance(startPosition, level.Camera.Transform.Position) < 1e-3f);
        Assert.Equal(startFov, level.Camera.FieldOfView, 3);
    }
}
