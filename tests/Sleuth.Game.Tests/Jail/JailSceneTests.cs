/*
 * Plays the jail through the booted game instead of a fixture: OpenJail starts the game, writes
 * prisoners and coins to the save and goes in by the home screen's button. Tests then act through
 * buttons, pointer input or a debug action, step the game loop so that the scene can react, and
 * read managers, labels and Prefs. Home and Press cover the way back to the badge and a tap on a
 * point in the world. Stepping matters throughout, as scene changes and input take effect only
 * while frames run.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Jail;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Tests.Jail;

/// <summary>The real game: home, the jail button, the jail scene built from the shipped content, played with a finger.</summary>
public sealed class JailSceneTests : GameTestBase, IDisposable
{
    /// <summary>
    /// The pointer id has to be the same for pressing, lifting and releasing, or the game would see
    /// different fingers.
    /// </summary>
    private const int Finger = 3;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a test starts with an empty save folder
    /// of its own.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-jail-");

    public JailSceneTests()
    {
        // Presses are worked out in screen coordinates and the game draws random numbers, so a
        // fixed size and seed make runs repeatable.
        Screen.SetSize(540, 960);
        RandomSource.Seed(18);
    }

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void The_home_button_opens_the_jail_where_the_saved_prisoners_fill_the_built_cells_and_the_rest_wait_outside()
    {
        OpenJail(prisoners: 5, coins: 0f);

        var jail = Manager_CPX_Jail.instance!;
        Assert.Equal(4, jail.GetPrisonerCountInJailCells());
        Assert.Equal(1, jail.GetLoosePrisonerCount());
        // Counts the figures standing in the scene, inside and outside the bars, so they must
        // agree with the manager's 4 + 1.
        var figures = jail.JailCells.Sum(static cell => cell._prisoners.Count + cell._loosePrisoners.Count);
        Assert.Equal(5, figures);
        // Cells without data are not built yet and have no id to compare, so they are left out
        // here and in the timer check below.
        Assert.All(jail.JailCells.Where(static c => c.Data != null), static cell => Assert.Equal("cell_basic", cell.Data!.id));
        Assert.All(jail.JailCellTimers.Where(static t => t.JailCell!.Data != null), static timer => Assert.True(timer.IsRunning));
        Assert.Equal("Waiting for room: 1", Label("Loose Prisoners"));
    }

    [Fact]
    public void Ended_cells_pay_pickups_a_finger_collects_and_the_home_badge_shows_what_waits()
    {
        OpenJail(prisoners: 2, coins: 0f);
        NimboDebugger.CallAction(Manager_CPX_Jail.EndCellTimersAction);
        GameLoop.StepFrames(2);
        var spawners = SceneObject.FindObjectsOfType<Behaviour_CPX_JailCellRewardSpawner>();
        var owed = spawners.Sum(static s => s.OwedCoins);
        Assert.Equal(2 * (20f + 15f), owed); // two holding cells with one prisoner each

        // Gems come first on the badge: each holding cell pays one.
        var badge = Home();
        // Coins are waiting too, 70 of them, yet only the gem part may show: the badge presents
        // one kind at a time.
        Assert.True(badge._gemNotificationObject!.ActiveSelf);
        Assert.Equal("2", badge._gemCountToRedeemText!.TextValue);
        Assert.False(badge._coinNotificationObject!.ActiveSelf);
        Assert.False(badge._prisonerAwayNotificationObject!.ActiveSelf);

        SceneObject.Find(JailHomeButton.ButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        GameLoop.StepSeconds(1f);
        foreach (var pickup in SceneObject.FindObjectsOfType<Behaviour_CollectableCurrency>())
        {
            // Checked again before each press, since an earlier press may already have taken this
            // pickup.
            if (!pickup.Collected)
            {
                Press(pickup.Transform.Position + new Vector3(0f, 0.35f, 0f));
            }
        }

        GameLoop.StepSeconds(1f);
        // 2 × 35 = 70: the payout survived the trip home and back, and was paid once, in the
        // running game and in the save alike.
        Assert.Equal(70f, GameManager.instance!.coins, 2);
        Assert.Equal(70f, Prefs.GetFloat(GameManager.COINS_KEY), 2);

        Assert.Equal(2f, GameManager.instance.gems, 2);
        // Empty cells are skipped because a timer without prisoners does not start.
        Assert.All(Manager_CPX_Jail.instance!.JailCellTimers.Where(static t => t.JailCell!.PrisonerCount > 0), static t => Assert.True(t.IsRunning));

        // Everything collected and the timers running again: nothing waits.
        badge = Home();
        Assert.False(badge._gemNotificationObject!.ActiveSelf || badge._coinNotificationObject!.ActiveSelf || badge._prisonerAwayNotificationObject!.ActiveSelf);
    }

    [Fact]
    public void A_watched_advert_halves_a_wait_and_says_so_and_with_no_wait_left_the_offer_is_withdrawn()
    {
        OpenJail(prisoners: 1, coins: 0f);
        var timer = Manager_CPX_Jail.instance!.JailCellTimers.First(static t => t.IsRunning);
        var left = timer.RemainingTime;
        var button = SceneObject.Find("Time Boost Button")!.GetComponent<Button>()!;
        Assert.True(button.IsInteractable);
        GameLoop.StepSeconds(1.1f);
        // Two times under ten minutes, the wait now and the wait after the advert, written without
        // an hours part.
        Assert.Matches(@"^cell_basic  0\d:\d\d → 0\d:\d\d$", Label("Time Boost Preview"));
        // Read again just before the press, so that the halving is measured from this moment and
        // not from before the frames above.
        left = timer.RemainingTime;

        button.OnClick.Invoke();
        GameLoop.StepFrames(2);

        // The margin allows for time passing during the frames: with 400 seconds left, 198 to 201
        // is accepted.
        Assert.InRange(timer.RemainingTime.TotalSeconds, (left.TotalSeconds / 2) - 2, (left.TotalSeconds / 2) + 1);
        Assert.StartsWith("Wait halved: ", SceneObject.FindObjectOfType<View_CPX_JailToast>()!.Shown, StringComparison.Ordinal);

        NimboDebugger.CallAction(Manager_CPX_Jail.EndCellTimersAction);
        GameLoop.StepFrames(2);
        // The ended run leaves no timer to shorten, so the button must go dead and the preview
        // empty.
        Assert.False(button.IsInteractable);
        GameLoop.StepSeconds(1.1f);
        Assert.Equal(string.Empty, Label("Time Boost Preview"));

        // The payout offer stands while a built cell can take it.
        SceneObject.Find("Reward Boost Button")!.GetComponent<Button>()!.OnClick.Invoke();
        GameLoop.StepFrames(2);
        // Summed over the cells, so a single press may add only one share of 0.5 in total.
        Assert.Equal(0.5f, Manager_CPX_Jail.instance!.JailCells.Sum(static c => c.RewardBoost));
        Assert.StartsWith("Next payout +50%: ", SceneObject.FindObjectOfType<View_CPX_JailToast>()!.Shown, StringComparison.Ordinal);
    }

    [Fact]
    public void Holding_a_pad_button_pays_its_price_and_the_chosen_version_rebuilds_the_cell()
    {
        OpenJail(prisoners: 2, coins: 1000f);
        var trigger = SceneObject.FindObjectsOfType<Behaviour_CPX_JailCellUpgradeTrigger>().First(static t => t._saveKey == "JailCell_1_Upgrade");
        var button = SceneObject.Find("Upgrade Button JailCell_1")!.GetComponent<Button>()!;
        Assert.Equal("Upgrade 400", button.GetComponentInChildren<TextLabel>()!.TextValue);

        InputSystem.SetPointer(Finger, button.RectTransform.ScreenCenter, true);
        GameLoop.StepSeconds(3f);
        // The finger is lifted in place and frames run before the pointer is released, so the
        // button sees the end of the hold first.
        InputSystem.SetPointer(Finger, button.RectTransform.ScreenCenter, false);
        GameLoop.StepFrames(2);
        InputSystem.ReleasePointer(Finger);

        // 1000 - 400: the hold lasts longer than the payment needs, and the extra time must not
        // cost more.
        Assert.Equal(600f, GameManager.instance!.coins, 2);
        var choice = SceneObject.Find("Choice JailCell_1_Upgrade")!;
        Assert.True(choice.ActiveSelf);
        GameLoop.StepSeconds(0.5f);
        // Filtered by name, as the panel may hold other buttons; the order follows the versions,
        // so the first one builds cell_big.
        var choose = choice.GetComponentsInChildren<Button>().Where(static b => b.SceneObject.Name == "Choose Button").ToList();
        Assert.Equal(3, choose.Count);
        choose[0].OnClick.Invoke();
        GameLoop.StepFrames(2);

        var cell = trigger._jailCell!;
        Assert.Equal("cell_big", cell.Data!.id);
        Assert.False(choice.ActiveSelf);
        Assert.Equal("Upgrade 1500", button.GetComponentInChildren<TextLabel>()!.TextValue);
        Assert.Equal("JailCells/big", cell._modelInstance!.Name);
    }

    private void OpenJail(int prisoners, float coins)
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        GameLoop.StepFrames(6);
        // Written after the boot but before the button is pressed, so that the jail scene opens
        // with these values.
        Prefs.SetInt(Manager_CPX_Jail.SAVE_KEY, prisoners);
        Prefs.SetFloat(GameManager.COINS_KEY, coins);
        SceneObject.Find(JailHomeButton.ButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        GameLoop.StepSeconds(2.5f);
        Assert.Equal(GameScenes.JailSceneName, SceneManager.ActiveScene.Name);
    }

    private static Behaviour_CPX_JailNotification Home()
    {
        SceneObject.Find("Home Button")!.GetComponent<Button>()!.OnClick.Invoke();
        GameLoop.StepSeconds(1f);
        Assert.Equal(GameScenes.HomeSceneName, SceneManager.ActiveScene.Name);
        // Looked up on each visit, because a badge kept from an earlier visit belongs to a scene
        // that has since been left.
        return SceneObject.FindObjectOfType<Behaviour_CPX_JailNotification>()!;
    }

    /// <summary>
    /// Taps a world position as the main camera sees it: down for two frames, up for one, then
    /// released. The frames between the steps let the input code notice each change.
    /// </summary>
    private static void Press(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        InputSystem.SetPointer(Finger, at, true);
        GameLoop.StepFrames(2);
        InputSystem.SetPointer(Finger, at, false);
        GameLoop.StepFrames(1);
        InputSystem.ReleasePointer(Finger);
        GameLoop.StepFrames(1);
    }

    /// <summary>
    /// A missing object or label fails the test with a null reference instead of returning an empty
    /// text.
    /// </summary>
    private static string Label(string name) => SceneObject.Find(name)!.GetComponent<TextLabel>()!.TextValue;
}
