/*
 * Holds an immutable box or capsule together with the axis-aligned bounds that enclose it. The
 * static factories all end in the one private constructor, which fills the members of both kinds.
 * Readers therefore check IsBox before choosing between axes with half extents and segment with
 * radius.
 */
using System.Numerics;

namespace Sleuth.Engine.Physics;

/// <summary>
/// A collider's shape in world space. A sphere is a capsule whose segment has zero length, so the narrow
/// phase only needs segment–segment, segment–box and box–box tests.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 a, Vector3 b, float radius)
    {
        IsBox = isBox;
        Center = center;
        HalfExtents = halfExtents;
        A = a;
        B = b;
        Radius = radius;
        if (isBox)
        {
            AxisX = Vector3.Transform(Vector3.UnitX, rotation);
            AxisY = Vector3.Transform(Vector3.UnitY, rotation);
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
            // Sums how far the three half edges reach along each world axis; without Abs, opposite
            // signs would cancel. Half extents (2, 1, 1) turned 45° about Z reach about 1.41 +
            // 0.71 = 2.12 on X and Y, and 1 on Z.
            var extents = (Vector3.Abs(AxisX) * halfExtents.X) + (Vector3.Abs(AxisY) * halfExtents.Y) + (Vector3.Abs(AxisZ) * halfExtents.Z);
            Bounds = new Bounds(center, extents * 2f);
        }
        else
        {
            AxisX = Vector3.UnitX;
            AxisY = Vector3.UnitY;
            AxisZ = Vector3.UnitZ;
            var reach = new Vector3(radius);
            // The per-component min and max let the ends come in either order.
            Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
        }
    }

    public bool IsBox { get; }

    public Vector3 Center { get; }

    /// <summary>Box axes in world space (unit length).</summary>
    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    /// <summary>Capsule segment ends (equal for a sphere).</summary>
    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    public Bounds Bounds { get; }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(true, center, rotation, halfExtents, center, center, 0f);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(false, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, radius);

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    /// <summary>
    /// An index other than 0 or 1 gives Z rather than throwing.
    /// </summary>
    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>
    /// Uses the same index order as Axis, so both describe one box direction; zero for a capsule.
    /// </summary>
    public float HalfExtent(int index) => index switch
    {
        0 => HalfExtents.X,
        1 => HalfExtents.Y,
        _ => HalfExtents.Z,
    };
}
