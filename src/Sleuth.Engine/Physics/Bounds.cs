/*
 * Represents a box by centre and full size, deriving its corners on each use, and tests it against
 * points and other boxes.
 */
using System.Numerics;

namespace Sleuth.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        // Boxes meet when, on each axis, the centre distance is at most the sum of the half sizes:
        // centres 3 apart with sizes 2 and 4 just touch.
        var delta = Vector3.Abs(Center - other.Center);
        var reach = (Size + other.Size) * 0.5f;
        return delta.X <= reach.X && delta.Y <= reach.Y && delta.Z <= reach.Z;
    }
}
