/*
 * Checks the camera's mapping between world space and a 540 by 960 screen, and the choice of
 * Camera.Main. Screen points hold pixels in X and Y, with Y growing downwards, and depth along the
 * view direction in Z. The projection tests get a posed camera from CreateCamera and compare
 * through AssertNear, since float maths does not return exact values. The constructor resets the
 * GameLoop so that the main camera test starts with no camera at all.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Tests.Rendering;

public class CameraTests
{
    public CameraTests()
    {
        GameLoop.Reset();
        Screen.SetSize(540, 960);
    }

    // Camera poses: position, euler angles (degrees), field of view.
    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f },
        { new Vector3(2f, 5f, 8f), new Vector3(35f, 0f, 0f), 60f },
        { new Vector3(-3f, 1f, 4f), new Vector3(10f, 120f, 0f), 45f },
        { new Vector3(0f, 2f, 0f), new Vector3(0f, 30f, 20f), 75f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_at_the_screen_centre_and_the_centre_ray_points_forward(Vector3 position, Vector3 euler, float fov)
    {
        var camera = CreateCamera(position, euler, fov);

        // Seven units along the view direction must give depth 7 at half the screen size, which is
        // (270, 480).
        var screen = camera.WorldToScreenPoint(position + (camera.Transform.Forward * 7f));
        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));

        AssertNear(new Vector3(270f, 480f, 7f), screen);
        AssertNear(camera.Transform.Forward, ray.Direction);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_to_ray_to_point_to_screen_returns_to_the_same_pixel(Vector3 position, Vector3 euler, float fov)
    {
        var camera = CreateCamera(position, euler, fov);

        // The pixels lie away from the centre, where a wrong aspect ratio or field of view would
        // shift the result.
        foreach (var pixel in new[] { new Vector2(0f, 0f), new Vector2(100f, 850f), new Vector2(539f, 12f) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            var world = ray.Origin + (ray.Direction * 12f);
            var back = camera.WorldToScreenPoint(world);
            // Only X and Y are compared: 12 is a distance along a slanted ray, which is not the
            // same as depth along the view direction.
            AssertNear(new Vector2(pixel.X, pixel.Y), new Vector2(back.X, back.Y), 0.05f);

            // Here Z is a depth, so all three components must survive the round trip.
            var atDepth = camera.ScreenToWorldPoint(new Vector3(pixel, 4f));
            AssertNear(new Vector3(pixel, 4f), camera.WorldToScreenPoint(atDepth), 0.05f);
        }
    }

    [Fact]
    public void Screen_y_grows_downwards_and_matches_the_view_and_projection_matrices()
    {
        var camera = CreateCamera(new Vector3(1f, 2f, 10f), new Vector3(0f, 20f, 0f), 60f);
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 5f);
        var point = ahead + camera.Transform.Up + (camera.Transform.Right * 0.5f);

        var screen = camera.WorldToScreenPoint(point);

        Assert.True(screen.Y < 480f, "a point above the centre is nearer the top");
        Assert.True(screen.X > 270f, "a point to the right is right of the centre");
        // System.Numerics treats vectors as rows, so the view matrix stands to the left of the
        // projection matrix.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix(Camera.Aspect));
        // Dividing by W gives a range of -1 to 1. X maps to 0 to 540, and Y is flipped, so 1
        // becomes pixel 0 at the top and -1 becomes 960 at the bottom.
        var expected = new Vector2((clip.X / clip.W + 1f) / 2f * 540f, (1f - (clip.Y / clip.W)) / 2f * 960f);
        AssertNear(expected, new Vector2(screen.X, screen.Y), 0.05f);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_camera_else_the_first_enabled_one()
    {
        Assert.Null(Camera.Main);
        var first = CreateCamera(Vector3.Zero, Vector3.Zero, 60f);
        var second = CreateCamera(Vector3.Zero, Vector3.Zero, 60f);
        var tagged = CreateCamera(Vector3.Zero, Vector3.Zero, 60f);
        tagged.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        // An inactive object rules its camera out just as a disabled component does, so the choice
        // moves on to the next one created.
        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main);

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    private static Camera CreateCamera(Vector3 position, Vector3 euler, float fov)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fov;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
