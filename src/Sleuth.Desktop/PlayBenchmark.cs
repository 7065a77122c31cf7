using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Levels;

namespace Sleuth.Desktop;

/// <summary>
/// --bench-play N: the home map at the render benchmark's level (the save is set to it), in a window with no
/// frame cap on fixed 1/60 s steps. Once the map takes input it idles for two seconds, as a player looks at it,
/// then Play is pressed. Prints the frame of the press and each frame until the level shows, through the curtain
/// between the scenes, and three after it is gone, then, after the level's opening, the mean of N steady frames of
/// the same level and the slowest of those frames against it.
/// </summary>
internal static class PlayBenchmark
{
    private const string PlayButtonName = "Play Button";
    private const int IdleFrames = 120;
    private const int AfterFrames = 3;
    private const int MaxFramesToHome = 600;

    public static bool IsRequested(DesktopOptions options) => options.BenchPlay != null;

    /// <summary>Puts the save at the benchmark level, so the map opens there; before the home scene builds.</summary>
    public static void SetSaveToLevel()
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, RenderBenchmark.LevelNumber(ContentLoader.Load(ContentLoader.DefaultDataDirectory)));
    }

    public static int Run(DesktopOptions options)
    {
        var renderer = RenderBenchmark.OpenWindow(options, "Sleuth play benchmark");
        try
        {
            var frames = 0;
            while (!(SceneManager.ActiveScene.Name == GameScenes.HomeSceneName && StartupReport.AButtonTakesInput()))
            {
                if (++frames > MaxFramesToHome)
                {
                    Console.Error.WriteLine("The home map never took input.");
                    return 1;
                }

                RenderBenchmark.EngineFrame(renderer);
            }

            for (var i = 0; i < IdleFrames; i++)
            {
                RenderBenchmark.EngineFrame(renderer);
            }

            var play = FindPlayButton();
            if (play == null)
            {
                Console.Error.WriteLine("The home map shows no Play button that takes input.");
                return 1;
            }

            play.Press();
            var clicks = new List<(double Ms, string Scene, double JitMs, double[] Steps, float Curtain)>();
            var after = -1;
            while (after < AfterFrames && clicks.Count < 120)
            {
                var start = Stopwatch.GetTimestamp();
                var jit = JitInfo.GetCompilationTime(currentThread: true);
                var steps = StepFrame(renderer);
                clicks.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, SceneManager.ActiveScene.Name, (JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds, steps, renderer.CurtainLastFrame));
                if (after >= 0 || (SceneManager.ActiveScene.Name != GameScenes.HomeSceneName && renderer.CurtainLastFrame <= 0f))
                {
                    after++;
                }
            }

            var level = SceneManager.ActiveScene.Name;
            for (var i = 0; i < RenderBenchmark.WarmUpFrames; i++)
            {
                RenderBenchmark.EngineFrame(renderer);
            }

            var steadySteps = new double[FramePhaseClock.PhaseNames.Length + 1];
            var steady = FrameTimes.Measure(options.BenchPlay!.Value, () =>
            {
                var steps = StepFrame(renderer);
                for (var i = 0; i < steps.Length; i++)
                {
                    steadySteps[i] += steps[i] / options.BenchPlay!.Value;
                }
            });
            var (mean, _) = FrameTimes.Summarise(steady);
            var activation = clicks.FindIndex(c => c.Scene != GameScenes.HomeSceneName);
            var worst = clicks.Max(c => c.Ms);
            Console.Out.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"Play on the map of level {RenderBenchmark.LevelSetup} ({level}): frames from the press {string.Join(", ", clicks.Select(c => c.Ms.ToString("0.0", CultureInfo.InvariantCulture)))} ms (compiling code in them {string.Join(", ", clicks.Select(c => c.JitMs.ToString("0.0", CultureInfo.InvariantCulture)))} ms); the level shows in frame {activation + 1}; the curtain between the scenes covers {string.Join(", ", clicks.Select(c => c.Curtain.ToString("0.00", CultureInfo.InvariantCulture)))} of them."));
            Console.Out.WriteLine(DescribeSteps("Slowest frame of the click", clicks.MaxBy(c => c.Ms).Steps));
            Console.Out.WriteLine(DescribeBuild(activation + 1, clicks[activation].Steps));
            Console.Out.WriteLine(FrameTimes.Format("Steady", steady));
            Console.Out.WriteLine(DescribeSteps("Steady frame, mean", steadySteps));
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Slowest frame of the click / steady mean: {worst / mean:0.00}"));
            if (options.Autoplay is { } levels && SceneChangeBenchmark.Run(renderer, levels, options.Seed ?? 1) != 0)
            {
                return 1;
            }

            return GameLoop.ExceptionCount > 0 ? 1 : 0;
        }
        finally
        {
            RenderBenchmark.CloseWindow(renderer);
        }
    }

    // One frame with the time of each of its steps, the buffer swap last.
    private static double[] StepFrame(RaylibRenderer renderer)
    {
        GameLoop.Step(HeadlessRunner.FrameSeconds);
        var steps = new double[FramePhaseClock.PhaseNames.Length + 1];
        for (var i = 0; i < FramePhaseClock.PhaseNames.Length; i++)
        {
            steps[i] = FramePhaseClock.Milliseconds(i);
        }

        var present = Stopwatch.GetTimestamp();
        renderer.EndFrame(null);
        steps[^1] = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        return steps;
    }

    private static string DescribeSteps(string what, double[] steps)
    {
        var parts = new List<string>();
        for (var i = 0; i < FramePhaseClock.PhaseNames.Length; i++)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{FramePhaseClock.PhaseNames[i]} {steps[i]:0.0}"));
        }

        parts.Add(string.Create(CultureInfo.InvariantCulture, $"present {steps[^1]:0.0}"));
        return what + " by step (ms): " + string.Join(", ", parts) + ".";
    }

    // The level's first build in the process: the frame that activated it, less what the window drew and showed.
    private static string DescribeBuild(int frame, double[] steps)
    {
        var build = 0.0;
        for (var i = 0; i < FramePhaseClock.PhaseNames.Length; i++)
        {
            build += FramePhaseClock.PhaseNames[i] == "render" ? 0.0 : steps[i];
        }

        return DescribeSteps(string.Create(CultureInfo.InvariantCulture, $"The level's build: {build:0.00} ms (frame {frame} but its render and present); that frame"), steps);
    }

    private static Button? FindPlayButton()
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (button.Name == PlayButtonName && button.IsInteractable)
            {
                return button;
            }
        }

        return null;
    }
}
