/*
 * Drives the halo from unscaled time: each frame one phase sets its size, corner radius and alpha,
 * on the RectTransform and Image that Awake finds on the same object.
 */
using System.Numerics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Content.Map;

/// <summary>A halo that breathes behind the current map point: it grows and fades, over and over.</summary>
public sealed class Behaviour_MapPointPulse : Component
{
    public float _minSize = 190f;
    public float _maxSize = 250f;
    public float _period = 1.2f;
    public float _maxAlpha = 0.55f;

    private RectTransform? _rect;
    private Image? _image;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _image = GetComponent<Image>();
    }

    protected override void Update()
    {
        // Phase climbs from 0 towards 1, then restarts, so _period must not be zero. At 0.6 s it
        // is 0.5: size 220, alpha 0.275.
        var phase = (Time.UnscaledTime % _period) / _period;
        var size = _minSize + ((_maxSize - _minSize) * phase);
        if (_rect != null)
        {
            _rect.SizeDelta = new Vector2(size);
        }

        if (_image != null)
        {
            _image.CornerRadius = size / 2f;
            _image.Alpha = _maxAlpha * (1f - phase);
        }
    }
}
