using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Levels.Widgets;

/// <summary>A slider that fills from one share of its range to another over <see cref="_duration"/> seconds when it first shows.</summary>
public sealed class View_CPX_SliderTween : Component
{
    public float _from;
    public float _to = 1f;
    public float _duration = 1f;
    public Slider? _slider;

    /// <summary>The slider value at a share of the range from <paramref name="min"/> to <paramref name="max"/>, the share clamped to 0–1.</summary>
    public static float ValueAt(float min, float max, float share) => min + ((max - min) * Math.Clamp(share, 0f, 1f));

    protected override void Awake() => _slider ??= GetComponent<Slider>();

    protected override void Start()
    {
        var slider = _slider;
        if (slider == null)
        {
            return;
        }

        var from = ValueAt(slider.Min, slider.Max, _from);
        slider.Value = from;
        Tweens.Float(from, ValueAt(slider.Min, slider.Max, _to), _duration, v => slider.Value = v);
    }
}
