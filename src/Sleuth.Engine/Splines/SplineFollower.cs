using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Splines;

/// <summary>
/// Moves its object along a spline at <see cref="Speed"/> units a second while <see cref="Following"/>,
/// facing the way it goes; <see cref="Progress"/> is the distance travelled over the spline's length, so equal
/// times at one speed give equal progress however the points are spaced. An open spline ends the ride at its
/// end and raises <see cref="OnEnd"/> once; a closed one goes round.
/// </summary>
public sealed class SplineFollower : Component
{
    private bool _ended;

    public CatmullRomSpline? Spline { get; set; }

    public float Speed { get; set; } = 5f;

    public bool Following { get; set; } = true;

    /// <summary>A sideways shift from the curve, in units along its right-hand side.</summary>
    public float LateralOffset { get; set; }

    public float Distance { get; private set; }

    public float Progress => Spline is { Length: > 0f } spline ? MathUtil.Clamp01(Distance / spline.Length) : 0f;

    public event Action? OnEnd;

    /// <summary>Puts the follower at a distance along the spline and places its object there.</summary>
    public void SetDistance(float distance)
    {
        Distance = distance;
        _ended = false;
        Place();
    }

    public void Advance(float deltaTime)
    {
        if (Spline == null || !Following || _ended)
        {
            return;
        }

        Distance += Speed * deltaTime;
        if (!Spline.Closed && Distance >= Spline.Length)
        {
            Distance = Spline.Length;
            _ended = true;
            Place();
            OnEnd?.Invoke();
            return;
        }

        Place();
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private void Place()
    {
        if (Spline == null)
        {
            return;
        }

        var tangent = Spline.TangentAtDistance(Distance);
        var right = Vector3.Cross(tangent, Vector3.UnitY);
        right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
        Transform.Position = Spline.PointAtDistance(Distance) + (right * LateralOffset);
        Transform.Rotation = MathUtil.LookRotation(tangent, Vector3.UnitY);
    }
}
