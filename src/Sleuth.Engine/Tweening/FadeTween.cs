/*
 * Reads the current alpha as the start in Capture, then writes a blend towards the fixed end value
 * on each Apply.
 */
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>Drives the alpha of something fadeable.</summary>
internal sealed class FadeTween : Tween
{
    private readonly IFadeable _fadeable;
    private readonly float _to;
    private float _start;

    public FadeTween(IFadeable fadeable, float to, float duration)
        : base(duration)
    {
        _fadeable = fadeable;
        _to = to;
        SetTarget(fadeable);
    }

    /// <summary>
    /// Only a component can die here; a fadeable of another type counts as alive throughout.
    /// </summary>
    private protected override bool DrivenAlive() => _fadeable is not Component component || component.IsAlive();

    private protected override void Capture() => _start = _fadeable.Alpha;

    private protected override void Apply(float eased, float linear) => _fadeable.Alpha = TweenMath.Lerp(_start, _to, eased);
}
