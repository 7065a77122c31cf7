namespace Sleuth.Engine.UI;

/// <summary>A filled rectangle (optionally rounded, partly filled, or showing a named sprite).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Corner radius in canvas pixels; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How much of the image is shown, 0 to 1 (progress bars, timers).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Name of the picture the renderer draws inside the rectangle; null for a plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Keep the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A camera's off-screen picture drawn stretched over the rectangle, tinted by the colour.</summary>
    public Rendering.RenderTexture? Texture { get; set; }
}
