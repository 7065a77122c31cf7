using System.Diagnostics;
using Raylib_cs;
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Desktop;

/// <summary>Runs the game in a raylib window until it is closed, the game quits or the frame budget is spent.</summary>
internal sealed class WindowRunner : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudio _audio;
    private readonly RaylibInput _input = new();
    private readonly PrefsAutosave _autosave = new();
    private readonly Stopwatch _step = new();
    private readonly AutoplayRun? _autoplay;
    private readonly StartupReport? _startup;
    private int _frames;
    private double _stepTotal;
    private double _stepMax;
    private double _frameTotal;
    private int _appliedFps;

    private WindowRunner(DesktopOptions options)
    {
        _options = options;
        _startup = options.ReportStartup ? new StartupReport() : null;
        _autoplay = options.Autoplay is { } levels ? new AutoplayRun(levels, options.Seed ?? Environment.TickCount) : null;
        Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
        Raylib.SetTargetFPS(options.TargetFps);
        _appliedFps = options.TargetFps;

        // Escape belongs to the game (back, close a dialog); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        _renderer = new RaylibRenderer();
        _audio = RaylibAudio.Open();
    }

    /// <summary>
    /// Opens the window, then waits for the game's start (<paramref name="booted"/>: 0 when it is done, else the
    /// exit code to end with) and runs the game through <paramref name="runAndSave"/>.
    /// </summary>
    public static int Run(DesktopOptions options, Func<int> booted, Func<Func<int>, int> runAndSave)
    {
        // A display that stops answering between the check and the window (a virtual screen going away) leaves
        // no window, and every later window call would crash the process.
        if (!OpenWindow(options))
        {
            Console.Error.WriteLine("Sleuth could not open its window: the display refused it. Try again, or run with --headless.");
            _ = booted();
            return 1;
        }

        using var runner = new WindowRunner(options);
        var code = booted();
        return code != 0 ? code : runAndSave(runner.Run);
    }

    private static bool OpenWindow(DesktopOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = (options.Width, options.Height);
        if (DisplayCheck.ScreenSize() is { } screen)
        {
            (width, height) = WindowFit.Fit(width, height, screen.Width, screen.Height);
            if ((width, height) != (options.Width, options.Height))
            {
                Log.Warning($"A {options.Width}×{options.Height} window does not fit the {screen.Width}×{screen.Height} screen; it opens at {width}×{height}.");
            }
        }

        Raylib.InitWindow(width, height, "Sleuth");
        return Raylib.IsWindowReady();
    }

    public void Dispose()
    {
        GameLoop.Renderer = null;
        AudioSystem.Backend = null;
        Rumble.Motor = null;
        Application.UrlOpener = null;
        _audio.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    // The engine's screen is set once the game has started: until then the start may reset every static.
    private int Run()
    {
        Screen.TargetFrameRate = _options.TargetFps;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.AntiAliasing = _options.Msaa ? 4 : 0;
        GameLoop.Renderer = _renderer;
        _audio.Preload(SoundBank.Current.All);
        AudioSystem.Backend = _audio;
        Rumble.Motor = GamepadRumble.Pulse;
        Application.UrlOpener = UrlOpener.Open;

        var budget = _options.Frames ?? int.MaxValue;
        var shotTaken = false;
        while (_frames < budget && !Raylib.WindowShouldClose() && !Application.QuitRequested && _autoplay is not { Done: true })
        {
            var last = _frames + 1 == budget;
            if (!RunFrame(last ? _options.Screenshot : ScreenshotOnKey()))
            {
                return 1;
            }

            shotTaken = last;
            if (_startup?.AfterFrame(Console.Out) == true)
            {
                return RunExit.Code();
            }
        }

        // Closed early (window, game quit): one more frame is the last one, for the screenshot.
        if (_options.Screenshot != null && !shotTaken && !RunFrame(_options.Screenshot))
        {
            return 1;
        }

        ReportTimes();
        return RunExit.Code(_autoplay);
    }

    private bool RunFrame(string? screenshot)
    {
        Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        _input.Poll();
        _autoplay?.Tick();
        var deltaTime = Raylib.GetFrameTime();
        _step.Restart();
        GameLoop.Step(deltaTime);
        _autosave.Tick();
        var stepMs = _step.Elapsed.TotalMilliseconds;
        FrameStats.StepMilliseconds = stepMs;
        ApplyScreenRequests();
        _audio.Update();
        var saved = _renderer.EndFrame(screenshot);
        _frames++;

        // The first frame holds the start-up (shader compilation); the steady frames are the ones to judge.
        if (_frames > 1)
        {
            _stepTotal += stepMs;
            _stepMax = Math.Max(_stepMax, stepMs);
            _frameTotal += Raylib.GetFrameTime() * 1000.0;
        }

        if (screenshot != null)
        {
            if (!saved)
            {
                Log.Error($"Could not save the screenshot to {screenshot}.");
                return false;
            }

            Log.Info($"Screenshot saved to {screenshot}.");
        }

        return true;
    }

    // The debug overlay's frame rate and resolution choices. A desktop window stays a window: "full screen"
    // requests only resize it, since a full-screen switch under a remote or virtual display can lose the window.
    private void ApplyScreenRequests()
    {
        if (Screen.TargetFrameRate != _appliedFps)
        {
            _appliedFps = Screen.TargetFrameRate;
            Raylib.SetTargetFPS(_appliedFps);
        }

        if (Screen.TakeResolutionRequest() is { } size)
        {
            Raylib.SetWindowSize(Math.Max(DesktopOptions.MinimumWidth, size.Width), Math.Max(DesktopOptions.MinimumHeight, size.Height));
        }
    }

    /// <summary>F12 saves the frame as screenshot-N.png in the data folder's "screenshots" folder.</summary>
    private string? ScreenshotOnKey()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            return null;
        }

        var folder = Path.Combine(DataFolder.Resolve(_options.DataDir), "screenshots");
        Directory.CreateDirectory(folder);
        var number = 1;
        string path;
        do
        {
            path = Path.Combine(folder, $"screenshot-{number++}.png");
        }
        while (File.Exists(path));

        return path;
    }

    // The step covers the game and the draw calls; the whole frame adds the GPU finishing the picture, the
    // buffer swap and the wait for the frame rate (none with --fps 0).
    private void ReportTimes()
    {
        if (_frames < 2)
        {
            return;
        }

        var steady = _frames - 1;
        Log.Info($"{_frames} frames: engine step {_stepTotal / steady:0.00} ms (slowest {_stepMax:0.00} ms), " +
            $"whole frame {_frameTotal / steady:0.00} ms.");
    }
}
