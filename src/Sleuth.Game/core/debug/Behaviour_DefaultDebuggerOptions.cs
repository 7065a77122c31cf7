/*
 * Fills the debug overlay with actions and carries them out. RegisterAll hands NimboDebugger a
 * delegate, a label, a section and sometimes a key for each action; it runs from Start and, while
 * the component is enabled, from the SceneLoaded event. Most handlers are static and look up the
 * game manager, camera or active scene when they are invoked, so they hold no reference to objects
 * of an earlier scene. The overlay toggles work on the objects assigned to this component's fields
 * instead.
 */
using System.Globalization;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Debug;

/// <summary>
/// Registers the framework's debug actions (scenes, win and lose, currencies, overlay tools, game speed, field
/// of view, resolution, anti-aliasing, frame rate) on its first frame and again after every scene load, so the
/// actions always reach the scene that is open.
/// </summary>
public sealed class Behaviour_DefaultDebuggerOptions : Component
{
    public const string Progression = "Progression";
    /// <summary>
    /// Inside this class the plain name Resources means this section title and hides any type of
    /// that name.
    /// </summary>
    public const string Resources = "Resources";
    public const string DebugSection = "Debug";
    /// <summary>
    /// Small enough for a float to hold exactly, as whole numbers are exact up to 16,777,216.
    /// </summary>
    public const float MaxCurrency = 9999999f;

    public SceneObject? _performanceMonitor;
    public SceneObject? _inGameConsole;
    public Image? _debuggerOpenButton;

    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added; a lambda
    /// written out again there would not match and the subscription would stay.
    /// </summary>
    private readonly Action<Scene, LoadSceneMode> _sceneLoaded;

    public Behaviour_DefaultDebuggerOptions()
    {
        _sceneLoaded = (_, _) => RegisterAll();
    }

    public void RegisterAll()
    {
        NimboDebugger.AddAction(RestartScene, "Restart Scene (R)", Progression, Key.R);
        NimboDebugger.AddAction(NextScene, "Next Scene (N)", Progression, Key.N);
        NimboDebugger.AddAction(PreviousScene, "Previous Scene (M)", Progression, Key.M);
        NimboDebugger.AddAction(() => NimboDebugger.Log(SceneManager.ActiveScene.Name), "Log Scene Name", Progression);
        NimboDebugger.AddAction(() => GameManager.instance?.WinGame(), "Win Game", Progression);
        NimboDebugger.AddAction(() => GameManager.instance?.LoseGame(), "Lose Game", Progression);
        NimboDebugger.AddAction(MaxCoins, "Max Coins", Resources);
        NimboDebugger.AddAction(MaxGems, "Max Gems", Resources);
        NimboDebugger.AddAction(ToggleButtonVisibility, "Debugger Button Visibility", DebugSection);
        NimboDebugger.AddAction(() => Toggle(_performanceMonitor), "Performance Monitor", DebugSection);
        NimboDebugger.AddAction(() => Toggle(_inGameConsole), "Game Console", DebugSection);
        NimboDebugger.AddAction(null, "Mediation Tool", DebugSection);
        // The scale is read when the action runs, so presses compound: 1 becomes 1.25, then
        // 1.5625. The two steps are not inverses, since 1.25 x 0.75 is 0.9375; the reset action
        // returns to exactly 1.
        NimboDebugger.AddAction(() => SetSpeed(Time.TimeScale * 1.25f), "Speed x1.25 (+)", DebugSection, Key.KeypadPlus);
        NimboDebugger.AddAction(() => SetSpeed(Time.TimeScale * 0.75f), "Speed x0.75 (-)", DebugSection, Key.KeypadMinus);
        NimboDebugger.AddAction(() => SetSpeed(1f), "Speed Reset (*)", DebugSection, Key.KeypadMultiply);
        NimboDebugger.AddAction(() => ChangeFieldOfView(-1f), "Increase FOV (9)", DebugSection, Key.Keypad9, keyHold: true);
        NimboDebugger.AddAction(() => ChangeFieldOfView(1f), "Decrease FOV (7)", DebugSection, Key.Keypad7, keyHold: true);
        NimboDebugger.AddAction(() => DivideResolution(2), "Resolution /2", DebugSection);
        NimboDebugger.AddAction(() => DivideResolution(3), "Resolution /3", DebugSection);
        NimboDebugger.AddAction(() => DivideResolution(4), "Resolution /4", DebugSection);
        NimboDebugger.AddAction(() => SetAntiAliasing(2), "MSAA x2", DebugSection);
        NimboDebugger.AddAction(() => SetAntiAliasing(4), "MSAA x4", DebugSection);
        NimboDebugger.AddAction(() => SetAntiAliasing(0), "MSAA OFF", DebugSection);
        NimboDebugger.AddAction(() => Screen.TargetFrameRate = 60, "60 FPS", DebugSection);
        NimboDebugger.AddAction(() => Screen.TargetFrameRate = 30, "30 FPS", DebugSection);
        NimboDebugger.AddAction(() => Screen.TargetFrameRate = 45, "45 FPS", DebugSection);
    }

    protected override void Start() => RegisterAll();

    /// <summary>
    /// Scene loads that happen while the component is disabled do not register the actions, and
    /// enabling it again does not make up for them.
    /// </summary>
    protected override void OnEnable() => SceneManager.SceneLoaded += _sceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= _sceneLoaded;

    private static void RestartScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);

    // There is no scene-sequence manager in this game: the next build index, wrapping past the last to 1.
    private static void NextScene()
    {
        var next = SceneManager.ActiveScene.BuildIndex + 1;
        // With 4 scenes in the build settings, index 2 leads to 3, and index 3 gives 4, which is
        // out of range and so becomes 1. Scene 0 is not part of the cycle.
        SceneManager.LoadScene(next < SceneManager.SceneCountInBuildSettings ? next : 1);
    }

    private static void PreviousScene()
    {
    }

    private static void MaxCoins()
    {
        // Does nothing while there is no game manager.
        if (GameManager.instance is { } manager)
        {
            manager.coins = MaxCurrency;
        }
    }

    private static void MaxGems()
    {
        if (GameManager.instance is { } manager)
        {
            manager.gems = MaxCurrency;
        }
    }

    private static void Toggle(SceneObject? obj)
    {
        // The null-forgiving operator below relies on this check, which also covers a field that
        // was left unassigned.
        if (obj.IsAlive())
        {
            obj!.SetActive(!obj.ActiveSelf);
        }
    }

    private static void SetSpeed(float scale)
    {
        Time.TimeScale = scale;
        // Logs the scale read back from Time rather than the argument. The invariant culture keeps
        // the decimal point the same on every machine.
        NimboDebugger.Log(string.Format(CultureInfo.InvariantCulture, "Game Speed = {0}", Time.TimeScale));
    }

    private static void ChangeFieldOfView(float degrees)
    {
        // Without a main camera nothing changes and nothing is logged. No limit is applied to the
        // angle here.
        if (Camera.Main is { } camera)
        {
            camera.FieldOfView += degrees;
            NimboDebugger.Log(string.Format(CultureInfo.InvariantCulture, "FOV = {0}", camera.FieldOfView));
        }
    }

    /// <summary>
    /// Starts from the size Screen reports at the time, not from a remembered full size. Integer
    /// division drops the remainder, so 1366 / 4 gives 341, and the minimum of 1 keeps a side
    /// shorter than the divisor from becoming 0. It also switches to full screen.
    /// </summary>
    private static void DivideResolution(int divisor) => Screen.SetResolution(Math.Max(1, Screen.Width / divisor), Math.Max(1, Screen.Height / divisor), fullScreen: true);

    // The window's anti-aliasing is fixed when it opens; the choice is kept for the renderer and said plainly.
    private static void SetAntiAliasing(int samples)
    {
        // A count of 0 stands for off, as the "MSAA OFF" action passes it.
        Screen.AntiAliasing = samples;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Anti-aliasing {0}x asked for: the window applies it when it opens (--msaa).", samples));
        NimboDebugger.Log(string.Format(CultureInfo.InvariantCulture, "MSAA = {0} (at the next window start)", samples));
    }

    private void ToggleButtonVisibility()
    {
        if (_debuggerOpenButton == null)
        {
            return;
        }

        // Only the alpha changes; the button's scene object stays active. The tolerance makes an
        // alpha of 0.95 count as visible and go to 0, while a half-faded 0.5 counts as hidden and
        // goes to 1.
        if (MathF.Abs(_debuggerOpenButton.Alpha - 1f) < 0.1f)
        {
            _debuggerOpenButton.Alpha = 0f;
            NimboDebugger.Log("Debugger button is now invisible.");
        }
        else
        {
            _debuggerOpenButton.Alpha = 1f;
            NimboDebugger.Log("Debugger button is now visible.");
        }
    }
}
