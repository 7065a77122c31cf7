using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Navigation;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Minigames;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;
using Sleuth.Game.Minigames.Hunt;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Bench;

/// <summary>
/// One headless frame of the spotlight hunt with 30 fugitives fleeing on the walk grid (each with its behaviour
/// tree and path-finding agent) and 3 passers-by, the spotlight (catching nobody) sweeping a circle through the yard; and one path
/// query corner to corner across a 100 × 100 grid with walls.
/// </summary>
[MemoryDiagnoser]
public class HuntFrameBenchmark
{
    private const int SceneIndex = 1;
    private const float Frame = 1f / 60f;

    private readonly List<Vector3> _path = new();
    private Transform _tool = null!;
    private Behaviour_CPX_Timer _timer = null!;
    private NavGrid _grid = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        RandomSource.Seed(1234);
        Log.Sink = new SilentSink();
        ContentDatabase.Current = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        Prefs.Store = new MemoryPrefsStore();
        Umbrella.Install(new ScriptedKit());
        Manager_CPX_Jail.SetTotalPrisonerCount(30);
        SceneManager.Register(SceneIndex, "Bench Hunt", () => HuntScene.Build(HuntTool.Spotlight));
        SceneManager.LoadSceneNow(SceneIndex);
        var settings = Manager_CPX_GlobalGameSettings.Instance!._gameSettings;
        settings.spotlightCriminalMax = 30;
        GameLoop.StepFrames(3, Frame);
        SceneObject.Find("Start Button")!.GetComponent<Button>()!.Press();
        var spotlight = SceneObject.FindObjectOfType<Behaviour_CPX_Spotlight>()!;

        // A light that catches nobody, so the millions of measured frames never end the hunt: the fugitives
        // keep fleeing from it and sneaking about.
        spotlight._radius = 0f;
        _tool = spotlight.Transform;
        _timer = Manager_CPX_FugitivesManager.instance!.timer!;
        if (Manager_CPX_FugitivesManager.instance!._fugitivesOnScene.Count != 30)
        {
            throw new InvalidOperationException("The hunt did not spawn 30 fugitives.");
        }

        for (var i = 0; i < 120; i++)
        {
            Frame30();
        }

        var moving = 0;
        foreach (var fugitive in Manager_CPX_FugitivesManager.instance._fugitivesOnScene)
        {
            moving += fugitive.GetComponent<NavAgent>()!.Velocity != Vector3.Zero ? 1 : 0;
        }

        if (GameManager.instance!.gameState != GameState.Play || moving < 10)
        {
            throw new InvalidOperationException($"The hunt is not running ({GameManager.instance.gameState}, {moving} fugitives moving).");
        }

        _grid = new NavGrid(Vector3.Zero, 100, 100, 1f);
        for (var wall = 10; wall < 100; wall += 20)
        {
            for (var z = 0; z < 95; z++)
            {
                _grid.SetWalkable(wall, (wall / 20) % 2 == 0 ? z : 99 - z, false);
            }
        }
    }

    [Benchmark]
    public void Frame30()
    {
        _frame++;
        var angle = _frame * 0.02f;
        _tool.Position = new Vector3(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 4f);

        // Millions of frames outlast any clock: the hunt's is kept full so the time never runs out.
        _timer.timer = 600f;
        GameLoop.Step(Frame);
    }

    [Benchmark]
    public bool PathQuery100() => _grid.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(99.5f, 0f, 99.5f), _path);

    private sealed class SilentSink : ILogSink
    {
        public void Write(LogLevel level, string text)
        {
        }
    }
}
