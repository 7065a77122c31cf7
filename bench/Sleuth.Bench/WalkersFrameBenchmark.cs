using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Game.Levels.Walkers;

namespace Sleuth.Bench;

/// <summary>
/// One headless frame of LS005 (a street level, 8 suspects) while nothing is touched: with the passers-by
/// strolling on the walk grid, the pigeon on its loop and the guide line marching, or with all of them
/// switched off, so the difference is what they cost a frame.
/// </summary>
[MemoryDiagnoser]
public class WalkersFrameBenchmark
{
    [Params(true, false)]
    public bool Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchLevel.Load(BenchLevel.Prepare("LS005"));
        GameLoop.StepSeconds(3f, BenchLevel.Frame);
        var strolling = SceneObject.FindObjectsOfType<Behaviour_CPX_AIPathDestinator>(true).Count(w => w.SceneObject.ActiveInHierarchy);
        if (strolling != 2)
        {
            throw new InvalidOperationException("Expected the two passers-by of a street level, found " + strolling + ".");
        }

        if (!Walkers)
        {
            SceneObject.Find("Walkers")!.SetActive(false);
            SceneObject.Find("Guide Line")!.SetActive(false);
        }

        // Past a whole stroll, so the measured frames include walking, waiting and planning.
        GameLoop.StepSeconds(20f, BenchLevel.Frame);
    }

    [Benchmark]
    public void Frame() => GameLoop.Step(BenchLevel.Frame);
}
