using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// The X-ray picture inside the moving window: placed against the window's movement, so the picture stays
/// where it is on screen (lined up with the scene behind) while the window slides over it. It covers the
/// whole canvas, as the X-ray camera sees the whole screen.
/// </summary>
public sealed class View_CPX_XRayImage : Component
{
    public RectTransform? _maskTransform;
    public RectTransform? _rectTransform;

    protected override void Awake() => _rectTransform = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_maskTransform == null || _rectTransform == null)
        {
            return;
        }

        _rectTransform.AnchoredPosition = -_maskTransform.AnchoredPosition;
        var canvas = _rectTransform.Canvas;
        if (canvas != null)
        {
            _rectTransform.SizeDelta = canvas.Size;
        }
    }
}
