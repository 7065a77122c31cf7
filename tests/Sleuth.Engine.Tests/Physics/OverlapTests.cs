/*
 * Places a few colliders in the static physics world and asks which of them a query sphere
 * touches. CheckSphere gives the yes or no answer and OverlapSphere fills a list, and the shape
 * test expects both to agree. The constructor resets the game loop before each case, because
 * colliders register globally and would otherwise carry over.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Tests.Physics;

public sealed class OverlapTests
{
    public OverlapTests() => GameLoop.Reset();

    /// <summary>
    /// The box is 2 wide, so its face is at x = 1: a 0.5 sphere centred at 1.4 reaches 0.9 and
    /// touches, while one at 1.6 stops at 1.1.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0f, 0f, 0.5f, "box")]
    [InlineData(1.6f, 0f, 0f, 0.5f, "")]
    [InlineData(1.3f, 1.3f, 0f, 0.45f, "box")]
    [InlineData(1.3f, 1.3f, 0f, 0.4f, "")] // inside the box's bounds, outside its rounded-off corner distance
    [InlineData(0f, 0f, 0f, 0.1f, "box")]
    [InlineData(6.4f, 0f, 0f, 0.5f, "sphere")]
    [InlineData(6.6f, 0f, 0f, 0.5f, "")]
    [InlineData(0f, 1.9f, 5f, 0.5f, "capsule")]
    [InlineData(0f, 2.1f, 5f, 0.5f, "")]
    [InlineData(1.1f, 0f, 5f, 0.5f, "")]
    [InlineData(10.9f, 0f, 0f, 0.25f, "diamond")]
    [InlineData(10.6f, 0f, 0.6f, 0.2f, "")]
    public void Sphere_checks_follow_the_exact_shapes(float x, float y, float z, float radius, string expected)
    {
        Shapes.Box("box", Vector3.Zero, new Vector3(2f));
        Shapes.Sphere("sphere", new Vector3(5f, 0f, 0f), 1f);
        Shapes.Capsule("capsule", new Vector3(0f, 0f, 5f), 0.5f, 3f);
        var diamond = Shapes.Box("diamond", new Vector3(10f, 0f, 0f));
        // Turned 45 degrees, the unit cube points a corner along X that reaches 10.707, so the
        // sphere at 10.9 touches. The point (10.6, 0.6) lies within the world bounds but about
        // 0.35 from the slanted face, beyond its radius of 0.2.
        diamond.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var center = new Vector3(x, y, z);
        var results = new List<Collider>();

        Assert.Equal(expected != "", PhysicsWorld.CheckSphere(center, radius));
        PhysicsWorld.OverlapSphere(center, radius, results);
        Assert.Equal(expected == "" ? [] : [expected], results.Select(c => c.Name));
    }

    [Fact]
    public void Overlap_sphere_refills_the_list_in_registration_order_filtered_by_layer_and_trigger_flag()
    {
        Shapes.Box("first", new Vector3(1f, 0f, 0f));
        Shapes.Sphere("zone", new Vector3(-1f, 0f, 0f), trigger: true);
        Shapes.Capsule("second", new Vector3(0f, 0f, 1f)).SceneObject.Layer = 4;
        Shapes.Box("outside", new Vector3(10f, 0f, 0f));
        // The list starts with an entry that is out of range, so it must be emptied before it is
        // filled.
        var results = new List<Collider> { Shapes.Box("stale", new Vector3(50f, 0f, 0f)) };

        Assert.Equal(2, PhysicsWorld.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Equal(["first", "second"], results.Select(c => c.Name));

        PhysicsWorld.OverlapSphere(Vector3.Zero, 1f, results, LayerMask.Everything, includeTriggers: true);
        Assert.Equal(["first", "zone", "second"], results.Select(c => c.Name));

        PhysicsWorld.OverlapSphere(Vector3.Zero, 1f, results, LayerMask.GetMask(4));
        Assert.Equal(["second"], results.Select(c => c.Name));
        Assert.False(PhysicsWorld.CheckSphere(Vector3.Zero, 1f, LayerMask.GetMask(1, 2)));
    }
}
