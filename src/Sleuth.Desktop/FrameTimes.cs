using System.Diagnostics;
using System.Globalization;

namespace Sleuth.Desktop;

/// <summary>Times a run of frames, each from the end of the one before to its own end, and summarises them.</summary>
internal static class FrameTimes
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times; the milliseconds of each.</summary>
    public static double[] Measure(int count, Action frame) => Measure(new double[count], frame);

    /// <summary>
    /// Runs <paramref name="frame"/> once for each slot of <paramref name="times"/> and fills it with the
    /// milliseconds of each; a caller counting the bytes the frames allocate makes the array first.
    /// </summary>
    public static double[] Measure(double[] times, Action frame)
    {
        ArgumentNullException.ThrowIfNull(times);
        var last = Stopwatch.GetTimestamp();
        for (var i = 0; i < times.Length; i++)
        {
            frame();
            var now = Stopwatch.GetTimestamp();
            times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }

        return times;
    }

    /// <summary>The mean and the 95th percentile (nearest rank) in milliseconds.</summary>
    public static (double Mean, double P95) Summarise(double[] times)
    {
        ArgumentNullException.ThrowIfNull(times);
        if (times.Length == 0)
        {
            return (0, 0);
        }

        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(0.95 * sorted.Length) - 1;
        return (sorted.Average(), sorted[Math.Clamp(rank, 0, sorted.Length - 1)]);
    }

    public static string Format(string what, double[] times)
    {
        var (mean, p95) = Summarise(times);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{what}: {times.Length} frames, mean {mean:0.00} ms ({1000.0 / Math.Max(mean, 1e-6):0} fps), 95th percentile {p95:0.00} ms");
    }
}
