using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Tests.Input;

public class DragToMoveTests
{
    public DragToMoveTests()
    {
        GameLoop.Reset();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Without_a_projector_a_drag_moves_on_the_ground_plane_by_scaled_pixels(int width, int height)
    {
        Screen.SetSize(width, height);
        var mover = new SceneObject("Hand").AddComponent<DragToMove>();
        mover.Sensitivity = 2f;
        GameLoop.Step(1f / 60f);

        // Right by a tenth of the screen width and up by a tenth of its height: 108 and 192 scaled pixels.
        var start = new Vector2(width / 2f, height / 2f);
        SimulatedInput.Drag(start, start + new Vector2(width / 10f, -height / 10f), frames: 4, pointerId: 1);

        var expected = new Vector3(108f * 0.01f * 2f, 0f, -192f * 0.01f * 2f);
        Assert.True(Vector3.Distance(expected, mover.Transform.Position) < 1e-3f, $"moved to {mover.Transform.Position}");
    }

    [Fact]
    public void With_a_projector_the_object_keeps_up_with_the_point_under_the_finger()
    {
        var mover = new SceneObject("Scanner").AddComponent<DragToMove>();
        mover.Transform.Position = new Vector3(1f, 0.5f, 0f);

        // Straight down onto the ground: one world unit per 100 screen pixels, no hit left of x = 0.
        mover.ScreenToWorld = p => p.X < 0f ? null : new Vector3(p.X / 100f, 0f, p.Y / 100f);
        GameLoop.Step(1f / 60f);

        SimulatedInput.Drag(new Vector2(100f, 100f), new Vector2(300f, 50f), frames: 5, pointerId: 1);

        Assert.True(Vector3.Distance(new Vector3(3f, 0.5f, -0.5f), mover.Transform.Position) < 1e-4f, $"moved to {mover.Transform.Position}");
    }

    [Fact]
    public void Following_the_pointer_the_object_jumps_under_the_finger_and_stays_there_where_the_ground_ends()
    {
        var mover = new SceneObject("Hand").AddComponent<DragToMove>();
        mover.Transform.Position = new Vector3(-5f, 2f, 7f);
        mover.FollowPointer = true;
        mover.ScreenToWorld = p => p.X < 0f ? null : new Vector3(p.X / 100f, 2f, p.Y / 100f);
        GameLoop.Step(1f / 60f);

        // The drag starts far from the object: the object is under the finger from the first step.
        SimulatedInput.Press(new Vector2(400f, 300f), pointerId: 1);
        Assert.True(Vector3.Distance(new Vector3(4f, 2f, 3f), mover.Transform.Position) < 1e-4f, $"at {mover.Transform.Position}");

        // Over nothing it waits where it was last under the finger.
        SimulatedInput.MoveTo(new Vector2(-50f, 300f), frames: 3, pointerId: 1);
        Assert.True(mover.Transform.Position.X >= 0f, $"at {mover.Transform.Position}");
        SimulatedInput.Release(new Vector2(-50f, 300f), pointerId: 1);
    }

    [Fact]
    public void A_disabled_mover_stays_put()
    {
        var mover = new SceneObject("Hand").AddComponent<DragToMove>();
        GameLoop.Step(1f / 60f);
        mover.Enabled = false;

        SimulatedInput.Drag(new Vector2(100f, 100f), new Vector2(300f, 300f), frames: 5, pointerId: 1);

        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.False(mover.IsDragging);
    }
}
