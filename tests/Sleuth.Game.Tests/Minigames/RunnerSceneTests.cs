/*
 * Plays the runner mini-game's whole scene through its real objects, from the Start button to the
 * collected reward. The tests load the scene with LoadChase, which registers the builder and lets
 * a few frames pass, then find objects by name or type and press buttons through Press. The game
 * loop is stepped by hand, so time moves only when a test says so. The coin total is static and
 * outlives a scene, which is why one test checks that loading clears it.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Splines;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes.Minigames;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Jail;
using Sleuth.Game.Levels;
using Sleuth.Game.Minigames.Runner;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Minigames;

public sealed class RunnerSceneTests : GameTestBase
{
    [Fact]
    public void A_run_starts_from_no_coins_whatever_the_last_one_left_so_the_tip_gates_start_shut()
    {
        Behaviour_CPX_RunnerCoin.totalCoins = 180;

        LoadChase();

        Assert.Equal(0, Behaviour_CPX_RunnerCoin.totalCoins);
        var gates = SceneObject.FindObjectsOfType<Behaviour_CPX_TipPortal>();
        Assert.NotEmpty(gates);
        Assert.All(gates, gate => Assert.False(gate.interactable));
        Assert.Equal("0", SceneObject.FindObjectOfType<View_CPX_RunnerCoinText>()!._text!.TextValue);
    }

    [Fact]
    public void A_finished_chase_pays_the_bonus_and_the_coins_left_moves_both_level_counters_on_and_jails_nobody()
    {
        MinigameLevels.AtSecondOfThree();
        LoadChase();
        var player = SceneObject.Find("Detective Runner")!.GetComponent<SplineFollower>()!;
        var steering = SceneObject.FindObjectOfType<Behaviour_CPX_RunnerController>()!;
        Assert.False(player.Following);

        Press("Start Button");
        Assert.Equal(GameState.Play, GameManager.instance!.gameState);
        Assert.True(player.Following);

        // Running straight down the middle: the rows of coins there, and then the thief.
        for (var i = 0; i < 2000 && GameManager.instance.gameState != GameState.Win; i++)
        {
            // At most 2000 steps of 0.05 make 100 game seconds, so a chase that never ends fails
            // the Win assertion below instead of hanging.
            GameLoop.Step(0.05f);
        }

        Assert.Equal(GameState.Win, GameManager.instance.gameState);
        var catcher = steering.GetComponent<Behaviour_CPX_GuiltyCatcher>()!;
        Assert.InRange(player.Progress, 0.05f, 0.99f);
        // The bonus is worked out again from the road covered, which matches only because the
        // follower stands still once the thief is caught; further movement would change the
        // expected value.
        Assert.Equal(Behaviour_CPX_GuiltyCatcher.CatchBonus(player.Progress, catcher._maxCoinsReward), catcher.ExtraCoins);
        Assert.True(catcher.ExtraCoins > 0);
        Assert.False(player.Following);
        GameLoop.Step(0.05f);
        MinigameLevels.AssertMovedOnWithNobodyJailed();
        Assert.Null(SceneObject.FindObjectOfType<Behaviour_CPX_AddPrisoner>(true));

        GameLoop.StepFrames(40, 0.05f);
        Assert.True(SceneObject.Find("Runner Rewards")!.ActiveSelf);
        Assert.Equal("+" + catcher.ExtraCoins, SceneObject.Find("Catch Bonus Value")!.GetComponent<TextLabel>()!.TextValue);
        var left = Behaviour_CPX_RunnerCoin.totalCoins;
        var reward = Manager_CPX_Resources.instance!.guiltyFinalWin + left;
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneObject.Find("Reward Value")!.GetComponent<TextLabel>()!.TextValue);
        // The balance is read just before Collect is pressed, so the check after it measures that
        // one payment and nothing earned earlier.
        var coins = GameManager.instance.coins;
        Press("Collect Button");
        Assert.Equal(coins + reward, GameManager.instance.coins);
        Assert.True(SceneObject.Find("Continue Button")!.ActiveSelf);
    }

    [Fact]
    public void A_thief_who_reaches_the_end_of_the_road_waits_there_and_is_caught_for_next_to_no_bonus()
    {
        LoadChase();
        var thief = SceneObject.Find("Thief Runner")!.GetComponent<SplineFollower>()!;
        // Starting three units from the end makes the thief run out of road early; the exact
        // equality below shows that its distance stops at the spline's length.
        thief.SetDistance(thief.Spline!.Length - 3f);
        Press("Start Button");

        for (var i = 0; i < 2000 && GameManager.instance!.gameState != GameState.Win; i++)
        {
            GameLoop.Step(0.05f);
        }

        var catcher = SceneObject.FindObjectOfType<Behaviour_CPX_GuiltyCatcher>()!;
        Assert.Equal(GameState.Win, GameManager.instance!.gameState);
        Assert.Equal(thief.Spline.Length, thief.Distance);
        // The share of road left is almost nothing here, yet the catch may come slightly before
        // the very end, so up to two coins are accepted.
        Assert.InRange(catcher.ExtraCoins, 0, 2);
    }

    private static void LoadChase()
    {
        SceneManager.Register(16, "Runner", RunnerScene.Build);
        SceneManager.LoadSceneNow(16);
        GameLoop.StepFrames(3, 0.02f);
    }

    private static void Press(string name)
    {
        var button = SceneObject.Find(name)!.GetComponent<Button>()!;
        // Press is called on the component directly rather than through a pointer, so visibility
        // has to be asserted here.
        Assert.True(button.SceneObject.ActiveInHierarchy);
        button.Press();
    }
}
