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
    public static void Run(IReadOnlyList<int> sizes, bool sampleTypes = false)
    {
        // A pass over every size first, so that none is measured before the JIT has optimised the code.
        foreach (var size in sizes)
        {
            Measure(size, 2, print: false);
        }

        using var sampler = sampleTypes ? new AllocationSampler() : null;
        foreach (var size in sizes)
        {
            Measure(size, size >= 1000 ? 5 : 10, print: true, sampler);
        }
    }

    private static void Measure(int size, int rounds, bool print, AllocationSampler? sampler = null)
    {
        var level = GrowthLevel.Prepare(size);
        BenchLevel.Load(level);
        GameLoop.StepFrames(10);
        var best = double.MaxValue;
        var pause = TimeSpan.Zero;
        var bytes = 0L;
        var unload = double.MaxValue;
        var collections = string.Empty;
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
            var collectedBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            sampler?.Clear();
            if (sampler != null)
            {
                sampler.Recording = true;
            }

            var clock = Stopwatch.StartNew();
            GameLoop.Step(BenchLevel.Frame);
            var elapsed = clock.Elapsed.TotalMilliseconds;
            if (sampler != null)
            {
                sampler.Recording = false;
            }

            if (elapsed < best)
            {
                best = elapsed;
                pause = GC.GetTotalPauseDuration() - pausedBefore;
                bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                collections = $"{GC.CollectionCount(0) - collectedBefore.Item1}/{GC.CollectionCount(1) - collectedBefore.Item2}/{GC.CollectionCount(2) - collectedBefore.Item3}";
            }
        }

        if (!print)
        {
            return;
        }

        var referee = Manager_CPX_AccuseAndDecide.instance!;
        var suspects = referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count;
        var dressed = 0;
        var parts = 0;
        foreach (var user in SceneObject.FindObjectsOfType<Behaviour_CPX_CharacterItemUser>())
        {
            dressed += user.activeItems.Count > 0 ? 1 : 0;
            parts += CountObjects(user.Transform);
        }

        Console.WriteLine(
            $"{size,5} suspects: {best,8:F2} ms, {best * 1000.0 / size,6:F1} µs per suspect (GC pauses {pause.TotalMilliseconds,5:F1} ms, gen0/1/2 collections {collections}), " +
            $"{bytes / 1024.0 / 1024.0,6:F1} MB; {suspects} registered, {dressed} dressed, {parts / Math.Max(1, suspects)} objects a suspect; unload and scene build {unload,7:F2} ms");
        if (sampler == null)
        {
            return;
        }

        // Ticks of the last build (about one per 100 KB): where its bytes went.
        foreach (var (type, ticks) in sampler.Counts().Take(15))
        {
            Console.WriteLine($"        {ticks,5} {type}");
        }
    }

    private static int CountObjects(Transform root)
    {
        var count = 1;
        for (var i = 0; i < root.ChildCount; i++)
        {
            count += CountObjects(root.GetChild(i));
        }

        return count;
    }
}
