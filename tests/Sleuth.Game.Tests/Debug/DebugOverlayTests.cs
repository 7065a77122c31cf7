/*
 * Checks the debug overlay in a booted game: how the access code opens it, how its sections,
 * buttons, keys and console behave, and how a saved setting hides it. Boot starts the game, and
 * OpenOverlay adds the access code on top of that. Input and UI changes are picked up by the game
 * loop, so tests step frames between acting and asserting. NimboDebugger holds the sections,
 * actions and log statically, while Manager_NimboDebugger.instance is the overlay on screen.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Content;
using Sleuth.Game.Core.Debug;

namespace Sleuth.Game.Tests.Debug;

public sealed class DebugOverlayTests : GameTestBase, IDisposable
{
    /// <summary>
    /// xUnit creates a new object of this class for each test case, so each case boots on its own
    /// empty directory, deleted again in Dispose.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-debug-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Typing_the_access_code_anywhere_opens_the_overlay_and_a_wrong_code_opens_nothing()
    {
        Boot();
        // The code without its last letter must do nothing. The second attempt puts "xy" in front,
        // showing that stray characters before the code do not spoil it.
        Type("elementary221");
        Assert.Null(Manager_NimboDebugger.instance);

        Type("xyelementary221b");

        var overlay = Manager_NimboDebugger.instance;
        Assert.NotNull(overlay);
        Assert.True(overlay!.SceneObject.ActiveInHierarchy);
        Assert.Equal(new[] { "Debug", "Progression", "Resources", "Sound" }, NimboDebugger.sections);
        // Actions whose names start with HOME are left out of the comparison; the rest must match
        // in both name and order.
        Assert.Equal(
            new[] { "Restart Scene (R)", "Next Scene (N)", "Previous Scene (M)", "Log Scene Name", "Win Game", "Lose Game" },
            NimboDebugger.GetSectionActions("Progression").Select(a => a._name).Where(n => !n.StartsWith("HOME", StringComparison.Ordinal)));
        Assert.Equal(18, NimboDebugger.GetSectionActions("Debug").Length);
    }

    [Fact]
    public void The_code_screen_opened_from_the_version_line_tries_the_typed_code_once_and_closes()
    {
        Boot();
        NimboSecretCode.InstanceSecretCodeScreen();
        GameLoop.StepFrames(2);
        var screen = SceneObject.Find("NimboSecretCode")!;
        var field = screen.GetComponentInChildren<InputField>()!;
        // The field is filled directly and the button clicked through UiInput, so no typed
        // characters reach the listener that the previous test uses.
        field.Text = "elementary221b";
        UiInput.Click(SceneObject.Find("Confirm Button")!.GetComponent<Button>()!);
        GameLoop.StepFrames(2);

        Assert.Null(SceneObject.Find("NimboSecretCode"));
        Assert.NotNull(Manager_NimboDebugger.instance);
    }

    [Fact]
    public void Section_arrows_cycle_with_wrap_and_the_buttons_follow_the_section()
    {
        OpenOverlay();
        var overlay = Manager_NimboDebugger.instance!;
        var count = NimboDebugger.sections.Count;

        // The overlay opens on section 0, so one step back wraps to count - 1 and one step forward
        // returns to 0.
        overlay.GoToPreviousSection();
        Assert.Equal(count - 1, overlay._showingSectionIndex);
        Assert.Equal(NimboDebugger.sections[^1], overlay._sectionText!.TextValue);

        overlay.GoToNextSection();
        Assert.Equal(0, overlay._showingSectionIndex);
        // The buttons are compared after a frame, once they have been rebuilt for the section;
        // their labels must follow the order of the actions.
        GameLoop.StepFrames(1);
        Assert.Equal(
            NimboDebugger.GetSectionActions("Debug").Select(a => a._name),
            overlay._buttonsRoot!.SceneObject.GetComponentsInChildren<Button>().Select(b => b.GetComponentInChildren<TextLabel>()!.TextValue));
    }

    [Fact]
    public void Keys_fire_once_per_press_or_every_frame_while_held()
    {
        OpenOverlay();
        var presses = 0;
        var held = 0;
        NimboDebugger.AddAction(() => presses++, "Press Test", "Test", Key.F5);
        NimboDebugger.AddAction(() => held++, "Hold Test", "Test", Key.F6, keyHold: true);

        // Both keys stay down for the same four frames: F5 counts one press, F6 counts 4 because
        // of keyHold. The two frames after release must add nothing to either.
        InputSystem.SetKey(Key.F5, true);
        InputSystem.SetKey(Key.F6, true);
        GameLoop.StepFrames(4);
        InputSystem.SetKey(Key.F5, false);
        InputSystem.SetKey(Key.F6, false);
        GameLoop.StepFrames(2);

        Assert.Equal(1, presses);
        Assert.Equal(4, held);
    }

    [Fact]
    public void Speed_and_field_of_view_actions_change_the_game_and_say_so_in_the_log()
    {
        OpenOverlay();
        NimboDebugger.CallAction("Speed x1.25 (+)");
        var fov = Sleuth.Engine.Rendering.Camera.Main!.FieldOfView;
        NimboDebugger.CallAction("Increase FOV (9)");

        Assert.Equal(1.25f, Time.TimeScale);
        Assert.Equal(fov - 1f, Sleuth.Engine.Rendering.Camera.Main!.FieldOfView);
        // The log puts the newest entry first: the field of view was changed after the speed, yet
        // its line leads. Numbers are written in the invariant culture, whatever the machine uses.
        Assert.StartsWith("FOV = " + (fov - 1f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n\nGame Speed = 1.25\n\n", NimboDebugger.log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_shows_what_was_logged_before_and_after_it_opened()
    {
        Log.Info("before the overlay");
        OpenOverlay();
        NimboDebugger.CallAction("Game Console");
        Log.Warning("after it opened");
        GameLoop.StepFrames(1);

        // The scene's own pieces may log in that frame too (the cross-promotion answer arrives when it does):
        // the lines of this test come in order, whatever follows them.
        var text = SceneObject.Find("Game Console")!.GetComponent<View_GameConsole>()!._text!.TextValue;
        var before = text.IndexOf("before the overlay\n", StringComparison.Ordinal);
        var after = text.IndexOf("[W] after it opened\n", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line, so the second comparison also fails when the
        // warning is absent. The whole console text is passed as the failure message.
        Assert.True(before >= 0 && after > before, text);
    }

    /// <summary>
    /// A missing setting counts as shown, the same as 1; only 0 hides the overlay. Even then the
    /// instance exists and just its object is inactive.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_overlay_shows_or_hides_itself_a_frame_after_it_is_made_from_the_saved_setting(int? saved, bool shown)
    {
        Boot();
        // The setting is written before the code is tried, because the overlay reads it once it
        // has been made.
        if (saved is { } value)
        {
            Sleuth.Engine.Persistence.Prefs.SetInt(Manager_NimboDebugger.SAVE_KEY, value);
        }

        NimboSecretCode.TryCode("elementary221b");
        GameLoop.StepFrames(2);

        Assert.Equal(shown, Manager_NimboDebugger.instance!.SceneObject.ActiveSelf);
    }

    private void OpenOverlay()
    {
        Boot();
        NimboSecretCode.TryCode("elementary221b");
        GameLoop.StepFrames(2);
    }

    private static void Type(string text)
    {
        foreach (var c in text)
        {
            InputSystem.AddTypedChar(c);
        }

        // All characters are queued first and then handled together within these frames.
        GameLoop.StepFrames(2);
    }

    private void Boot()
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        GameLoop.StepFrames(6);
    }
}
