/*
 * Fixes the start and end rotations in Capture and only blends between them in Apply, so a
 * transform that moves during the turn is not aimed afresh.
 */
using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>Turns a transform so that its forward ends up pointing at a world point.</summary>
internal sealed class LookAtTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _worldTarget;
    private readonly Vector3 _up;
    private Quaternion _start;
    private Quaternion _end;

    public LookAtTween(Transform transform, Vector3 worldTarget, Vector3 up, float duration)
        : base(duration)
    {
        _transform = transform;
        _worldTarget = worldTarget;
        _up = up;
        SetTarget(transform);
    }

    private protected override bool DrivenAlive() => _transform.IsAlive();

    private protected override void Capture()
    {
        _start = _transform.Rotation;
        var direction = _worldTarget - _transform.Position;
        // Closer than about a millionth of a unit there is no usable direction, so the end equals
        // the start and the transform does not turn.
        _end = direction.LengthSquared() < 1e-12f ? _start : MathUtil.LookRotation(direction, _up);
    }

    private protected override void Apply(float eased, float linear) => _transform.Rotation = TweenMath.Slerp(_start, _end, eased);
}
