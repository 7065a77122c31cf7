using System.Diagnostics;
using Sleuth.Engine.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Bench;

/// <summary>
/// A quick look at <see cref="GenerationGrowthBenchmark"/> without the harness: the best of a few builds per
/// crowd size, the time per suspect (flat while the cost grows linearly) and the garbage collector's share.
/// </summary>
public static class GrowthProbe
{
    public static void Run(IReadOnlyList<int> sizes)
    {
        // A pass over every size first, so that none is measured before the JIT has optimised the code.
        foreach (var size in sizes)
        {
            Measure(size, 2, print: false);
        }

        foreach (var size in sizes)
        {
            Measure(size, size >= 1000 ? 5 : 10, print: true);
        }
    }

    private static void Measure(int size, int rounds, bool print)
    {
        var level = GrowthLevel.Prepare(size);
        BenchLevel.Load(level);
        GameLoop.StepFrames(10);
        var best = double.MaxValue;
        var pause = TimeSpan.Zero;
        var bytes = 0L;
        var unload = double.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            // Loading the scene again unloads the level built last.
            var loading = Stopwatch.StartNew();
            BenchLevel.Load(level);
            unload = Math.Min(unload, loading.Elapsed.TotalMilliseconds);

            // As the harness does between iterations: the last level's garbage is not this build's cost.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var pausedBefore = GC.GetTotalPauseDuration();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            GameLoop.Step(BenchLevel.Frame);
            var elapsed = clock.Elapsed.TotalMilliseconds;
            if (elapsed < best)
            {
                best = elapsed;
                pause = GC.GetTotalPauseDuration() - pausedBefore;
                bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }
        }

        if (!print)
        {
            return;
        }

        var referee = Manager_CPX_AccuseAndDecide.instance!;
        var suspects = referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count;
        var dressed = 0;
        foreach (var user in SceneObject.FindObjectsOfType<Behaviour_CPX_CharacterItemUser>())
        {
            dressed += user.activeItems.Count > 0 ? 1 : 0;
        }

        Console.WriteLine(
            $"{size,5} suspects: {best,8:F2} ms, {best * 1000.0 / size,6:F1} µs per suspect (GC pauses {pause.TotalMilliseconds,5:F1} ms), " +
            $"{bytes / 1024.0 / 1024.0,6:F1} MB; {suspects} registered, {dressed} dressed; unload and scene build {unload,7:F2} ms");
    }
}
