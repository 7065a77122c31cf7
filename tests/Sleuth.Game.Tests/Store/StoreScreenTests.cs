/*
 * Plays the shipped scenes from boot as a player would: the welcome, buying and claiming skins,
 * and trying one in a level. Boot starts the game on this test's own data directory, and Restart
 * starts it again on the same one, so what survives must have been saved. Pointer presses drive
 * the buttons, and StepUntil waits for scene changes whose length in frames is not fixed. The
 * results are read from the running managers, from Prefs and from the skin view on the hand.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Store;

namespace Sleuth.Game.Tests.Store;

/// <summary>The shipped store screen, welcome and hand, played with the pointer through the real scenes.</summary>
public sealed class StoreScreenTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-store-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void The_first_start_plays_the_welcome_pages_behind_a_counting_load_screen_then_the_first_case_and_never_again()
    {
        Boot(welcome: true);
        StepUntil(() => SceneManager.ActiveScene.Name == WelcomeScene.WelcomeSceneName);

        Press(Button("Welcome Next Button"));
        GameLoop.StepSeconds(0.2f);
        Assert.Equal("Briefing 2 / 2", SceneObject.Find("Step")?.GetComponent<TextLabel>()?.TextValue);
        StepUntil(() => SceneManager.ActiveScene.Name == WelcomeScene.HowSceneName);
        Press(Button("Welcome Next Button"));
        StepUntil(() => Behaviour_CPX_LevelGenerator.instance != null);
        Assert.Equal(1, NimboAnalytics.currentLevel);
        Assert.StartsWith("Level ", SceneManager.ActiveScene.Name, StringComparison.Ordinal);

        // The welcome is still requested in the options, so landing on the home scene shows that
        // the saved state suppresses it.
        Restart(welcome: true);
        GameLoop.StepFrames(4);
        Assert.Equal(GameScenes.HomeSceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    [Fact]
    public void Coins_buy_a_skin_an_advert_claims_one_too_few_coins_refuse_and_everything_is_kept_after_a_restart()
    {
        Boot();
        // Written after Boot, when the preferences are available, and before the first frames, so
        // that the game manager loads 400 as it starts.
        Prefs.SetFloat(GameManager.COINS_KEY, 400f);
        GameLoop.StepFrames(6);
        Press(Button("Store Button"));
        StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.StoreSceneName);
        GameLoop.StepFrames(5);
        Assert.True(SceneObject.Find("Start Here") != null);

        Press(Card("halo_noob_mint"));
        Press(Button("Buy Button"));
        // The mint skin costs 300, and 400 - 300 leaves the 100 expected here and again after the
        // restart.
        Assert.Equal(100f, GameManager.instance!.coins);
        Assert.Equal("halo_noob_mint", Worn("halos"));

        Press(Card("halo_noob_rose"));
        // The remaining 100 does not cover the rose skin, so the view offers this button in place
        // of the buy button.
        Press(Button("Too Dear Button"));
        Assert.True(SceneObject.Find("Fail Banner")!.ActiveSelf);
        Assert.Equal("halo_noob_mint", Worn("halos"));

        Press(Card("halo_ad_rainbow"));
        Press(Button("Claim Button"));
        // The advert goes through the test kit, which records the request. One entry means that
        // one claim asked for one advert.
        Assert.Equal([Manager_Store.RewardedPlacement], Kit.RewardRequests);
        Assert.Equal("halo_ad_rainbow", Worn("halos"));
        Assert.Equal(1, Prefs.GetInt("STORE_FTUE_halos"));

        Press(Button("Home Button"));
        StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.HomeSceneName);
        Restart();
        GameLoop.StepFrames(6);
        Assert.Equal(100f, GameManager.instance!.coins);
        Assert.Equal("halo_ad_rainbow", Worn("halos"));
        Assert.Equal(1f, Manager_Store.instance!.GetItem("halo_noob_mint", true)!.quantity);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    [Fact]
    public void The_worn_skin_shows_on_the_hand_and_a_trial_skin_comes_off_when_the_level_ends()
    {
        Boot();
        // Level 3 is saved before the level loads, because the trial picks its skin by the current
        // level.
        Prefs.SetInt(NimboAnalytics.SAVE_KEY, 3);
        GameLoop.StepFrames(3);
        Manager_CPX_Level.Instance!.LoadLevel(3);
        StepUntil(() => GameManager.instance != null && SceneObject.Find("Try Button") != null);
        GameLoop.StepFrames(5);
        // Checked before the trial so that the change to lime can only come from the button.
        Assert.Equal("halo_basic", HandShows("halos"));

        Press(Button("Try Button"));
        Assert.Equal("halo_noob_lime", HandShows("halos"));
        Assert.True(SceneObject.Find("On")!.ActiveInHierarchy);

        GameManager.instance!.WinGame();
        GameLoop.StepFrames(2);
        // The worn skin is back two frames after the win, while the "Trial Over" object may take
        // longer to appear and is waited for.
        Assert.Equal("halo_basic", Worn("halos"));
        Assert.False(Manager_Store.instance!.GetItem("halo_noob_lime", true)!.isUnlock);
        StepUntil(() => SceneObject.Find("Trial Over") != null);
    }

    private static string Worn(string section) =>
        string.Join(",", Manager_Store.instance!.GetSection(section)!.instancedItens.Where(i => i.isSelected).Select(i => i.id));

    /// <summary>
    /// Steps two frames first, so the view has time to follow a change of skin. This reads what is
    /// displayed, whereas Worn reads what the store has selected.
    /// </summary>
    private static string? HandShows(string section)
    {
        GameLoop.StepFrames(2);
        return SceneObject.FindObjectsOfType<View_CPX_HaloSkin>().First(h => h._requiredSection?.id == section).shownId;
    }

    /// <summary>
    /// Hidden panels can hold buttons too, so only one that is active along with its parents is
    /// accepted.
    /// </summary>
    private static Button Button(string name) =>
        SceneObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    private static Button Card(string id) =>
        SceneObject.FindObjectsOfType<View_StoreItem>().First(v => v.item?.id == id).GetComponent<Button>()!;

    /// <summary>
    /// Begins with the pointer hovering over the button, then goes down, up and away with a frame
    /// between the steps, so each state is seen. The last two frames let the click's effects settle
    /// before the caller checks them.
    /// </summary>
    private static void Press(Button button)
    {
        var at = button.RectTransform.ScreenCenter;
        InputSystem.SetPointer(7, at, false);
        GameLoop.StepFrames(1);
        InputSystem.SetPointer(7, at, true);
        GameLoop.StepFrames(1);
        InputSystem.SetPointer(7, at, false);
        GameLoop.StepFrames(1);
        InputSystem.ReleasePointer(7);
        GameLoop.StepFrames(2);
    }

    /// <summary>
    /// Gives up after 600 steps of 1/30 s, which is 20 s of game time, and then fails on the
    /// assertion instead of hanging. The condition is read again at the end, so it must still hold
    /// at that moment.
    /// </summary>
    private static void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            GameLoop.Step(1f / 30f);
        }

        Assert.True(done());
    }

    private void Boot(bool welcome = false) =>
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit, Welcome = welcome });

    /// <summary>
    /// Imitates closing and reopening the game. Shutdown comes first, while the old run's state
    /// still exists; Reset then clears it, and the kit must be installed again before Boot uses it.
    /// </summary>
    private void Restart(bool welcome = false)
    {
        GameBoot.Shutdown();
        GameLoop.Reset();
        Umbrella.Install(Kit);
        Boot(welcome);
    }
}
