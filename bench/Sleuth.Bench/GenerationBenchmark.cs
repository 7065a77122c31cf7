using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Bench;

/// <summary>
/// Building a 20-suspect level headless. <see cref="GenerateAndDress"/> is the level scene's first frame: the
/// generator places the mission, the set and the suspects, the suspects register, and the item assignment
/// dresses them all at the end of the frame. <see cref="OpenLevelScene"/> adds the scene build before it
/// (templates, camera, canvas, managers) and the unload of the previous one.
/// </summary>
[MemoryDiagnoser]
public class GenerationBenchmark
{
    private Data_CPX_LevelSetup _level = null!;

    /// <summary>The content's 20-suspect level setups: a clue level with category rules and a finger-pointing one.</summary>
    [Params("LS022", "LS023")]
    public string Level { get; set; } = "LS022";

    [GlobalSetup]
    public void Setup()
    {
        _level = BenchLevel.Prepare(Level);

        // Warm up: the first scene also runs the start-up initialisers and fills the type caches.
        OpenLevelScene();
        GameLoop.StepFrames(10);
    }

    [IterationSetup(Target = nameof(GenerateAndDress))]
    public void LoadSceneWithoutItsFirstFrame() => BenchLevel.Load(_level);

    [Benchmark]
    public void GenerateAndDress() => GameLoop.Step(BenchLevel.Frame);

    // The scene opened without the catalogue builds the first of its own levels: the one measured.
    [Benchmark]
    public void OpenLevelScene()
    {
        BenchLevel.Load(_level);
        GameLoop.Step(BenchLevel.Frame);
    }
}
