using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>
/// Kicks a transform's local position or scale by an offset and lets it swing back to where it was: a
/// decaying sine with <c>vibrato</c> half-swings; <c>elasticity</c> scales the swings past the start
/// (0: it only bounces on the pushed side).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(Transform transform, TransformChannel channel, Vector3 punch, int vibrato, float elasticity, float duration)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        _vibrato = Math.Max(vibrato, 1);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetTarget(transform);
    }

    private protected override bool DrivenAlive() => _transform.IsAlive();

    private protected override void Capture() => _start = TransformChannels.Read(_transform, _channel);

    private protected override void Apply(float eased, float linear)
    {
        var t = Math.Clamp(eased, 0f, 1f);
        var swing = t >= 1f ? 0f : MathF.Sin(t * MathF.PI * _vibrato) * (1f - t);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }

        TransformChannels.Write(_transform, _channel, _start + (_punch * swing));
    }
}
