namespace Sleuth.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (its <see cref="Camera.TargetTexture"/>) and a UI image shows
/// (<see cref="UI.Image.Texture"/>). The engine only describes it; the window's renderer makes the real
/// texture the first time it is drawn and keeps it while this object lives. Headless, nothing draws into it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True once a camera has drawn into it (the renderer sets it).</summary>
    public bool HasContent { get; set; }
}
