namespace Sleuth.Desktop;

/// <summary>
/// The window size asked for, shrunk to fit the screen with its shape kept: a window larger than the screen
/// cannot be shown whole, and one far larger makes the X server refuse its buffers outright.
/// </summary>
internal static class WindowFit
{
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (width <= screenWidth && height <= screenHeight)
        {
            return (width, height);
        }

        var scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (
            Math.Max(DesktopOptions.MinimumWidth, (int)(width * scale)),
            Math.Max(DesktopOptions.MinimumHeight, (int)(height * scale)));
    }
}
