using Sleuth.Engine.Core;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// The window's size in pixels and the safe area. Screen space has its origin at the top-left corner and
/// y growing downwards, for the pointer, the UI and camera projections alike.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    static Screen()
    {
        Statics.Register(Reset);
    }

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>The part of the screen free of notches and system bars; the whole screen on desktop.</summary>
    public static (float X, float Y, float Width, float Height) SafeArea { get; set; } = (0, 0, DefaultWidth, DefaultHeight);

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Anti-aliasing samples asked of the renderer (0, 2 or 4).</summary>
    public static int AntiAliasing { get; set; }

    /// <summary>A window size the game asked for, which the program applies at the next frame; null when none is pending.</summary>
    public static (int Width, int Height, bool FullScreen)? RequestedResolution { get; private set; }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        RequestedResolution = (width, height, fullScreen);
    }

    /// <summary>The program takes the pending request, once.</summary>
    public static (int Width, int Height, bool FullScreen)? TakeResolutionRequest()
    {
        var request = RequestedResolution;
        RequestedResolution = null;
        return request;
    }

    /// <summary>The backend reports the window size here; the safe area follows when it covered the screen.</summary>
    public static void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var wasFull = SafeArea == (0, 0, Width, Height);
        Width = width;
        Height = height;
        if (wasFull)
        {
            SafeArea = (0, 0, width, height);
        }
    }

    private static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        SafeArea = (0, 0, DefaultWidth, DefaultHeight);
        TargetFrameRate = 60;
        AntiAliasing = 0;
        RequestedResolution = null;
    }
}
