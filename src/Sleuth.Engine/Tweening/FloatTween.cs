namespace Sleuth.Engine.Tweening;

/// <summary>A float from a getter (read at the start) or a fixed start value, written through a setter.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float>? _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _start;
    private float _end;

    public FloatTween(Func<float>? getter, float from, Action<float> setter, float to, float duration)
        : base(duration)
    {
        _getter = getter;
        _start = from;
        _setter = setter;
        _to = to;
    }

    private protected override void Capture()
    {
        if (_getter != null)
        {
            _start = _getter();
            _end = IsRelative ? _start + _to : _to;
        }
        else
        {
            _end = _to;
        }
    }

    private protected override void Apply(float eased, float linear) => _setter(TweenMath.Lerp(_start, _end, eased));
}
