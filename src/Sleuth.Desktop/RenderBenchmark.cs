using Raylib_cs;
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Levels;
using EngineCamera = Sleuth.Engine.Rendering.Camera;

namespace Sleuth.Desktop;

/// <summary>
/// --bench-render and --bench-render-bare: level LS022 (20 suspects at night, the crowd layout) opened through
/// the catalogue with a fixed seed, in a window with no frame cap, stepped on fixed 1/60 s frames so the game
/// reaches the same state however fast it draws. After the warm-up either the engine keeps running and drawing
/// (the game's frame) or <see cref="BareRenderBenchmark"/> draws the same meshes with plain raylib calls.
/// </summary>
internal static class RenderBenchmark
{
    public const string LevelSetup = "LS020";
    public const int DefaultSeed = 1234;

    /// <summary>Three seconds of play: the opening is over and the clue bubbles have shown.</summary>
    public const int WarmUpFrames = 180;

    // A scene that shows the map first is opened from it, as a player gets there.
    private const int MaxFramesToScene = 600;

    /// <summary>The scenes --bench-scene measures instead of a level, by the name it takes.</summary>
    public static readonly IReadOnlyDictionary<string, int> Scenes = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["home"] = GameScenes.HomeBuildIndex,
        ["jail"] = GameScenes.JailBuildIndex,
        ["store"] = GameScenes.StoreBuildIndex,
    };

    public static bool IsRequested(DesktopOptions options) => options.BenchRender != null || options.BenchRenderBare != null;

    /// <summary>The options with the benchmark's level to open (none for a --bench-scene) and, unless given, its seed.</summary>
    public static DesktopOptions Prepare(DesktopOptions options) =>
        options with
        {
            StartLevel = options.StartLevel ?? (options.BenchScene != null ? null : LevelNumber(ContentLoader.Load(ContentLoader.DefaultDataDirectory))),
            Seed = options.Seed ?? DefaultSeed,
        };

    /// <summary>The play-order number of the level built from <see cref="LevelSetup"/>.</summary>
    public static int LevelNumber(ContentDatabase content)
    {
        var number = 0;
        foreach (var sequence in content.Sequences)
        {
            foreach (var level in sequence.Levels ?? [])
            {
                number++;
                if (level.LevelData?.name == LevelSetup)
                {
                    return number;
                }
            }
        }

        throw new InvalidOperationException("No level of the content is built from " + LevelSetup + ".");
    }

    public static int Run(DesktopOptions options)
    {
        var renderer = OpenWindow(options, "Sleuth render benchmark");
        try
        {
            if (options.BenchScene != null && !OpenScene(renderer, Scenes[options.BenchScene]))
            {
                Console.Error.WriteLine($"--bench-scene: the {options.BenchScene} scene never took input.");
                return 1;
            }

            var warmUp = options.BenchStageTwo ? WarmUpFrames + StageTwoBench.SettleFrames : WarmUpFrames;
            var started = false;
            for (var i = 0; i < warmUp - 1; i++)
            {
                if (options.BenchStageTwo && i == WarmUpFrames)
                {
                    StageTwoBench.Accuse();
                }

                // A mini-game waits on its card: what is measured is the game being played.
                started = started || PressStart();
                EngineFrame(renderer);
            }

            // The last warm-up frame can be kept as a picture, to compare what two builds draw.
            GameLoop.Step(HeadlessRunner.FrameSeconds);
            if (!renderer.EndFrame(options.Screenshot))
            {
                Console.Error.WriteLine($"Could not save the screenshot to {options.Screenshot}.");
            }

            Console.Out.WriteLine(Describe(renderer));
            double[] times;
            string what;
            long allocated;
            // The times and the frame's delegate are made before counting, so the bytes are the frames' own.
            if (options.BenchRender is { } frames)
            {
                var steer = new StageTwoBench(options.BenchStageTwo);
                times = new double[frames];
                Action frame = () =>
                {
                    steer.Frame();
                    EngineFrame(renderer);
                };
                var before = GC.GetAllocatedBytesForCurrentThread();
                FrameTimes.Measure(times, frame);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                what = options.BenchStageTwo ? "Engine, stage 2" : "Engine";
            }
            else
            {
                var bare = BareRenderBenchmark.Capture(renderer.World);
                GameLoop.Renderer = null;
                Console.Out.WriteLine($"Bare: {bare.DrawCount} draw calls per frame.");
                times = new double[options.BenchRenderBare!.Value];
                Action frame = bare.DrawFrame;
                var before = GC.GetAllocatedBytesForCurrentThread();
                FrameTimes.Measure(times, frame);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                what = "Bare";
            }

            Console.Out.WriteLine(FrameTimes.Format(what, times) + $", {(double)allocated / times.Length:0.0} bytes allocated per frame");
            return RunExit.Code();
        }
        finally
        {
            CloseWindow(renderer);
        }
    }

    // The map first (a save that has been past the welcome pages opens on it), then the scene from there.
    private static bool OpenScene(RaylibRenderer renderer, int buildIndex)
    {
        if (!Prefs.HasKey(Manager_CPX_Level.LastLevelSaveKey))
        {
            PlayBenchmark.SetSaveToLevel();
        }

        var home = false;
        for (var frames = 0; frames < MaxFramesToScene; frames++)
        {
            EngineFrame(renderer);
            if (!home && SceneManager.ActiveScene.Name == GameScenes.HomeSceneName && StartupReport.AButtonTakesInput())
            {
                home = true;
                if (buildIndex == GameScenes.HomeBuildIndex)
                {
                    return true;
                }

                SceneManager.LoadScene(buildIndex);
            }
            else if (home && SceneManager.ActiveScene.Name != GameScenes.HomeSceneName && StartupReport.AButtonTakesInput())
            {
                return true;
            }
        }

        return false;
    }

    private static bool PressStart()
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (button.SceneObject.Name == "Start Button" && button.IsInteractable)
            {
                button.Press();
                return true;
            }
        }

        return false;
    }

    /// <summary>A window with no frame cap and the engine drawing into it, for the measuring modes.</summary>
    public static RaylibRenderer OpenWindow(DesktopOptions options, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(options.Width, options.Height, title);
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.AntiAliasing = options.Msaa ? 4 : 0;
        var renderer = new RaylibRenderer();
        GameLoop.Renderer = renderer;
        return renderer;
    }

    public static void CloseWindow(RaylibRenderer renderer)
    {
        GameLoop.Renderer = null;
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>One game frame on the fixed step, drawn and shown.</summary>
    public static void EngineFrame(RaylibRenderer renderer)
    {
        GameLoop.Step(HeadlessRunner.FrameSeconds);
        renderer.EndFrame(null);
    }

    private static unsafe int Triangles(IReadOnlyList<DrawCommand> draws)
    {
        var triangles = 0;
        foreach (var draw in draws)
        {
            for (var i = 0; i < draw.Model.MeshCount; i++)
            {
                triangles += draw.Model.Meshes[i].TriangleCount;
            }
        }

        return triangles;
    }

    private static string Describe(RaylibRenderer renderer)
    {
        var camera = EngineCamera.Main;
        return $"{SceneManager.ActiveScene.Name}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {MeshRenderer.All.Count} mesh renderers, " +
            $"{renderer.DrawCallsLastFrame} draw calls in the last warm-up frame ({renderer.World.MergedLastFrame} shapes merged, {Triangles(renderer.World.LastDraws)} triangles){(camera == null ? ", no camera" : string.Empty)}; " +
            $"GL renderer: {GlInfo.Renderer()}.";
    }
}
