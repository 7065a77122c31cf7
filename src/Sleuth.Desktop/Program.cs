using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Timing;
using Sleuth.Game;
using Sleuth.Game.Content;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.KeepFreedMemory();
        RuntimeWarmUp.Start();
        var (options, error) = DesktopOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"Sleuth: {error}.");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }

        if (options.Help)
        {
            Console.Out.Write(DesktopOptions.Usage);
            return 0;
        }

        // The analytics events are registered on every level: only asked for, they fill the console.
        Log.Sink = new ConsoleLogSink { QuietInfoPrefix = options.Verbose ? null : NimboAnalytics.LogPrefix };
        if (options.ExportSounds is { } soundFolder)
        {
            return SoundExport.Run(soundFolder, Console.Out, Console.Error);
        }

        // The level warm-up needs the world to itself and resets every static when it is done, so it starts once the
        // log is set up, runs while the folder is locked, the display checked and the window opened, and whatever
        // uses the world waits for it.
        var levelWarmUp = RuntimeWarmUp.HasPrecompiledCode ? Task.Run(LevelWarmUp.Run) : Task.CompletedTask;

        // Before the display check, so a save can be cleared on a machine without a screen; and only while
        // holding the folder, so neither the reset nor the game touches a save another copy is writing.
        var dataDir = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockProblem, out var heldByAnother);
        if (folderLock == null)
        {
            Console.Error.WriteLine(heldByAnother
                ? $"Sleuth is not starting: {lockProblem} ({dataDir}). Close the other copy first."
                : $"Sleuth is not starting: {lockProblem} ({dataDir}). Choose another folder with --data-dir.");
            return heldByAnother ? 4 : 5;
        }

        if (options.Reset && !SaveReset.Run(dataDir, options.Yes, Console.In, Console.Out))
        {
            return 0;
        }

        if (options.SaveChurn)
        {
            return SaveChurn.Run(dataDir, options.Frames, Console.Out);
        }

        if (options.JailChurn)
        {
            levelWarmUp.Wait();
            return JailChurn.Run(dataDir, options.Frames, Console.Out);
        }

        if (RenderBenchmark.IsRequested(options))
        {
            options = RenderBenchmark.Prepare(options);
        }

        var problem = options.Headless ? null : DisplayCheck.FindProblem();
        if (problem == null && options.ReportStartupBare)
        {
            return StartupReport.RunBare(options, Console.Out);
        }

        if (problem != null)
        {
            Console.Error.WriteLine($"Sleuth needs a display: {problem}.");
            Console.Error.WriteLine("Run it with --headless for no window, or under a virtual screen: xvfb-run -a " + RelaunchCommand(args));
            return 1;
        }

        // A player's window opens while the game's data loads on another thread: the two take about as long,
        // and neither needs the other. A broken data file closes the window again and is reported.
        if (!options.Headless && !RenderBenchmark.IsRequested(options) && !PlayBenchmark.IsRequested(options))
        {
            var boot = Task.Run(() => Boot(options, dataDir, levelWarmUp));
            return WindowRunner.Run(options, () => Booted(boot), RunAndSave);
        }

        // Otherwise the game starts before any window opens, so a broken data file is reported without one.
        try
        {
            Boot(options, dataDir, levelWarmUp);
            if (PlayBenchmark.IsRequested(options))
            {
                PlayBenchmark.SetSaveToLevel();
            }
        }
        catch (ContentException exception)
        {
            return ReportBrokenContent(exception);
        }

        return RunAndSave(() => RenderBenchmark.IsRequested(options) ? RenderBenchmark.Run(options)
            : PlayBenchmark.IsRequested(options) ? PlayBenchmark.Run(options)
            : HeadlessRunner.Run(options));
    }

    // Waits for the start on the other thread: 0 once it is done, or the exit code of a broken data file.
    // Anything else it threw is thrown here, as if it had run on this thread.
    private static int Booted(Task boot)
    {
        try
        {
            boot.GetAwaiter().GetResult();
            return 0;
        }
        catch (ContentException exception)
        {
            return ReportBrokenContent(exception);
        }
    }

    private static int ReportBrokenContent(ContentException exception)
    {
        Console.Error.WriteLine($"Sleuth cannot start: the game data is broken. {exception.Message}");
        return 3;
    }

    /// <summary>Runs the game and writes the save on the way out, whichever way the run ended.</summary>
    // The command that started this program, as a user types it again: the apphost itself, or "dotnet" and
    // the program's assembly when it was started through dotnet.
    internal static string RelaunchCommand(IEnumerable<string> args)
    {
        var process = Environment.ProcessPath ?? "Sleuth.Desktop";
        var program = Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? "dotnet " + Quote(typeof(Program).Assembly.Location)
            : Quote(process);
        var rest = string.Join(' ', args.Select(Quote));
        return rest.Length == 0 ? program : program + " " + rest;
    }

    private static string Quote(string text) => text.Length > 0 && text.All(c => char.IsLetterOrDigit(c) || "-_./=:".Contains(c)) ? text : "'" + text.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private static int RunAndSave(Func<int> run)
    {
        try
        {
            return run();
        }
        finally
        {
            GameBoot.Shutdown();
        }
    }

    /// <summary>Starts the game: the one place the desktop program hands over to it.</summary>
    private static void Boot(DesktopOptions options, string dataDir, Task levelWarmUp)
    {
        // The game starts once the warm-up's reset is over, so it clears nothing of it; the seed comes after it too.
        levelWarmUp.GetAwaiter().GetResult();

        if (options.Seed is { } seed)
        {
            RandomSource.Seed(seed);
            Extension_Collection.Seed(seed);
        }

        GameBoot.Start(new GameBootOptions
        {
            DataDirectory = dataDir,
            Headless = options.Headless,
            AnalyticsLogPath = options.AnalyticsLog,
            Language = options.Language,
            RemoteSettingsSource = options.RemoteSettings,
            CrossPromoSource = options.CrossPromo,
            RemoteConfigPath = options.RemoteConfig,
            StoreUrl = options.StoreUrl,
            StartLevel = options.StartLevel,
            Welcome = true,
        });
    }
}
