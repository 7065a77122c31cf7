using System.Diagnostics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Desktop;

/// <summary>
/// Runs the game with no window, sound or input, on fixed 1/60 s frames. With --frames the frames run back
/// to back as fast as the machine allows (soak runs, automation); without, they are paced to real time so
/// game time and the wall clock agree, until Ctrl+C.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        Screen.SetSize(options.Width, options.Height);

        var stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };

        var clock = Stopwatch.StartNew();
        var autosave = new PrefsAutosave();
        var autoplay = options.Autoplay is { } levels ? new AutoplayRun(levels, options.Seed ?? Environment.TickCount) : null;
        var startup = options.ReportStartup ? new StartupReport() : null;
        var frames = 0;
        while (!stop && !Application.QuitRequested && (options.Frames == null || frames < options.Frames) && autoplay is not { Done: true })
        {
            autoplay?.Tick();
            GameLoop.Step(FrameSeconds);
            autosave.Tick();
            frames++;
            if (startup?.AfterFrame(Console.Out) == true)
            {
                return RunExit.Code();
            }

            // The bot plays as fast as the machine allows; so do counted frames.
            if (options.Frames == null && autoplay == null)
            {
                var ahead = (frames * FrameSeconds) - clock.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }

        var seconds = clock.Elapsed.TotalSeconds;
        Log.Info($"Headless: {frames} frames in {seconds:0.00} s ({seconds * 1000.0 / Math.Max(1, frames):0.000} ms per frame).");
        return RunExit.Code(autoplay);
    }
}
