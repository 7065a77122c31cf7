using System.Numerics;

namespace Sleuth.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when a pointer is pressed and released over it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    protected override void OnPointerClick(Vector2 screenPosition) => OnClick.Invoke();
}
