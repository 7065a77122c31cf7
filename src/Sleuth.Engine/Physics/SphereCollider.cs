using System.Numerics;

namespace Sleuth.Engine.Physics;

/// <summary>A sphere; under non-uniform scale the radius grows with the largest absolute scale axis, so it stays a sphere.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var radius = MathF.Abs(Radius) * MaxAbs(transform.LossyScale, -1);
        return WorldShape.Sphere(transform.TransformPoint(Center), radius);
    }
}
