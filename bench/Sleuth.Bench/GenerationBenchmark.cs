using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;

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
    private const int SceneIndex = 1;
    private const float Frame = 1f / 60f;

    private ContentDatabase _content = null!;
    private Data_CPX_LevelSetup _level = null!;

    /// <summary>The content's 20-suspect level setups: a clue level with category rules and a finger-pointing one.</summary>
    [Params("LS022", "LS023")]
    public string Level { get; set; } = "LS022";

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        Log.Sink = new QuietSink();
        _content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        ContentDatabase.Current = _content;
        _level = _content.LevelSetups[Level];
        Prefs.Store = new MemoryPrefsStore();
        Umbrella.Install(new ScriptedKit());
        SceneManager.Register(SceneIndex, "Bench Level", () => LevelScene.Build(LevelScenes.MechanicOf(_level.levelSetup)));

        // Warm up: the first scene also runs the start-up initialisers and fills the type caches.
        OpenLevelScene();
        GameLoop.StepFrames(10);
    }

    [IterationSetup(Target = nameof(GenerateAndDress))]
    public void LoadSceneWithoutItsFirstFrame() => LoadScene();

    [Benchmark]
    public void GenerateAndDress() => GameLoop.Step(Frame);

    [Benchmark]
    public void OpenLevelScene()
    {
        LoadScene();
        GameLoop.Step(Frame);
    }

    // The scene opened without the catalogue builds the first of its own levels: the one measured.
    private void LoadScene()
    {
        SceneManager.LoadSceneNow(SceneIndex);
        var generator = Behaviour_CPX_LevelGenerator.instance!;
        generator._levelSetupDatas.Clear();
        generator._levelSetupDatas.Add(_level);
    }

    private sealed class QuietSink : ILogSink
    {
        public void Write(LogLevel level, string text)
        {
        }
    }
}
