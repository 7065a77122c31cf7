using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Physics;

/// <summary>
/// A simple body moved by the physics step: gravity, forces and drag with semi-implicit Euler, then pushed
/// out of the solid colliders it overlaps. Colliders on this object and its children move with it.
/// Angular velocity only turns the object; collisions never make it spin.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
    }

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies ignore forces and gravity and move only through <see cref="MovePosition"/> (or the transform).</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Linear damping per second: each step velocity is divided by (1 + Drag·dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag cannot be negative.");
    }

    public Vector3 Position => Transform.Position;

    internal bool IsRegistered { get; set; }

    internal bool IsDynamic => IsRegistered && !IsKinematic;

    /// <summary>This step's non-trigger colliders of this body, refreshed after every push.</summary>
    internal List<Collider> StepColliders { get; } = new();

    /// <summary>
    /// Impulse and velocity change act at once (read <see cref="Velocity"/> right after); force and
    /// acceleration are applied over the next physics step. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            default:
                _force += force;
                break;
        }
    }

    /// <summary>Moves the body to a world position in the next physics step (before contacts are resolved).</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    public void MoveRotation(Quaternion rotation) => _moveRotation = rotation;

    internal void Integrate(float deltaTime, Vector3 gravity)
    {
        var transform = Transform;
        if (_movePosition is { } target)
        {
            transform.Position = target;
            _movePosition = null;
        }

        if (_moveRotation is { } turn)
        {
            transform.Rotation = turn;
            _moveRotation = null;
        }

        if (IsKinematic)
        {
            _force = Vector3.Zero;
            _acceleration = Vector3.Zero;
            return;
        }

        var acceleration = (_force / _mass) + _acceleration;
        if (UseGravity)
        {
            acceleration += gravity;
        }

        _force = Vector3.Zero;
        _acceleration = Vector3.Zero;

        var velocity = Velocity + (acceleration * deltaTime);
        if (_drag > 0f)
        {
            velocity /= 1f + (_drag * deltaTime);
        }

        Velocity = velocity;
        if (velocity != Vector3.Zero)
        {
            transform.Position += velocity * deltaTime;
        }

        var spin = AngularVelocity;
        var rate = spin.Length();
        if (rate > 1e-9f)
        {
            transform.Rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * deltaTime) * transform.Rotation;
        }
    }

    internal void Push(Vector3 offset, Vector3 normal)
    {
        Transform.Position += offset;

        // Drop the part of the velocity that drives into the surface, keep the sliding part.
        var into = Vector3.Dot(Velocity, normal);
        if (into < 0f)
        {
            Velocity -= normal * into;
        }

        foreach (var collider in StepColliders)
        {
            collider.RefreshShape();
        }
    }

    protected override void OnEnable() => PhysicsWorld.Register(this);

    protected override void OnDisable() => PhysicsWorld.Unregister(this);
}
