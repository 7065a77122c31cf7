using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.UI;

/// <summary>
/// A UI control that reacts to the pointer. The UI routing finds the first enabled selectable on or above
/// the topmost graphic under the pointer; a non-interactable one still takes the pointer but ignores it.
/// The state (normal, highlighted while hovered, pressed while held over it, disabled when not
/// interactable) tints <see cref="TargetGraphic"/>.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private RectTransform? _rectTransform;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTransition();
        }
    }

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyTransition();
        }
    }

    public bool UseColorTint { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer that is not pressing elsewhere is over this control (the desktop mouse hovering).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer that went down on this control is held over it.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public SelectionState State =>
        !_interactable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform RectTransform => _rectTransform ??= RectTransform.On(SceneObject);

    /// <summary>Frame in which the UI routing last marked this control hovered or pressed.</summary>
    internal int MarkedFrame { get; set; } = -1;

    internal void CallPointerDown(Vector2 screenPosition) => OnPointerDown(screenPosition);

    internal void CallPointerDrag(Vector2 screenPosition) => OnPointerDrag(screenPosition);

    internal void CallPointerUp(Vector2 screenPosition) => OnPointerUp(screenPosition);

    internal void CallPointerClick(Vector2 screenPosition) => OnPointerClick(screenPosition);

    internal void ApplyTransition()
    {
        var target = TargetGraphic;
        if (!UseColorTint || target == null)
        {
            return;
        }

        target.Tint = State switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => ApplyTransition();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ApplyTransition();
    }

    /// <summary>A pointer went down on this control.</summary>
    protected virtual void OnPointerDown(Vector2 screenPosition)
    {
    }

    /// <summary>Every frame the pointer that went down on this control stays down (wherever it is).</summary>
    protected virtual void OnPointerDrag(Vector2 screenPosition)
    {
    }

    /// <summary>The pointer that went down on this control was lifted (wherever it is).</summary>
    protected virtual void OnPointerUp(Vector2 screenPosition)
    {
    }

    /// <summary>The pointer was lifted over the same control it went down on, while interactable.</summary>
    protected virtual void OnPointerClick(Vector2 screenPosition)
    {
    }
}
