using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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

        Log.Sink = new ConsoleLogSink();
        var dataDir = DataFolder.Resolve(options.DataDir);
        if (options.Headless)
        {
            return HeadlessRunner.Run(options, () => Boot(options, dataDir));
        }

        var problem = DisplayCheck.FindProblem();
        if (problem != null)
        {
            Console.Error.WriteLine($"Sleuth needs a display: {problem}.");
            Console.Error.WriteLine("Run it with --headless for no window, or under a virtual screen: xvfb-run -a Sleuth.Desktop");
            return 1;
        }

        return WindowRunner.Run(options, () => Boot(options, dataDir));
    }

    /// <summary>Starts the game: the one place the desktop program hands over to it.</summary>
    private static void Boot(DesktopOptions options, string dataDir)
    {
        _ = options;
        _ = dataDir;

        // Until the game's boot exists: a small scene that shows what the renderer draws.
        DemoScene.Load();
    }
}
