using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.UI;

/// <summary>
/// Something the UI draws in its rectangle. <see cref="Color"/> is the graphic's own colour (fades change
/// its alpha); <see cref="Tint"/> is set by a selectable's state transition; the renderer draws
/// <see cref="DrawColor"/>, the two multiplied.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>The graphic takes the pointer: it blocks what lies behind it and can be clicked.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public RectTransform RectTransform => _rectTransform ??= RectTransform.On(SceneObject);

    protected override void Awake() => _ = RectTransform;
}
