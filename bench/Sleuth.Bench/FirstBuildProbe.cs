using System.Diagnostics;
using System.Runtime;
using Sleuth.Desktop;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Loading;

namespace Sleuth.Bench;

/// <summary>
/// The first level build in a process, as a player meets it: after start-up (the game's code prepared as the
/// desktop program prepares it on a pool thread while the map shows, the level warm-up its start runs, then the
/// content loaded and a first scene run), the level scene is loaded and its first frame builds the level. Prints
/// that frame, the share of it the JIT took, and a second build of the same level in the same process. Run it a
/// few times: each run is one cold sample. <c>--no-level-warm-up</c> leaves the warm-up out, as before it existed;
/// <c>--idle MS</c> runs that long of idle frames before the level is loaded, as a player looks at the map first.
/// </summary>
public static class FirstBuildProbe
{
    private const int StartUpSceneIndex = 2;

    public static void Run(string levelSetup, bool levelWarmUp, int idleMs)
    {
        var warmUp = Stopwatch.StartNew();
        var prepared = CodeWarmUp.Prepare([typeof(SceneObject).Assembly, typeof(ContentLoader).Assembly]);
        var warmUpMs = warmUp.Elapsed.TotalMilliseconds;
        var levelWarmUpMs = 0.0;
        if (levelWarmUp)
        {
            var clock = Stopwatch.StartNew();
            LevelWarmUp.Run();
            levelWarmUpMs = clock.Elapsed.TotalMilliseconds;
        }

        var level = BenchLevel.Prepare(levelSetup);
        SceneManager.Register(StartUpSceneIndex, "Start-up", static () => _ = new SceneObject("Start-up"));
        SceneManager.LoadSceneNow(StartUpSceneIndex);
        GameLoop.Step(BenchLevel.Frame);

        Idle(idleMs);
        var scene = Stopwatch.StartNew();
        BenchLevel.Load(level);
        var sceneBuild = scene.Elapsed.TotalMilliseconds;
        var first = TimeBuild();

        BenchLevel.Load(level);
        var second = TimeBuild();
        var idleNote = idleMs > 0 ? $" after {idleMs} ms of idle frames" : string.Empty;
        var warmUpNote = levelWarmUp ? $"the level warm-up ({string.Join(", ", LevelWarmUp.LevelSetups)}) {levelWarmUpMs,4:F0} ms" : "no level warm-up";
        Console.WriteLine(
            $"{levelSetup}: first build{idleNote} {first.Ms,7:F2} ms (JIT {first.JitMs,6:F2} ms, {first.Methods} methods compiled), " +
            $"second {second.Ms,6:F2} ms (JIT {second.JitMs,5:F2} ms); the first scene build before it {sceneBuild,6:F2} ms; " +
            $"{warmUpNote}; the code warm-up {warmUpMs,4:F0} ms ({prepared} methods)");
    }

    // A player looks at the map before pressing Play: frames at 60 a second, the thread busy between them as a
    // window's would be. The runtime recompiles hot code after such a pause, so a build after it may differ.
    private static void Idle(int milliseconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMilliseconds < milliseconds)
        {
            var next = clock.Elapsed.TotalMilliseconds + (BenchLevel.Frame * 1000.0);
            GameLoop.Step(BenchLevel.Frame);
            while (clock.Elapsed.TotalMilliseconds < next)
            {
                Thread.SpinWait(50);
            }
        }
    }

    private static (double Ms, double JitMs, long Methods) TimeBuild()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var jit = JitInfo.GetCompilationTime();
        var methods = JitInfo.GetCompiledMethodCount();
        var clock = Stopwatch.StartNew();
        GameLoop.Step(BenchLevel.Frame);
        var elapsed = clock.Elapsed.TotalMilliseconds;
        return (elapsed, (JitInfo.GetCompilationTime() - jit).TotalMilliseconds, JitInfo.GetCompiledMethodCount() - methods);
    }
}
