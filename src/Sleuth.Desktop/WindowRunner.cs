using System.Diagnostics;
using Raylib_cs;
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Desktop;

/// <summary>Runs the game in a raylib window until it is closed or the frame budget is spent.</summary>
internal static class WindowRunner
{
    public static int Run(DesktopOptions options, Action boot)
    {
        var flags = ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Sleuth");
        Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
        Raylib.SetTargetFPS(options.TargetFps);

        // Escape belongs to the game (back, close a dialog); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.AntiAliasing = options.Msaa ? 4 : 0;

        var renderer = new RaylibRenderer();
        var audio = RaylibAudio.Open();
        var input = new RaylibInput();
        var exitCode = 0;
        try
        {
            boot();

            // Installed after the boot, which may reset the engine's statics.
            GameLoop.Renderer = renderer;
            AudioSystem.Backend = audio;

            var step = new Stopwatch();
            var frames = 0;
            double stepTotal = 0, stepMax = 0, frameTotal = 0;
            while (!Raylib.WindowShouldClose() && (options.Frames == null || frames < options.Frames))
            {
                Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
                input.Poll();
                var deltaTime = Raylib.GetFrameTime();
                step.Restart();
                GameLoop.Step(deltaTime);
                var stepMs = step.Elapsed.TotalMilliseconds;
                audio.Update();
                frames++;
                var last = options.Frames != null && frames == options.Frames;
                var shot = last ? options.Screenshot : null;
                if (!renderer.EndFrame(shot))
                {
                    Log.Error($"Could not save the screenshot to {shot}.");
                    exitCode = 1;
                }
                else if (shot != null)
                {
                    Log.Info($"Screenshot saved to {shot}.");
                }

                // The first frame's time is the start-up; the steady frames are the interesting ones.
                if (frames > 1)
                {
                    stepTotal += stepMs;
                    stepMax = Math.Max(stepMax, stepMs);
                    frameTotal += Raylib.GetFrameTime() * 1000.0;
                }
            }

            if (options.Screenshot != null && (options.Frames == null || frames < options.Frames))
            {
                Log.Warning("The window closed before the last frame; no screenshot was taken.");
            }

            // The step covers the game and the draw calls; the frame adds the GPU finishing it, the buffer
            // swap and the wait for the frame rate (none with --fps 0).
            if (frames > 1)
            {
                var steady = frames - 1;
                Log.Info($"{frames} frames: engine step {stepTotal / steady:0.00} ms (slowest {stepMax:0.00} ms), " +
                    $"whole frame {frameTotal / steady:0.00} ms.");
            }
        }
        finally
        {
            GameLoop.Renderer = null;
            AudioSystem.Backend = null;
            audio.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }
}
