using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider takes part in physics while it is enabled and
/// its object is active: it registers with <see cref="PhysicsWorld"/> in OnEnable and leaves in OnDisable
/// (which also runs on deactivation and destruction). World shapes follow the transform's position,
/// rotation and lossy scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report overlaps through OnTriggerEnter/Stay/Exit and never push bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>World-space axis-aligned bounds of the shape as it is now.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>The rigidbody on this object or the nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Increases each time the collider registers, so a collider that leaves and comes back is a new pair.</summary>
    internal int RegistrationId { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>World shape cached for the current physics step.</summary>
    internal WorldShape Shape { get; private set; }

    internal Rigidbody? StepBody { get; set; }

    /// <summary>Tests this collider alone against a ray (whether or not it is a trigger).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (ray.Direction != Vector3.Zero && ShapeMath.Raycast(ComputeShape(), ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    internal abstract WorldShape ComputeShape();

    internal void RefreshShape() => Shape = ComputeShape();

    protected sealed override void OnEnable() => PhysicsWorld.Register(this);

    protected sealed override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>Largest absolute scale over the given axes (0 = X, 1 = Y, 2 = Z), used to scale round shapes.</summary>
    private protected static float MaxAbs(Vector3 scale, int skipAxis)
    {
        var max = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (i != skipAxis)
            {
                max = MathF.Max(max, MathF.Abs(AxisValue(scale, i)));
            }
        }

        return max;
    }

    private protected static float AxisValue(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
