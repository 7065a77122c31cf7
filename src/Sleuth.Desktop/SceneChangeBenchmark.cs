using System.Diagnostics;
using System.Globalization;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;

namespace Sleuth.Desktop;

/// <summary>
/// --bench-play with --autoplay N: after the play benchmark the bot plays N levels in the window on fixed steps,
/// and every scene change it makes (the map's Play, a level-end screen's next, retry or home) is timed: the slowest
/// frame from the one that shows the new scene until three frames after its curtain is gone, against the median
/// frame of the rest of that scene's stay.
/// </summary>
internal static class SceneChangeBenchmark
{
    private const int AfterCurtainFrames = 3;
    private const int MinSteadyFrames = 60;
    private const int MaxFramesPerLevel = 60 * 240;

    public static int Run(RaylibRenderer renderer, int levels, int seed)
    {
        var run = new AutoplayRun(levels, seed);
        var frames = new List<(double Ms, Scene Scene, float Curtain)>();
        var last = Stopwatch.GetTimestamp();
        while (!run.Done && frames.Count < MaxFramesPerLevel * levels)
        {
            run.Tick();
            RenderBenchmark.EngineFrame(renderer);
            var now = Stopwatch.GetTimestamp();
            frames.Add((Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, SceneManager.ActiveScene, renderer.CurtainLastFrame));
            last = now;
        }

        var ratios = new List<double>();
        var stayStart = 0;
        for (var i = 1; i <= frames.Count; i++)
        {
            if (i < frames.Count && ReferenceEquals(frames[i].Scene, frames[stayStart].Scene))
            {
                continue;
            }

            if (stayStart > 0 && Describe(frames, frames[stayStart - 1].Scene, stayStart, i) is { } ratio)
            {
                ratios.Add(ratio);
            }

            stayStart = i;
        }

        var code = run.Finish();
        if (ratios.Count > 0)
        {
            ratios.Sort();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Scene changes timed: {ratios.Count}; slowest frame / the scene's median: median {ratios[ratios.Count / 2]:0.00}, worst {ratios[^1]:0.00}."));
        }

        return code;
    }

    // One stay of a scene, frames [start, end): the change into it, then its own frames.
    private static double? Describe(List<(double Ms, Scene Scene, float Curtain)> frames, Scene from, int start, int end)
    {
        var settled = start;
        while (settled < end && frames[settled].Curtain > 0f)
        {
            settled++;
        }

        var changeEnd = Math.Min(end, settled + AfterCurtainFrames);
        if (end - changeEnd < MinSteadyFrames)
        {
            return null;
        }

        var slowest = 0.0;
        for (var i = start; i < changeEnd; i++)
        {
            slowest = Math.Max(slowest, frames[i].Ms);
        }

        var rest = new List<double>();
        for (var i = changeEnd; i < end; i++)
        {
            rest.Add(frames[i].Ms);
        }

        rest.Sort();
        var median = rest[rest.Count / 2];
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{from.Name} → {frames[start].Scene.Name}: slowest {slowest:0.0} ms of the {changeEnd - start} frames of the change, median of the {rest.Count} after it {median:0.0} ms: {slowest / median:0.00}"));
        return slowest / median;
    }
}
