using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>
/// Turns a transform to a rotation along the shortest arc (so a relative turn of more than 180° goes the
/// other way round).
/// </summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Quaternion _to;
    private Quaternion _start;
    private Quaternion _end;

    public RotationTween(Transform transform, bool local, Quaternion to, float duration)
        : base(duration)
    {
        _transform = transform;
        _local = local;
        _to = Quaternion.Normalize(to);
        SetTarget(transform);
    }

    private protected override bool DrivenAlive() => _transform.IsAlive();

    private protected override void Capture()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;

        // Relative: turn by the given rotation about the same axes as Transform.Rotate.
        _end = IsRelative ? Quaternion.Normalize(_to * _start) : _to;
    }

    private protected override void Apply(float eased, float linear)
    {
        var value = TweenMath.Slerp(_start, _end, eased);
        if (_local)
        {
            _transform.LocalRotation = value;
        }
        else
        {
            _transform.Rotation = value;
        }
    }
}
