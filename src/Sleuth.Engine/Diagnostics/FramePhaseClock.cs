using System.Diagnostics;

namespace Sleuth.Engine.Diagnostics;

/// <summary>
/// When each step of the last frame ended, for benchmarks that need to say where a slow frame went. The frame
/// loop stamps it; reading it allocates nothing.
/// </summary>
public static class FramePhaseClock
{
    /// <summary>The steps stamped, in frame order.</summary>
    public static readonly string[] PhaseNames = ["input", "loads", "starts", "fixed", "update", "routines", "late", "render", "end of frame", "destroys"];

    private static readonly long[] Stamps = new long[PhaseNames.Length + 1];

    internal static void BeginFrame() => Stamps[0] = Stopwatch.GetTimestamp();

    internal static void EndPhase(int phase) => Stamps[phase + 1] = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds the phase took in the last frame.</summary>
    public static double Milliseconds(int phase) => Stopwatch.GetElapsedTime(Stamps[phase], Stamps[phase + 1]).TotalMilliseconds;
}
