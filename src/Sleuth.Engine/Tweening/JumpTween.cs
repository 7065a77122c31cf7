using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>
/// Moves a transform to a world position in hops: the straight move follows the ease, and each hop is a
/// half sine of the jump height on the raw progress, so the arcs keep their shape whatever the ease.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    public JumpTween(Transform transform, Vector3 to, float power, int jumps, float duration)
        : base(duration)
    {
        _transform = transform;
        _to = to;
        _power = power;
        _jumps = Math.Max(jumps, 1);
        SetTarget(transform);
    }

    private protected override bool DrivenAlive() => _transform.IsAlive();

    private protected override void Capture()
    {
        _start = _transform.Position;
        _end = IsRelative ? _start + _to : _to;
    }

    private protected override void Apply(float eased, float linear)
    {
        var hop = linear <= 0f || linear >= 1f ? 0f : _power * MathF.Abs(MathF.Sin(linear * MathF.PI * _jumps));
        _transform.Position = TweenMath.Lerp(_start, _end, eased) + new Vector3(0f, hop, 0f);
    }
}
