using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Tweening;

/// <summary>A colour read through a getter at the start and written through a setter.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;
    private readonly Color _to;
    private Color _start;

    public ColorTween(Func<Color> getter, Action<Color> setter, Color to, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    private protected override void Capture() => _start = _getter();

    private protected override void Apply(float eased, float linear) => _setter(TweenMath.Lerp(_start, _to, eased));
}
