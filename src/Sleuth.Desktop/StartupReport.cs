using System.Diagnostics;
using System.Globalization;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;

namespace Sleuth.Desktop;

/// <summary>
/// --report-startup: after each frame, checks whether the home screen is up and answering: the active scene
/// is the home scene and one of its buttons would take a tap at its centre (nothing such as a loading cover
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

    /// <summary>Milliseconds from the process start to now.</summary>
    public double ElapsedMilliseconds => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Call once a frame has been shown; true when it was the first interactive home frame (reported).</summary>
    public bool AfterFrame(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        _frames++;
        if (SceneManager.ActiveScene.Name != GameScenes.HomeSceneName || !AButtonTakesInput())
        {
            return false;
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Start-up: first interactive home frame after {ElapsedMilliseconds:0} ms from process start (frame {_frames})."));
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
