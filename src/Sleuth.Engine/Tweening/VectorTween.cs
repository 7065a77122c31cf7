/*
 * Capture fixes both ends once the delay is over, then each Apply blends between them and writes
 * the result through the channel chosen at construction.
 */
using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>Moves or scales a transform towards a vector, optionally on some axes only.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _to;
    private readonly Axes _axes;
    private Vector3 _start;
    private Vector3 _end;

    public VectorTween(Transform transform, TransformChannel channel, Vector3 to, Axes axes, float duration)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _to = to;
        _axes = axes;
        SetTarget(transform);
    }

    /// <summary>
    /// Checked besides Target, which SetTarget can replace with another object while this transform
    /// is still the one written.
    /// </summary>
    private protected override bool DrivenAlive() => _transform.IsAlive();

    private protected override void Capture()
    {
        _start = TransformChannels.Read(_transform, _channel);
        // Relative from 2 by 3 ends at 5; a restart then reads 5 and ends at 8.
        _end = IsRelative ? _start + _to : _to;
    }

    private protected override void Apply(float eased, float linear)
    {
        var value = TweenMath.Lerp(_start, _end, eased);
        if (_axes != Axes.All)
        {
            // Single-axis tweens leave the other axes to whoever else moves the object.
            var current = TransformChannels.Read(_transform, _channel);
            // Unselected axes are read back on each step, so the zeros MoveX passes for Y and Z
            // never reach the transform.
            value = new Vector3(
                (_axes & Axes.X) != 0 ? value.X : current.X,
                (_axes & Axes.Y) != 0 ? value.Y : current.Y,
                (_axes & Axes.Z) != 0 ? value.Z : current.Z);
        }

        TransformChannels.Write(_transform, _channel, value);
    }
}
