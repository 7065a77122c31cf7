/*
 * Tests the update card of the home map, the store link behind its button, and the switches that
 * react to remote settings. The card tests register the store page and set the running version,
 * build the card in a scene, and only then let the remote configuration connect, because the card
 * must cope with a version that arrives late. Frames are stepped by hand between the stages.
 * Application, Resources and NimboRemoteConfig are static, so each test sets the values it depends
 * on before building anything.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Map;

/// <summary>The home map's update card, and its remote switches that follow settings arriving late.</summary>
public class HomeUpdateCardTests : GameTestBase
{
    private const float Frame = 1f / 60f;
    private const string Page = "https://example.org/sleuth";

    /// <summary>
    /// With 1.3.9 running, only a higher remote version combined with an https page shows the card.
    /// An equal version, no remote version, an http page and an empty page each keep it away.
    /// </summary>
    [Theory]
    [InlineData(Page, "1.4.0", true)]
    [InlineData(Page, "1.3.9", false)]
    [InlineData(Page, null, false)]
    [InlineData("http://example.org/sleuth", "1.4.0", false)]
    [InlineData("", "1.4.0", false)]
    public void The_card_shows_for_a_newer_version_with_an_https_store_page(string page, string? remote, bool shown)
    {
        Resources.Register(Data_GameStoreUrl.ResourcePath, new Data_GameStoreUrl { androidGameUrl = page });
        Application.Version = "1.3.9";
        var card = BuildHome();
        Connect(remote);
        GameLoop.Step(Frame);

        // Being shown takes both a living object and an active one, so the negative rows accept a
        // card that is gone as well as one that is hidden.
        Assert.Equal(shown, card.IsAlive() && card!.ActiveSelf);
        if (shown)
        {
            // First throws when no label mentions 1.4.0, so a card without the new version in its
            // text fails the test.
            Assert.Contains("1.4.0", card!.GetComponentsInChildren<TextLabel>().Select(l => l.TextValue).First(t => t.Contains("1.4.0", StringComparison.Ordinal)));
        }
    }

    [Theory]
    [InlineData("Update Button", true)]
    [InlineData("Later Button", false)]
    public void The_store_page_opens_only_when_update_is_clicked(string buttonName, bool opens)
    {
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        Resources.Register(Data_GameStoreUrl.ResourcePath, new Data_GameStoreUrl { androidGameUrl = Page });
        Application.Version = "1.0.0";
        var card = BuildHome()!;
        Connect("2.0.0");
        // Thirty frames are half a second, enough to notice a page that opens without a click.
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.True(card.ActiveSelf);
        Assert.Empty(opened);

        FindButton(card, buttonName).OnClick.Invoke();

        // Both buttons dismiss the card; only the update button also opens the page, and it does
        // so once.
        Assert.Equal(opens ? [Page] : Array.Empty<string>(), opened);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void A_store_page_that_is_not_https_is_never_opened()
    {
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        var buttonObject = new SceneObject("Update Button");
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<Behaviour_GameUrlButton>();
        Resources.Register(Data_GameStoreUrl.ResourcePath, new Data_GameStoreUrl { androidGameUrl = "javascript:alert(1)" });
        // Lets a frame pass after the page is registered and before the click, so the behaviour
        // has been through a frame of the loop.
        GameLoop.Step(Frame);

        button.OnClick.Invoke();

        Assert.Empty(opened);
        // The refusal must leave exactly one warning in the log, so a bad address can be noticed.
        Assert.Equal(1, Logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_map_switches_follow_settings_that_arrive_after_the_map_was_built()
    {
        Behaviour_OnZarvikGameSettingsConnected.StaticInitialize();
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        // The test supplies the settings itself, by editing _gameSettings and raising the update
        // event below.
        holder._useZarvik = false;
        SceneObject? jailButton = null;
        LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            jailButton = new SceneObject("Jail Button", canvas.Transform);
            jailButton.AddComponent<Behaviour_CPX_RemoteJailMode>();
            HomeRemoteSwitches.Build(canvas.Transform);
        });
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
        // Establishes that the button is visible under the initial settings, so that its
        // disappearance later can only come from the update.
        Assert.True(jailButton!.ActiveSelf);

        // The value must change before the event is raised, since the event is what tells
        // listeners to look again. The three frames that follow leave time for the reaction.
        holder._gameSettings.enableJailMode = false;
        GameSettingsEvents.RaiseGameSettingsUpdated();
        for (var i = 0; i < 3; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.False(jailButton.ActiveSelf);
    }

    private SceneObject? BuildHome()
    {
        SceneObject? card = null;
        // The card is captured from inside the scene builder; it stays null when Build returns
        // none.
        LoadScene(() => card = HomeUpdateCard.Build(new SceneObject("Canvas").AddComponent<Canvas>().Transform));
        return card;
    }

    private static Button FindButton(SceneObject card, string name) =>
        card.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == name);

    private static void Connect(string? version)
    {
        // The lookup is installed before SetConnected, so whatever reacts to the connection
        // already finds the version. Keys other than game_version yield null.
        NimboRemoteConfig.GetRemoteValue = key => key == "game_version" ? version : null;
        NimboRemoteConfig.SetConnected();
    }
}
