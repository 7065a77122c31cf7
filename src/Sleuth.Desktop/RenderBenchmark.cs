using Raylib_cs;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Loading;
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

    public static bool IsRequested(DesktopOptions options) => options.BenchRender != null || options.BenchRenderBare != null;

    /// <summary>The options with the benchmark's level to open and, unless given, its seed.</summary>
    public static DesktopOptions Prepare(DesktopOptions options) =>
        options with { StartLevel = options.StartLevel ?? LevelNumber(ContentLoader.Load(ContentLoader.DefaultDataDirectory)), Seed = options.Seed ?? DefaultSeed };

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
            var warmUp = options.BenchStageTwo ? WarmUpFrames + StageTwoBench.SettleFrames : WarmUpFrames;
            for (var i = 0; i < warmUp - 1; i++)
            {
                if (options.BenchStageTwo && i == WarmUpFrames)
                {
                    StageTwoBench.Accuse();
                }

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
            if (options.BenchRender is { } frames)
            {
                var steer = new StageTwoBench(options.BenchStageTwo);
                var before = GC.GetAllocatedBytesForCurrentThread();
                times = FrameTimes.Measure(frames, () =>
                {
                    steer.Frame();
                    EngineFrame(renderer);
                });
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                what = options.BenchStageTwo ? "Engine, stage 2" : "Engine";
            }
            else
            {
                var bare = BareRenderBenchmark.Capture(renderer.World);
                GameLoop.Renderer = null;
                Console.Out.WriteLine($"Bare: {bare.DrawCount} draw calls per frame.");
                var before = GC.GetAllocatedBytesForCurrentThread();
                times = FrameTimes.Measure(options.BenchRenderBare!.Value, bare.DrawFrame);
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
        return $"Level {LevelSetup}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {MeshRenderer.All.Count} mesh renderers, " +
            $"{renderer.DrawCallsLastFrame} draw calls in the last warm-up frame ({renderer.World.MergedLastFrame} shapes merged, {Triangles(renderer.World.LastDraws)} triangles){(camera == null ? ", no camera" : string.Empty)}; " +
            $"GL renderer: {GlInfo.Renderer()}.";
    }
}
