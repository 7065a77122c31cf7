namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// The font family a text label on the same object is drawn with, when the language needs another font than
/// the renderer's default. The engine's labels have no font of their own, so the choice sits beside them.
/// </summary>
public sealed class LabelFont : Component
{
    /// <summary>A font family name the renderer can look up (a fontconfig pattern on the desktop).</summary>
    public string? fontName;
}
