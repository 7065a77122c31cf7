using System.Diagnostics;
using System.Globalization;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;

namespace Sleuth.Desktop;

/// <summary>
/// --report-startup: after each frame, checks whether the first screen is up and answering: the active scene
/// is the home scene (or the welcome card a fresh save opens on) and one of its buttons would take a tap at its centre (nothing such as a loading cover
/// lies over it). The first such frame prints the time since the process started, and the run ends there.
/// </summary>
internal sealed class StartupReport
{
    private readonly DateTime _processStart;
    private int _frames;

    public StartupReport()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime;
    }

    /// <summary>
    /// --report-startup-bare: the yardstick for the game's start-up, in the same program and runtime: a raylib
    /// window of the game's size with one cleared frame shown, timed from the process start like the game's.
    /// </summary>
    public static int RunBare(DesktopOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var report = new StartupReport();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, "Sleuth bare window");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Start-up: first frame of a bare raylib window after {report.ElapsedMilliseconds:0} ms from process start."));
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Milliseconds from the process start to now.</summary>
    public double ElapsedMilliseconds => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Call once a frame has been shown; true when it was the first interactive home frame (reported).</summary>
    public bool AfterFrame(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        _frames++;
        // A fresh save opens on the welcome card instead of the map: its first answering frame counts the same.
        var scene = SceneManager.ActiveScene.Name;
        if ((scene != GameScenes.HomeSceneName && scene != WelcomeScene.WelcomeSceneName) || !AButtonTakesInput())
        {
            return false;
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Start-up: first interactive {(scene == GameScenes.HomeSceneName ? "home" : "welcome")} frame after {ElapsedMilliseconds:0} ms from process start (frame {_frames})."));
        return true;
    }

    /// <summary>True when one of the screen's buttons would take a tap at its centre.</summary>
    public static bool AButtonTakesInput()
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (!button.IsInteractable)
            {
                continue;
            }

            var hit = UiInput.Raycast(button.RectTransform.ScreenCenter);
            if (hit != null && ReferenceEquals(hit.GetComponentInParent<Button>(), button))
            {
                return true;
            }
        }

        return false;
    }
}
