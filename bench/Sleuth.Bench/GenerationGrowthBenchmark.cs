using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Bench;

/// <summary>
/// How building a level grows with its crowd: the first frame of a <see cref="GrowthLevel"/> scene, in which
/// the generator places the set and <see cref="Suspects"/> suspects, they register with the referee and the
/// item assignment, and the assignment dresses them all at the end of the frame.
/// </summary>
[MemoryDiagnoser]
public class GenerationGrowthBenchmark
{
    private Data_CPX_LevelSetup _level = null!;

    [Params(10, 20, 100, 1000)]
    public int Suspects { get; set; } = 20;

    [GlobalSetup]
    public void Setup()
    {
        _level = GrowthLevel.Prepare(Suspects);

        // Warm up: the first scene also runs the start-up initialisers and fills the type caches.
        BenchLevel.Load(_level);
        GameLoop.StepFrames(10);
    }

    [IterationSetup]
    public void LoadSceneWithoutItsFirstFrame() => BenchLevel.Load(_level);

    [Benchmark]
    public void GenerateAndDress() => GameLoop.Step(BenchLevel.Frame);
}
