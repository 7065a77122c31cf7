/*
 * Fires rays at boxes, spheres and capsules and checks the distance, point and normal of the hit,
 * then the rules that decide which collider is reported. Build turns a case name from the theory
 * data into one collider centred on Ahead, and the rays in that test run along -Z from z = 0. The
 * later tests build their own rows of shapes to check nearest-first order, range limits, layer
 * masks, triggers and inactive colliders. The constructor resets the global game loop first, so a
 * test only meets the colliders it made.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Shapes sit 5 units down -Z, so a surface that extends h towards the ray origin is hit at
    /// distance 5 - h.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 0f, -5f);

    public RaycastTests() => GameLoop.Reset();

    [Theory]
    [InlineData("box", 0f, 0f, 4f, 0f, 0f, 1f)]
    [InlineData("box scaled", 0f, 0f, 3f, 0f, 0f, 1f)]
    [InlineData("box turned", 0f, 0f, 4.5f, 0f, 0f, 1f)]
    [InlineData("box tilted", 0f, 0.5f, 4.0858f, 0f, 0.7071f, 0.7071f)]
    [InlineData("sphere", 0f, 0f, 4f, 0f, 0f, 1f)]
    [InlineData("sphere offset", 0.5f, 0f, 4.1340f, 0.5f, 0f, 0.8660f)]
    [InlineData("sphere scaled", 0f, 0f, 2f, 0f, 0f, 1f)]
    [InlineData("sphere centre", 0f, 0f, 2f, 0f, 0f, 1f)]
    [InlineData("capsule side", 0f, 0.8f, 4.5f, 0f, 0f, 1f)]
    [InlineData("capsule side cap", 0f, 1.3f, 4.6f, 0f, 0.6f, 0.8f)]
    [InlineData("capsule end", 0f, 0f, 3.5f, 0f, 0f, 1f)]
    [InlineData("capsule end oblique", 0.3f, 0f, 3.6f, 0.6f, 0f, 0.8f)]
    [InlineData("capsule scaled", 0f, 0f, 4f, 0f, 0f, 1f)]
    public void A_ray_hits_each_shape_at_its_surface_with_the_outward_normal(string shape, float x, float y, float distance, float nx, float ny, float nz)
    {
        var collider = Build(shape);
        var ray = new Ray(new Vector3(x, y, 0f), -Vector3.UnitZ);

        Assert.True(PhysicsWorld.Raycast(ray, out var hit));

        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        // The ray travels along -Z, so x and y stay at the origin's values and only z changes, by
        // the hit distance.
        AssertClose(new Vector3(x, y, -distance), hit.Point);
        AssertClose(new Vector3(nx, ny, nz), hit.Normal);
        // The collider's own ray test has to agree with the world query that went through it.
        Assert.True(collider.Raycast(ray, out var own));
        Assert.Equal(hit.Distance, own.Distance, 5);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_ray_misses_when_it_points_away_passes_beside_falls_short_or_starts_inside(string shape)
    {
        // Each shape's near surface is 4 units ahead and it is 2 units across.
        switch (shape)
        {
            case "box":
                Shapes.Box("target", Ahead, new Vector3(2f));
                break;
            case "sphere":
                Shapes.Sphere("target", Ahead, 1f);
                break;
            default:
                Shapes.Capsule("target", Ahead, 1f, 4f);
                break;
        }

        Assert.False(PhysicsWorld.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        // The shapes reach x = 1, so an offset of 1.05 passes just beside them.
        Assert.False(PhysicsWorld.Raycast(new Ray(new Vector3(1.05f, 0f, 0f), -Vector3.UnitZ), out _));
        Assert.False(PhysicsWorld.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _, 3.9f));
        // This ray starts at the shape's centre. Leaving through the far side does not count as a
        // hit.
        Assert.False(PhysicsWorld.Raycast(new Ray(Ahead, -Vector3.UnitZ), out _));
        // A zero vector has no direction to normalise, and the query has to answer with a plain
        // miss.
        Assert.False(PhysicsWorld.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        // The same ray that missed with a limit of 3.9 hits with 4.1, which shows that the target
        // was there to be hit in the checks above.
        Assert.True(PhysicsWorld.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _, 4.1f));
    }

    [Fact]
    public void The_nearest_hit_wins_and_raycast_all_lists_every_hit_nearest_first()
    {
        // The shapes are created out of distance order, so returning them in registration order
        // would fail.
        Shapes.Box("far", new Vector3(0f, 0f, -9f));
        Shapes.Sphere("near", new Vector3(0f, 0f, -3f));
        Shapes.Capsule("middle", new Vector3(0f, 0f, -6f));
        // The direction has length 2, yet the distances expected below are in world units: the
        // sphere at 3 with radius 0.5 is hit at 2.5, not 1.25.
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 0f, -2f));
        // The leftover entry must be cleared, or the list would hold four hits instead of three.
        var hits = new List<RaycastHit> { default };

        Assert.True(PhysicsWorld.Raycast(ray, out var hit));
        Assert.Equal("near", hit.Collider.Name);

        Assert.Equal(3, PhysicsWorld.RaycastAll(ray, hits));
        Assert.Equal(["near", "middle", "far"], hits.Select(h => h.Collider.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // The limit of 7 keeps the hits at 2.5 and 5.5 and drops the one at 8.5.
        Assert.Equal(["near", "middle"], PhysicsWorld.RaycastAll(ray, 7f).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Layer_masks_and_the_trigger_flag_filter_what_a_ray_can_hit()
    {
        var nearOnTwo = Shapes.Box("near", new Vector3(0f, 0f, -3f));
        nearOnTwo.SceneObject.Layer = 2;
        Shapes.Box("trigger", new Vector3(0f, 0f, -5f), trigger: true);
        Shapes.Box("far", new Vector3(0f, 0f, -7f));
        var ray = new Ray(Vector3.Zero, -Vector3.UnitZ);

        // Returns the name of the nearest collider that passes the filters, or null on a miss.
        string? Hit(int mask, bool triggers = false) =>
            PhysicsWorld.Raycast(ray, out var hit, float.PositiveInfinity, mask, triggers) ? hit.Collider.Name : null;

        Assert.Equal("near", Hit(LayerMask.Everything));
        // "near" is on layer 2 and the trigger is ignored by default, so the ray passes through
        // both and reaches "far".
        Assert.Equal("far", Hit(LayerMask.GetMask(0)));
        Assert.Equal("trigger", Hit(LayerMask.GetMask(0), triggers: true));
        Assert.Equal("near", Hit(LayerMask.GetMask(0, 2)));
        Assert.Null(Hit(LayerMask.GetMask(7)));
        Assert.Null(Hit(LayerMask.Nothing));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        var disabled = Shapes.Box("disabled", new Vector3(0f, 0f, -2f));
        var inactive = Shapes.Box("inactive", new Vector3(0f, 0f, -4f));
        var destroyed = Shapes.Box("destroyed", new Vector3(0f, 0f, -6f));
        Shapes.Box("last", new Vector3(0f, 0f, -8f));
        var ray = new Ray(Vector3.Zero, -Vector3.UnitZ);

        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);
        SceneObject.Destroy(destroyed.SceneObject);

        // No step has run since the changes, so the disabled, inactive and destroyed colliders
        // must already be skipped by the query.
        Assert.True(PhysicsWorld.Raycast(ray, out var hit));
        Assert.Equal("last", hit.Collider.Name);

        GameLoop.Step(0.02f);
        // Enabling the collider again puts it back in reach of queries, and at 2 units ahead it is
        // now the nearest.
        disabled.Enabled = true;
        Assert.True(PhysicsWorld.Raycast(ray, out hit));
        Assert.Equal("disabled", hit.Collider.Name);
    }

    private static Collider Build(string shape)
    {
        switch (shape)
        {
            case "box":
                return Shapes.Box("box", Ahead, new Vector3(2f));
            case "box scaled":
                var scaled = Shapes.Box("box", Ahead);
                // The unit box grows to 4 units, so its face is 2 in front of the centre and is
                // hit at 3.
                scaled.Transform.LocalScale = new Vector3(4f);
                return scaled;
            case "box turned":
                var turned = Shapes.Box("box", Ahead, new Vector3(1f, 1f, 4f));
                // The quarter turn swings the 4 unit side onto X and leaves a depth of 1 along the
                // ray, hence 4.5.
                turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                return turned;
            case "box tilted":
                var tilted = Shapes.Box("box", Ahead, new Vector3(2f));
                // In the YZ plane the tilted square satisfies |y| + |z| = 1.4142 around its
                // centre. At y = 0.5 the surface is 0.9142 in front of the centre, so the hit is
                // at 4.0858 on a face whose normal points equally along Y and Z.
                tilted.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
                return tilted;
            case "sphere":
            case "sphere offset":
                // The offset case only moves the ray: at x = 0.5 the surface is sqrt(1 - 0.25) =
                // 0.8660 in front of the centre, giving 4.1340.
                return Shapes.Sphere("sphere", Ahead, 1f);
            case "sphere scaled":
                var tall = Shapes.Sphere("sphere", Ahead, 0.5f);
                // A sphere stays round under uneven scale and takes the largest axis: 0.5 * 6 = 3,
                // hit at 2 even though Z is not scaled.
                tall.Transform.LocalScale = new Vector3(1f, 6f, 1f);
                return tall;
            case "sphere centre":
                var shifted = Shapes.Sphere("sphere", Ahead, 1f);
                shifted.Center = new Vector3(0f, 0f, 2f);
                return shifted;
            case "capsule side":
            case "capsule side cap":
                // Radius 0.5 and height 3 put the cap centres 1 above and below the middle. A ray
                // at y = 0.8 meets the straight side, while y = 1.3 is 0.3 above the cap centre
                // and hits sqrt(0.25 - 0.09) = 0.4 in front of it.
                return Shapes.Capsule("capsule", Ahead, 0.5f, 3f);
            case "capsule end":
            case "capsule end oblique":
                return Shapes.Capsule("capsule", Ahead, 0.5f, 3f, direction: 2);
            case "capsule scaled":
                var wide = Shapes.Capsule("capsule", Ahead, 0.5f, 2f);
                // The radius takes the larger of the two scales across the axis: 0.5 * 2 = 1, hit
                // at 4 although Z keeps scale 1.
                wide.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                return wide;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }

    /// <summary>
    /// Compares by the length of the difference, with room for expected values that are written to
    /// four decimals.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
