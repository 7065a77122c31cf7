using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position or scale around where it was: <c>vibrato</c> random offsets, drawn
/// when the shake starts and shrinking towards the end, joined smoothly; it ends exactly at the start value.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _strength;
    private readonly Vector3[] _offsets;
    private Vector3 _start;

    public ShakeTween(Transform transform, TransformChannel channel, Vector3 strength, int vibrato, float duration)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _strength = strength;
        // Both ends stay zero; the vibrato points in between are drawn at the start.
        _offsets = new Vector3[Math.Max(vibrato, 1) + 2];
        SetTarget(transform);
    }

    private protected override bool DrivenAlive() => _transform.IsAlive();

    private protected override void Capture()
    {
        _start = TransformChannels.Read(_transform, _channel);
        var segments = _offsets.Length - 1;
        for (var i = 1; i < segments; i++)
        {
            var fade = 1f - ((float)i / segments);
            _offsets[i] = new Vector3(TweenRunner.NextShake(), TweenRunner.NextShake(), TweenRunner.NextShake()) * _strength * fade;
        }
    }

    private protected override void Apply(float eased, float linear)
    {
        var segments = _offsets.Length - 1;
        var at = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)at, segments - 1);
        var offset = at >= segments ? Vector3.Zero : Vector3.Lerp(_offsets[index], _offsets[index + 1], at - index);
        TransformChannels.Write(_transform, _channel, _start + offset);
    }
}
