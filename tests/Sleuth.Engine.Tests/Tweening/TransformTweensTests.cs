/*
 * Checks the tweens that write to a Transform: moves, scales, rotations, jumps, punches and
 * shakes. Each test creates scene objects, starts a tween through Tweens and steps GameLoop by
 * fixed frame lengths, then compares the Transform with values worked out by hand. Values on the
 * way are compared with a tolerance, while several end values must match exactly. Steps are binary
 * fractions such as 0.25 s, which add up without rounding, so a tween ends in the expected frame.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Tests.Tweening;

public class TransformTweensTests
{
    /// <summary>
    /// Allowance for float rounding in interpolated values and in rotation comparisons.
    /// </summary>
    private const float Tolerance = 1e-4f;

    public TransformTweensTests()
    {
        GameLoop.Reset();
    }

    /// <summary>
    /// Two quarter-second steps reach half of the duration, so the fraction is the ease's value at
    /// 0.5. For OutQuad the move from (1, 2, 3) to (5, -2, 11) stands at (4, -1, 9) there.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Move_is_eased_mid_way_and_lands_exactly_on_the_target(Ease ease, float fractionAtHalf)
    {
        var obj = new SceneObject("mover");
        var start = new Vector3(1f, 2f, 3f);
        var end = new Vector3(5f, -2f, 11f);
        obj.Transform.Position = start;

        Tweens.Move(obj.Transform, end, 1f).SetEase(ease);
        GameLoop.StepFrames(2, 0.25f);

        AssertNear(start + ((end - start) * fractionAtHalf), obj.Transform.Position);

        GameLoop.StepFrames(2, 0.25f);

        // Exact equality: the last step has to set the target itself, not an interpolation that is
        // merely close to it.
        Assert.Equal(end, obj.Transform.Position);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_move_made_without_an_ease_uses_out_quad()
    {
        var obj = new SceneObject("mover");

        Tweens.Move(obj.Transform, new Vector3(8f, 0f, 0f), 1f);
        GameLoop.StepFrames(2, 0.25f);

        // OutQuad at one half is 0.75, and 0.75 * 8 = 6. A linear move would be at 4.
        AssertNear(new Vector3(6f, 0f, 0f), obj.Transform.Position);
    }

    /// <summary>
    /// Expected values are world positions. The child starts at world (11, 1, 1), which is local
    /// (1, 1, 1). An absolute LocalMove to (4, 5, 6) therefore ends at world (14, 5, 6), and a
    /// relative one at local (5, 6, 7), which is world (15, 6, 7).
    /// </summary>
    [Theory]
    [InlineData("Move", false, 4f, 5f, 6f)]
    [InlineData("Move", true, 15f, 6f, 7f)]
    [InlineData("MoveX", false, 4f, 1f, 1f)]
    [InlineData("MoveY", false, 11f, 4f, 1f)]
    [InlineData("MoveZ", true, 11f, 1f, 5f)]
    [InlineData("LocalMove", false, 14f, 5f, 6f)]
    [InlineData("LocalMoveX", false, 14f, 1f, 1f)]
    [InlineData("LocalMove", true, 15f, 6f, 7f)]
    public void Moves_reach_their_end_in_world_or_parent_space(string kind, bool relative, float x, float y, float z)
    {
        // The parent sits at x = 10, so world and local ends differ.
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = Vector3.One;
        var to = new Vector3(4f, 5f, 6f);
        var t = child.Transform;

        // The Y and Z cases both shift their argument to 4. MoveY is absolute and ends at y = 4,
        // whereas the relative MoveZ adds 4 to the starting 1 and ends at z = 5.
        var tween = kind switch
        {
            "Move" => Tweens.Move(t, to, 0.5f),
            "MoveX" => Tweens.MoveX(t, to.X, 0.5f),
            "MoveY" => Tweens.MoveY(t, to.Y - 1f, 0.5f),
            "MoveZ" => Tweens.MoveZ(t, to.Z - 2f, 0.5f),
            "LocalMove" => Tweens.LocalMove(t, to, 0.5f),
            _ => Tweens.LocalMoveX(t, to.X, 0.5f),
        };
        if (relative)
        {
            tween.SetRelative();
        }

        // Runs for 0.75 s, past the 0.5 s duration, so a relative tween that kept adding after its
        // end would show up.
        GameLoop.StepFrames(3, 0.25f);

        AssertNear(new Vector3(x, y, z), t.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_code()
    {
        var obj = new SceneObject("mover");
        Tweens.MoveX(obj.Transform, 10f, 1f).SetEase(Ease.Linear);

        GameLoop.Step(0.25f);
        // Writes Y and Z while the tween is running and keeps its X. The tween must write X alone,
        // or these values would be lost in the next frame.
        obj.Transform.Position = new Vector3(obj.Transform.Position.X, 7f, -3f);
        GameLoop.StepFrames(3, 0.25f);

        Assert.Equal(new Vector3(10f, 7f, -3f), obj.Transform.Position);
    }

    /// <summary>
    /// The uniform case shrinks from 1 to 0 and passes 0.5. The vector case goes from 3 to 1 and
    /// passes 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0.5f)]
    public void Scale_reaches_the_local_scale(bool uniform, float expectedAtHalf)
    {
        var obj = new SceneObject("scaled");
        obj.Transform.LocalScale = new Vector3(uniform ? 1f : 3f);

        var tween = uniform ? Tweens.Scale(obj.Transform, 0f, 1f) : Tweens.Scale(obj.Transform, new Vector3(1f, 1f, 1f), 1f);
        tween.SetEase(Ease.Linear);
        GameLoop.StepFrames(2, 0.25f);

        AssertNear(new Vector3(expectedAtHalf), obj.Transform.LocalScale);
        GameLoop.StepFrames(2, 0.25f);
        Assert.Equal(new Vector3(uniform ? 0f : 1f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Rotate_turns_along_the_shortest_arc_to_the_euler_angles()
    {
        var obj = new SceneObject("turner");

        Tweens.Rotate(obj.Transform, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        GameLoop.StepFrames(2, 0.25f);

        // Half of a linear 90 degree turn is 45 degrees.
        AssertSameRotation(MathUtil.FromEulerDegrees(new Vector3(0f, 45f, 0f)), obj.Transform.Rotation);
        GameLoop.StepFrames(2, 0.25f);
        // A yaw of +90 degrees turns the forward direction from -Z to -X.
        AssertNear(new Vector3(-1f, 0f, 0f), obj.Transform.Forward);
    }

    [Fact]
    public void Relative_local_rotate_adds_to_the_start_rotation()
    {
        var parent = new SceneObject("parent");
        // The parent's tilt makes world and local rotation differ, so a tween working in world
        // space would miss the expected 75 degrees (30 + 45 about Y).
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);

        Tweens.LocalRotate(child.Transform, MathUtil.FromEulerDegrees(new Vector3(0f, 45f, 0f)), 0.5f).SetRelative();
        GameLoop.StepFrames(2, 0.25f);

        AssertSameRotation(MathUtil.FromEulerDegrees(new Vector3(0f, 75f, 0f)), child.Transform.LocalRotation);
    }

    [Fact]
    public void LookAt_ends_facing_the_point_read_when_it_starts()
    {
        var obj = new SceneObject("looker");
        obj.Transform.Position = new Vector3(1f, 0f, 0f);

        Tweens.LookAt(obj.Transform, new Vector3(1f, 0f, 5f), 0.5f).SetDelay(0.3f);
        GameLoop.Step(0.25f);
        // Moved while the 0.3 s delay is still running. From the origin the point lies along (1,
        // 0, 5), but from the old position it would lie along (0, 0, 1), so the assertion tells
        // when the position was read.
        obj.Transform.Position = Vector3.Zero;
        GameLoop.StepFrames(3, 0.25f);

        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, 5f)), obj.Transform.Forward);
    }

    /// <summary>
    /// The duration is divided evenly among the hops. One hop peaks at half time. With two hops the
    /// peak comes at a quarter, and at half time the object touches the ground between them.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(2, 0.25f, 2f)]
    public void Jump_hops_on_the_way_and_lands_on_the_target(int jumps, float at, float expectedHeight)
    {
        var obj = new SceneObject("jumper");
        var to = new Vector3(4f, 0f, 0f);

        Tweens.Jump(obj.Transform, to, 2f, jumps, 1f).SetEase(Ease.Linear);
        // Both times are exact multiples of 0.125, so the cast gives 4 or 2 steps with nothing cut
        // off.
        GameLoop.StepFrames((int)(at / 0.125f), 0.125f);

        AssertNear(new Vector3(4f * at, expectedHeight, 0f), obj.Transform.Position);
        GameLoop.StepSeconds(1f, 0.125f);
        Assert.Equal(to, obj.Transform.Position);
    }

    [Theory]
    [InlineData("PunchScale")]
    [InlineData("PunchPosition")]
    [InlineData("ShakePosition")]
    [InlineData("ShakeScale")]
    public void Punches_and_shakes_move_and_then_settle_exactly_where_they_began(string kind)
    {
        var obj = new SceneObject("feedback");
        var t = obj.Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(2f);
        var position = t.LocalPosition;
        var scale = t.LocalScale;
        _ = kind switch
        {
            "PunchScale" => Tweens.PunchScale(t, new Vector3(0.5f), 1f),
            "PunchPosition" => Tweens.PunchPosition(t, new Vector3(0f, 1f, 0f), 1f),
            "ShakePosition" => Tweens.ShakePosition(t, 1f, 0.3f),
            _ => Tweens.ShakeScale(t, 1f, 0.3f),
        };

        var moved = false;
        // Fifteen of the sixteen steps that make up one second, so the tween is still under way at
        // each check in the loop.
        for (var i = 0; i < 15; i++)
        {
            GameLoop.Step(1f / 16f);
            // Accumulated over the frames, because an oscillation may pass through its rest value
            // in any one of them.
            moved |= t.LocalPosition != position || t.LocalScale != scale;
            Assert.InRange(Vector3.Distance(t.LocalPosition, position) + Vector3.Distance(t.LocalScale, scale), 0f, 1f);
        }

        GameLoop.Step(1f / 16f);

        Assert.True(moved);
        // Exact equality matters: a small remainder would add up each time the effect is played on
        // the same object.
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is ignored. An absolute value near 1 means equal rotations.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"Expected {expected}, got {actual}.");
    }
}
