/*
 * Checks the conversion between local and world poses, reparenting and the orientation helpers
 * with hand-computed vectors, resetting the loop before each test.
 */
using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tests.Core;

public class TransformTests
{
    public TransformTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Y to (0, 0, -2) and
        // then moved by (10, 0, 0).
        AssertClose(new Vector3(10, 0, -2), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 5, 0);
        AssertClose(new Vector3(0, 5, 0), child.Transform.Position);
        // Setting the world position runs the same steps backwards: minus the parent's position
        // gives (-10, 5, 0), turned back (0, 5, -10), halved (0, 2.5, -5).
        AssertClose(new Vector3(0, 2.5f, -5), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_the_local_pose_otherwise()
    {
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(3, 0, 0);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(5, 1, 0);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        AssertClose(new Vector3(5, 1, 0), b.Transform.Position);
        // Keeping the world position means the local one becomes (5, 1, 0) minus (3, 0, 0); C
        // below keeps its local value instead and lands at 3 + 1 = 4.
        AssertClose(new Vector3(2, 1, 0), b.Transform.LocalPosition);

        var c = new SceneObject("C");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        AssertClose(new Vector3(4, 0, 0), c.Transform.Position);
        // C is already a child of A, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_euler_angles_round_trip()
    {
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(0, 0, 10);
        eye.Transform.LookAt(Vector3.Zero);
        AssertClose(new Vector3(0, 0, -1), eye.Transform.Forward);

        // Three different angles, so swapped axes would show.
        eye.Transform.LocalEulerAngles = new Vector3(30, 45, 10);
        AssertClose(new Vector3(30, 45, 10), eye.Transform.LocalEulerAngles, 0.01f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
