using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when a pointer is pressed and released over it, or when <see cref="Press"/> is called.</summary>
public sealed class Button : Selectable
{
    static Button()
    {
        Statics.Register(() => AnyPressed = null);
    }

    /// <summary>Raised before the click of every button, so one listener can answer all presses (a click sound).</summary>
    public static event Action<Button>? AnyPressed;

    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as a pointer would (a key that stands for it, for one).</summary>
    public void Press()
    {
        AnyPressed?.Invoke(this);
        OnClick.Invoke();
    }

    protected override void OnPointerClick(Vector2 screenPosition) => Press();
}
