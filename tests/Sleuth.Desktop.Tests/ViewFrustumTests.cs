/*
 * Checks the test that drops shapes outside the camera's view, from both sides. Hand-placed cubes
 * show that far-off shapes are dropped and overlapping ones kept; a sweep over a grid of boxes
 * then shows that none with a corner on screen is lost. The sweep takes the camera's own
 * projection as its reference. It asks nothing of boxes off screen, since a bounding radius
 * reaches past the box and may keep a near miss.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Desktop.Tests;

public class ViewFrustumTests
{
    /// <summary>
    /// The portrait size, 540 / 960 = 0.5625, makes the view narrower than it is high; the edge
    /// cases are placed for that shape.
    /// </summary>
    public ViewFrustumTests()
    {
        GameLoop.Reset();
        Screen.SetSize(540, 960);
    }

    // Camera at the origin looking down −Z unless turned; a unit cube at the position with the scale.
    public static TheoryData<string, float, float, float, float, float, bool> Cases => new()
    {
        { "straight ahead", 0f, 0f, 0f, -10f, 1f, true },
        { "behind the camera", 0f, 0f, 0f, 10f, 1f, false },
        { "just past the left edge, overlapping it", 0f, -3.2f, 0f, -10f, 1f, true },
        { "wholly past the left edge", 0f, -8f, 0f, -10f, 1f, false },
        { "past the top edge", 0f, 0f, 12f, -10f, 1f, false },
        { "beyond the far plane", 0f, 0f, 0f, -1100f, 1f, false },
        { "straddling the far plane", 0f, 0f, 0f, -1000.2f, 1f, true },
        { "a ground plane around the camera", 0f, 0f, -1f, 0f, 200f, true },
        { "closer than the near plane but around it", 0f, 0f, 0f, -0.05f, 0.3f, true },
        { "turned round: what was behind is ahead", 180f, 0f, 0f, 10f, 1f, true },
        { "turned round: what was ahead is behind", 180f, 0f, 0f, -10f, 1f, false },
    };

    /// <summary>
    /// Centres alone would not do: the cube at depth 1000.2 spans 999.7 to 1000.7, and the one of
    /// size 0.3 at depth 0.05 reaches from 0.1 behind the eye to 0.2 ahead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_wholly_outside_the_view_are_dropped_and_shapes_in_or_across_it_kept(string what, float yaw, float x, float y, float z, float size, bool shown)
    {
        var camera = Camera(Vector3.Zero, yaw, 0f);
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);

        // The 0.5 is the half size of a unit cube before the world matrix scales it.
        var mayShow = ViewFrustum.Of(camera, Engine.Rendering.Camera.Aspect).MayShow(world.Translation, ViewFrustum.BoundingRadius(world, new Vector3(0.5f), 0f));

        Assert.True(shown == mayShow, what);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, -20f)]
    [InlineData(-120f, 10f)]
    public void No_shape_with_a_corner_on_screen_is_dropped(float yaw, float pitch)
    {
        var camera = Camera(new Vector3(1f, 2f, 3f), yaw, pitch);
        var frustum = ViewFrustum.Of(camera, Engine.Rendering.Camera.Aspect);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        // Uneven sides under a slanting turn put the radius to the test: the half diagonal is
        // about 0.87, while the half sides are 0.75, 0.2 and 0.4.
        var scale = new Vector3(1.5f, 0.4f, 0.8f);
        var checkedOnScreen = 0;
        for (var x = -30; x <= 30; x += 3)
        {
            for (var y = -30; y <= 30; y += 3)
            {
                for (var z = -30; z <= 30; z += 3)
                {
                    var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(x, y, z);
                    if (!AnyCornerOnScreen(camera, world))
                    {
                        continue;
                    }

                    checkedOnScreen++;
                    Assert.True(frustum.MayShow(world.Translation, ViewFrustum.BoundingRadius(world, new Vector3(0.5f), 0f)), $"dropped a shape at {x}, {y}, {z}");
                }
            }
        }

        // Guards against a sweep that passes because hardly any of its 21 × 21 × 21 positions were
        // on screen.
        Assert.True(checkedOnScreen > 100, "the sweep should put many shapes on screen");
    }

    /// <summary>
    /// Angles are in degrees, and the vector takes pitch before yaw, the reverse of the parameters.
    /// </summary>
    private static Engine.Rendering.Camera Camera(Vector3 position, float yaw, float pitch)
    {
        var camera = new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        return camera;
    }

    /// <summary>
    /// A box that fills the view with its corners all outside gives false, so the sweep passes over
    /// it.
    /// </summary>
    private static bool AnyCornerOnScreen(Engine.Rendering.Camera camera, Matrix4x4 world)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits choose the sides: corner 5, binary 101, is (0.5, −0.5, 0.5).
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var viewport = camera.WorldToViewportPoint(Vector3.Transform(local, world));
            if (viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f && viewport.Z >= camera.NearClip && viewport.Z <= camera.FarClip)
            {
                return true;
            }
        }

        return false;
    }
}
