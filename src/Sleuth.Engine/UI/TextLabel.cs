namespace Sleuth.Engine.UI;

/// <summary>
/// A text in its rectangle. Labels do not take the pointer unless <see cref="Graphic.RaycastTarget"/> is
/// set, so a caption never hides the button under it.
/// </summary>
public sealed class TextLabel : Graphic
{
    public TextLabel()
    {
        RaycastTarget = false;
    }

    public string TextValue { get; set; } = string.Empty;

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize { get; set; } = 36f;

    public TextHorizontalAlignment HorizontalAlignment { get; set; } = TextHorizontalAlignment.Center;

    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    public bool Bold { get; set; }

    /// <summary>Break lines at the rectangle's width; otherwise the text runs on one line per line break.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Let the renderer pick the largest size between the minimum and maximum that fits.</summary>
    public bool AutoSize { get; set; }

    public float AutoSizeMin { get; set; } = 18f;

    public float AutoSizeMax { get; set; } = 72f;
}
