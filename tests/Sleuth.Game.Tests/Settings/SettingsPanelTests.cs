/*
 * Plays through the settings panel as a user would, on a fully booted game. Boot starts the game
 * on a temporary data folder, Tap presses an object found by name and lets frames pass, and Panel
 * and Label fetch what is then checked. The first test follows switches and the Esc key; the
 * second changes the language, restarts on the same folder and expects the choice to remain.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.UI;
using Sleuth.Game.Content;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Settings;

public sealed class SettingsPanelTests : GameTestBase, IDisposable
{
    /// <summary>
    /// Shared by both boots of the language test, which is how the choice can reach the second
    /// start.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-settings-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void The_gear_opens_the_panel_whose_switches_change_the_stored_settings_and_Esc_closes_it()
    {
        Boot();
        var panel = Panel();
        Assert.False(panel.ActiveSelf);

        Tap("Settings Button");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Settings", Label("Title", panel).TextValue);

        Tap("Sound Switch");
        Tap("Vibration Switch");
        Assert.False(NimboSettings.soundEnabled);
        Assert.False(NimboSettings.vibrationEnabled);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(NimboSettings.SoundSaveKey, -1));

        // Opens the secret code box over the panel. The first Esc may close only that box; the
        // second closes the panel.
        Tap("Version");
        Assert.NotNull(SceneObject.Find("NimboSecretCode"));
        InputSystem.SetKey(Key.Escape, true);
        GameLoop.StepFrames(1);
        // The key is released for a frame so that the next press counts as a new one.
        InputSystem.SetKey(Key.Escape, false);
        GameLoop.StepFrames(1);
        Assert.Null(SceneObject.Find("NimboSecretCode"));
        Assert.True(panel.ActiveSelf);

        InputSystem.SetKey(Key.Escape, true);
        GameLoop.StepFrames(1);
        InputSystem.SetKey(Key.Escape, false);
        GameLoop.StepFrames(1);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_language_switches_the_open_panel_at_once_and_the_next_start_keeps_it()
    {
        Boot(new OfflineKit(), "en");
        Tap("Settings Button");
        Assert.Equal("Sound", Label("Label", SceneObject.Find("Sound Row")!).TextValue);

        Tap("Language pt-BR");

        Assert.Equal("Configurações", Label("Title", Panel()).TextValue);
        Assert.Equal("Som", Label("Label", SceneObject.Find("Sound Row")!).TextValue);
        Assert.Equal("Jogar", Label("Label", SceneObject.Find("Play Button")!).TextValue);
        GameBoot.Shutdown();

        GameLoop.Reset();
        // No language is passed this time, so "pt-BR" has to come from what the first run kept.
        Boot(new OfflineKit());
        Assert.Equal("pt-BR", NimboLocalisation.languageCode);
    }

    /// <summary>
    /// Names such as "Label" occur in several rows, so the search is limited to one parent,
    /// inactive children included.
    /// </summary>
    private static TextLabel Label(string name, SceneObject under) =>
        under.GetComponentsInChildren<TextLabel>(includeInactive: true).First(l => l.SceneObject.Name == name);

    private static void Tap(string name)
    {
        var target = SceneObject.Find(name)!.GetComponent<RectTransform>()!;
        SimulatedInput.Tap(target.ScreenCenter);
        GameLoop.StepFrames(3);
    }

    /// <summary>
    /// The panel starts hidden, so inactive canvases are searched too. Single throws unless exactly
    /// one canvas has the name, and the panel must stay its first child.
    /// </summary>
    private static SceneObject Panel() => SceneObject.FindObjectsOfType<Canvas>(includeInactive: true)
        .Single(c => c.SceneObject.Name == "Settings Canvas").Transform.GetChild(0).SceneObject;

    private void Boot(IPublisherKit? kit = null, string? language = null)
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = kit ?? Kit, Language = language });
        // Gives the booted scene a few frames before tests look objects up by name.
        GameLoop.StepFrames(6);
    }
}
