using System.Numerics;

namespace Sleuth.Engine.Physics;

/// <summary>A box of <see cref="Size"/> in local units; in the world it is an oriented box (rotation and lossy scale apply).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var half = Vector3.Abs(Size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, half);
    }
}
