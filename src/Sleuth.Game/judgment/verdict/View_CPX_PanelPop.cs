using System.Numerics;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Pops a UI object in when it is shown: it grows from <see cref="_fromScale"/> to its full size with a
/// slight overshoot. UI rectangles have no scale of their own, so the pop scales the sizes, offsets, corner
/// radii and font sizes of the whole subtree around the object's pivot, and puts them back exactly at the end.
/// </summary>
public sealed class View_CPX_PanelPop : Component
{
    public float _fromScale = 0.6f;
    public float _seconds = 0.25f;

    /// <summary>Seconds the object stays out of sight (at scale 0) before it pops in.</summary>
    public float _delay;

    private readonly List<RectTransform> _rects = new();
    private readonly List<TextLabel> _labels = new();
    private readonly List<Image> _images = new();
    private readonly Action<float> _apply;
    private readonly Action _applyFullSize;
    private Tween? _pop;
    private Vector2[] _sizes = [];
    private Vector2[] _positions = [];
    private Vector3[] _fonts = [];
    private float[] _radii = [];
    private bool _captured;

    public View_CPX_PanelPop()
    {
        _apply = Apply;
        _applyFullSize = ApplyFullSize;
    }

    /// <summary>The scale applied now; 1 when not popping.</summary>
    public float scale { get; private set; } = 1f;

    /// <summary>Still waiting out <see cref="_delay"/>: not on screen yet.</summary>
    public bool isWaiting => _pop != null && _pop.IsActive && !_pop.IsStarted;

    protected override void OnEnable()
    {
        Sfx.Play(SoundNames.PanelOpen);
        Capture();
        Tweens.Kill(this);
        Apply(_delay > 0f ? 0f : _fromScale);

        // One tween, made on the first show and played again on each later one: panels pop often.
        if (_pop == null)
        {
            _pop = Tweens.Float(_fromScale, 1f, _seconds, _apply).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this)
                .OnComplete(_applyFullSize);
        }
        else
        {
            _pop.Restart();
        }

        _pop.SetDelay(_delay);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        Apply(1f);
    }

    private void ApplyFullSize() => Apply(1f);

    // The full-size values are read once, the first time the object is shown.
    private void Capture()
    {
        if (_captured)
        {
            return;
        }

        _captured = true;
        SceneObject.GetComponentsInChildren(true, _rects);
        SceneObject.GetComponentsInChildren(true, _labels);
        SceneObject.GetComponentsInChildren(true, _images);
        _sizes = new Vector2[_rects.Count];
        _positions = new Vector2[_rects.Count];
        for (var i = 0; i < _rects.Count; i++)
        {
            _sizes[i] = _rects[i].SizeDelta;
            _positions[i] = _rects[i].AnchoredPosition;
        }

        _fonts = new Vector3[_labels.Count];
        for (var i = 0; i < _labels.Count; i++)
        {
            _fonts[i] = new Vector3(_labels[i].FontSize, _labels[i].AutoSizeMin, _labels[i].AutoSizeMax);
        }

        _radii = new float[_images.Count];
        for (var i = 0; i < _images.Count; i++)
        {
            _radii[i] = _images[i].CornerRadius;
        }
    }

    private void Apply(float value)
    {
        if (!_captured)
        {
            return;
        }

        scale = value;
        for (var i = 0; i < _rects.Count; i++)
        {
            var rect = _rects[i];
            rect.SizeDelta = _sizes[i] * value;

            // The popped object stays where it is; only what is inside it moves towards its pivot.
            if (!ReferenceEquals(rect.SceneObject, SceneObject))
            {
                rect.AnchoredPosition = _positions[i] * value;
            }
        }

        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].FontSize = _fonts[i].X * value;
            _labels[i].AutoSizeMin = _fonts[i].Y * value;
            _labels[i].AutoSizeMax = _fonts[i].Z * value;
        }

        for (var i = 0; i < _images.Count; i++)
        {
            _images[i].CornerRadius = _radii[i] * value;
        }
    }
}
