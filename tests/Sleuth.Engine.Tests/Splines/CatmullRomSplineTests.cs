/*
 * Checks the spline curve and the follower that rides along it. The curve is sampled directly, by
 * point index with Evaluate and by arc length with PointAtDistance. The follower is attached to a
 * fresh SceneObject, given a Spline and a Speed, and driven by calling Advance by hand, so no
 * frame of the game loop runs here. What the tests read back is the follower's Progress, its end
 * event and the Transform it writes.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Splines;

namespace Sleuth.Engine.Tests.Splines;

public sealed class CatmullRomSplineTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the static engine state is reset
    /// before each one.
    /// </summary>
    public CatmullRomSplineTests() => GameLoop.Reset();

    [Fact]
    public void The_curve_passes_through_every_authored_point()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(3f, 0f, 1f), new(4f, 0f, 5f), new(9f, 1f, 6f)];
        var spline = new CatmullRomSpline(points);

        for (var i = 0; i < points.Length; i++)
        {
            // Whole-number parameters fall on the authored points: Evaluate(2) must give (4, 0,
            // 5).
            Assert.True(Vector3.Distance(points[i], spline.Evaluate(i)) < 1e-4f);
        }
    }

    [Fact]
    public void Progress_is_measured_by_arc_length_not_by_points()
    {
        // Points bunched at the start: equal steps of progress must still be equal steps along the curve.
        var spline = new CatmullRomSpline([new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 1f), new(10f, 0f, 3f), new(20f, 0f, 0f)]);
        var follower = new SceneObject("runner").AddComponent<SplineFollower>();
        follower.Spline = spline;
        // One Advance(1f) covers a fortieth of the length, so forty steps end at progress 1.
        follower.Speed = spline.Length / 40f;
        var previous = follower.Transform.Position;

        for (var step = 1; step <= 40; step++)
        {
            follower.Advance(1f);
            Assert.Equal(step / 40f, follower.Progress, 4);
            // The straight distance between two positions on a bend is shorter than the arc
            // between them, hence the loose lower bound. The upper bound leaves 1 % for error in
            // the length measurement.
            Assert.InRange(Vector3.Distance(previous, follower.Transform.Position), spline.Length / 40f * 0.9f, spline.Length / 40f * 1.01f);
            previous = follower.Transform.Position;
        }
    }

    [Fact]
    public void An_open_ride_ends_once_at_the_end_and_a_stopped_follower_stays()
    {
        var follower = new SceneObject("runner").AddComponent<SplineFollower>();
        follower.Spline = new CatmullRomSpline([Vector3.Zero, new Vector3(0f, 0f, -10f)]);
        follower.Speed = 4f;
        var ends = 0;
        follower.OnEnd += () => ends++;

        follower.Following = false;
        follower.Advance(1f);
        Assert.Equal(0f, follower.Progress);
        follower.Following = true;
        for (var i = 0; i < 5; i++)
        {
            // Ten units at speed 4 take 2.5 s, so the third step reaches the end and the last two
            // must neither move the follower on nor raise OnEnd again.
            follower.Advance(1f);
        }

        Assert.Equal(1f, follower.Progress);
        Assert.Equal(1, ends);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -10f), follower.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, follower.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_closed_curve_wraps_distances_and_a_lateral_offset_moves_to_the_right_hand_side()
    {
        var square = new CatmullRomSpline([new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f)], closed: true);
        // On a closed curve a distance one unit past the full length is the same place as distance
        // 1.
        Assert.True(Vector3.Distance(square.PointAtDistance(1f), square.PointAtDistance(square.Length + 1f)) < 1e-3f);

        var follower = new SceneObject("runner").AddComponent<SplineFollower>();
        follower.Spline = new CatmullRomSpline([Vector3.Zero, new Vector3(0f, 0f, -10f)]);
        follower.LateralOffset = 2f;
        follower.SetDistance(5f);
        // The path heads along -Z with Y up, so right is +X: the offset of 2 gives x = 2 beside
        // the curve point at z = -5.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, -5f), follower.Transform.Position) < 1e-3f);
    }
}
