/*
 * Turns pointer positions or assigned numbers into a value within a range and shows it by moving
 * anchors. Changes to the value, either limit or the whole-number mode run through Set, which
 * clamps, rounds, stores, redraws and only then raises the event. Pointer input takes a longer
 * path: SetFromPointer makes a fraction of the rectangle, and NormalizedValue maps it onto the
 * range before Set sees it.
 */
using System.Numerics;

namespace Sleuth.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>. Pressing the slider sets the value under the
/// pointer and dragging follows it (measured along the slider's own rectangle). The fill rectangle's anchors
/// are set to cover the value's share and the handle is anchored at the value's position.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Min
    {
        get => _min;
        set
        {
            // The stored value is fitted again at once, so order matters: from the defaults, Min =
            // 5 moves value 0 to 1 (range 1 to 5), then Max = 10 moves it to 5, raising the event
            // twice.
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so an empty range counts as 0.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (Math.Clamp(value, 0f, 1f) * (_max - _min));
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void OnPointerDown(Vector2 screenPosition) => SetFromPointer(screenPosition);

    protected override void OnPointerDrag(Vector2 screenPosition) => SetFromPointer(screenPosition);

    private void SetFromPointer(Vector2 screenPosition)
    {
        // Drags keep arriving after a held slider is made non-interactable; this stops them
        // changing the value.
        if (!IsInteractable)
        {
            return;
        }

        var rect = RectTransform.Rect;
        // Rect is in canvas pixels, so the screen point is divided by the scale: at scale 2,
        // screen x 300 is 150, a quarter along a rectangle from 100 to 300.
        var point = screenPosition / (RectTransform.Canvas?.Scale ?? Canvas.DefaultScale);
        var alongX = rect.Width > 0f ? (point.X - rect.X) / rect.Width : 0f;
        var alongY = rect.Height > 0f ? (point.Y - rect.Y) / rect.Height : 0f;
        NormalizedValue = Direction switch
        {
            SliderDirection.RightToLeft => 1f - alongX,
            SliderDirection.TopToBottom => alongY,
            SliderDirection.BottomToTop => 1f - alongY,
            _ => alongX,
        };
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed limits are sorted
        // first.
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var clamped = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        // Runs even for an unchanged value, since a new limit shifts its share: 5 of 0 to 10 is
        // half, but a quarter once Max is 20.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fillRect != null)
        {
            (_fillRect.AnchorMin, _fillRect.AnchorMax) = Direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, t)),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), Vector2.One),
                _ => (Vector2.Zero, new Vector2(t, 1f)),
            };
        }

        if (_handleRect != null)
        {
            // Only the anchors along the slider move; the handle keeps its own placement across
            // it.
            var (min, max) = (_handleRect.AnchorMin, _handleRect.AnchorMax);
            (_handleRect.AnchorMin, _handleRect.AnchorMax) = Direction switch
            {
                SliderDirection.RightToLeft => (min with { X = 1f - t }, max with { X = 1f - t }),
                SliderDirection.TopToBottom => (min with { Y = t }, max with { Y = t }),
                SliderDirection.BottomToTop => (min with { Y = 1f - t }, max with { Y = 1f - t }),
                _ => (min with { X = t }, max with { X = t }),
            };
        }
    }
}
