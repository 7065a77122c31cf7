using System.Numerics;

namespace Sleuth.Engine.Physics;

/// <summary>
/// A capsule along a local axis (<see cref="Direction"/> 0/1/2 = X/Y/Z). <see cref="Height"/> is the full
/// length including both caps; a height below twice the radius gives a sphere. Under scale the height
/// follows the axis' scale and the radius the largest absolute scale of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private int _direction = 1;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int Direction
    {
        get => _direction;
        set => _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Direction is 0 (X), 1 (Y) or 2 (Z).");
    }

    internal override WorldShape ComputeShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var radius = MathF.Abs(Radius) * MaxAbs(scale, _direction);
        var height = MathF.Abs(Height * AxisValue(scale, _direction));
        var halfSegment = MathF.Max(0f, (height * 0.5f) - radius);
        var localAxis = _direction switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        var center = transform.TransformPoint(Center);
        var axis = Vector3.Transform(localAxis, transform.Rotation) * halfSegment;
        return WorldShape.Capsule(center - axis, center + axis, radius);
    }
}
