using Sleuth.Engine.Core;

namespace Sleuth.Desktop;

/// <summary>
/// The one exit rule of every way the game runs (window, headless, bot, render bench): a run in which the
/// game raised an exception ends with 1, even though the frame loop caught it and played on, so neither a
/// script nor a person mistakes it for a clean run; the bot adds its own rule (a stuck step, levels unplayed).
/// </summary>
internal static class RunExit
{
    public static int Code(AutoplayRun? autoplay = null)
    {
        var code = autoplay?.Finish() ?? 0;
        if (GameLoop.ExceptionCount == 0)
        {
            return code;
        }

        Console.Error.WriteLine($"Sleuth: the game raised {GameLoop.ExceptionCount} exception(s) during the run (logged above); exit code 1.");
        return 1;
    }
}
