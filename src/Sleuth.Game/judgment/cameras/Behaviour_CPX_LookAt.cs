using System.Numerics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>
/// Turns its object towards a target at a limited speed. The target is <see cref="_target"/>, or the object
/// registered under <see cref="_targetID"/> with the game manager, looked up until found and then kept.
/// </summary>
public sealed class Behaviour_CPX_LookAt : Component
{
    public Transform? _target;
    public string _targetID = string.Empty;

    /// <summary>Degrees per second.</summary>
    public float _speed = 360f;

    public Vector3 _upwards = Vector3.UnitY;

    /// <summary>Rotates from one rotation towards another by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return to;
        }

        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }

    protected override void Update()
    {
        var target = _target;
        if (target == null && !string.IsNullOrWhiteSpace(_targetID))
        {
            target = _target = GameManager.instance?.GetObjectOfId(_targetID)?.Transform;
        }

        if (target == null)
        {
            return;
        }

        var toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = MathUtil.LookRotation(toTarget, _upwards);
        Transform.Rotation = RotateTowards(Transform.Rotation, look, _speed * Time.DeltaTime);
    }
}
