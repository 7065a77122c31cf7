using Sleuth.Engine.Core;

namespace Sleuth.Engine.Diagnostics;

/// <summary>What the program measured of the last frame, for a performance overlay; zero headless.</summary>
public static class FrameStats
{
    static FrameStats()
    {
        Statics.Register(() => StepMilliseconds = 0);
    }

    /// <summary>The engine step (game code and draw calls) of the last frame, in milliseconds.</summary>
    public static double StepMilliseconds { get; set; }
}
