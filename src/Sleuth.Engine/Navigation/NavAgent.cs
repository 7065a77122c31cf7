using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Navigation;

/// <summary>
/// Walks its object along grid paths on the ground: setting <see cref="Destination"/> plans a path on
/// <see cref="Grid"/> (or <see cref="NavGrid.Active"/>), then each frame the agent speeds up by
/// <see cref="Acceleration"/> towards <see cref="Speed"/>, follows the corners and slows to a stop within
/// <see cref="StoppingDistance"/> of the end. <see cref="IsStopped"/> halts it where it stands, path kept.
/// </summary>
public sealed class NavAgent : Component
{
    // Float steps leave the agent a hair short of the end; closer than this counts as there.
    private const float ArrivalSlack = 1e-3f;

    private readonly List<Vector3> _path = new();
    private int _corner;
    private float _currentSpeed;
    private Vector3 _destination;

    public NavGrid? Grid { get; set; }

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    public bool UpdateRotation { get; set; } = true;

    public bool IsStopped { get; set; }

    /// <summary>Whether the last destination could be reached.</summary>
    public bool HasPath { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the agent stands at the end of its path, within <see cref="StoppingDistance"/> of it.</summary>
    public bool ReachedDestination => HasPath && RemainingDistance <= StoppingDistance + ArrivalSlack;

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 when there is none.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || _corner >= _path.Count)
            {
                return 0f;
            }

            var distance = Flat(_path[_corner] - Transform.Position).Length();
            for (var i = _corner + 1; i < _path.Count; i++)
            {
                distance += Flat(_path[i] - _path[i - 1]).Length();
            }

            return distance;
        }
    }

    /// <summary>Plans a path to <paramref name="destination"/>; false (and no path) when it cannot be reached.</summary>
    public bool SetDestination(Vector3 destination)
    {
        _destination = destination;
        _corner = 0;
        var grid = Grid ?? NavGrid.Active;
        HasPath = grid != null && grid.FindPath(Transform.Position, destination, _path);
        if (HasPath)
        {
            // The last corner is the destination itself, not its cell's centre.
            var height = _path[^1].Y;
            _path[^1] = new Vector3(destination.X, height, destination.Z);
        }

        return HasPath;
    }

    /// <summary>Drops the path: the agent brakes where it is.</summary>
    public void ResetPath()
    {
        _path.Clear();
        HasPath = false;
    }

    /// <summary>Moves the agent by one step of <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        var moving = HasPath && !IsStopped && _corner < _path.Count && RemainingDistance > StoppingDistance;
        var target = moving ? Speed : 0f;
        _currentSpeed = _currentSpeed < target
            ? MathF.Min(target, _currentSpeed + (Acceleration * deltaTime))
            : MathF.Max(target, _currentSpeed - (Acceleration * deltaTime));
        if (!moving || _currentSpeed <= 0f)
        {
            Velocity = Vector3.Zero;
            if (!moving)
            {
                _currentSpeed = 0f;
            }

            return;
        }

        var step = MathF.Min(_currentSpeed * deltaTime, RemainingDistance - StoppingDistance);
        var position = Transform.Position;
        var start = position;
        while (step > 0f && _corner < _path.Count)
        {
            var toCorner = Flat(_path[_corner] - position);
            var length = toCorner.Length();
            if (length <= step)
            {
                position += toCorner;
                step -= length;
                _corner++;
                continue;
            }

            position += toCorner / length * step;
            step = 0f;
        }

        Transform.Position = position;
        Velocity = deltaTime > 0f ? (position - start) / deltaTime : Vector3.Zero;
        if (UpdateRotation && Velocity.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(Velocity, Vector3.UnitY);
        }
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
