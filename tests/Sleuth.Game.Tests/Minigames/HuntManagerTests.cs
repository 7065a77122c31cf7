/*
 * Covers the hunt's manager: how many fugitives it wants, what a catch pays, and how the run ends
 * on the last catch or a time-out. Catches go in through GetCaught and time through the timer's
 * own Tick, so outcomes are read from the GameManager state and the manager's fields without
 * waiting on scene frames. A first time-out may pause for the extra-time offer, whose answer comes
 * back through the View_CPX_TimeExtender methods; a second one ends the run.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;
using Sleuth.Game.Minigames.Hunt;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Minigames;

public sealed class HuntManagerTests : GameTestBase
{
    /// <summary>
    /// The expected values match raising the jail total to min first and capping it at max last: 5
    /// prisoners with bounds 6 and 4 become 6, then 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 8, 3)]
    [InlineData(20, 3, 8, 8)]
    [InlineData(5, 3, 8, 5)]
    [InlineData(5, 6, 4, 4)] // crossed bounds: the upper one wins
    public void The_fugitive_count_is_the_jail_total_within_the_bounds(int jail, int min, int max, int expected)
    {
        Assert.Equal(expected, Manager_CPX_FugitivesManager.FugitiveCount(jail, min, max));
    }

    [Fact]
    public void A_scene_with_two_placed_fugitives_and_five_wanted_spawns_three_more_from_the_jail_total()
    {
        Manager_CPX_Jail.SetTotalPrisonerCount(5);
        var hunt = new HuntFixture();
        var area = new SceneObject("Area").Transform;
        var spawner = hunt.Manager.SceneObject.AddComponent<Behaviour_CPX_PB_Spawner>();
        spawner._spawnInfos.Add(new SpawnInfo(area, new Vector3(4f, 0f, 4f)));
        hunt.Manager._spawner = spawner;
        hunt.Manager._fugitiveTemplate = new Template("Fugitive", root => root.AddComponent<Behaviour_CPX_FugitiveHole>());

        hunt.Start(HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(Vector3.Zero), HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(Vector3.One));

        Assert.Equal(5, hunt.Manager._maxFugitivesAmount);
        Assert.Equal(5, hunt.Manager._fugitivesOnScene.Count);
        Assert.All(hunt.Manager._fugitivesOnScene, f => Assert.True(f.canGetCaught));
        // The two placed fugitives come first in the list, so Skip(2) leaves the spawned ones; an
        // area 4 wide centred on X 0 puts them within 2 of it.
        Assert.All(hunt.Manager._fugitivesOnScene.Skip(2), f => Assert.InRange(f.Transform.Position.X, -2f, 2f));
    }

    [Fact]
    public void Catching_the_last_fugitive_wins_at_once_and_pays_per_catch_and_per_whole_second_left()
    {
        var hunt = new HuntFixture();
        var fugitives = Enumerable.Range(0, 4).Select(i => (Behaviour_CPX_Fugitive)HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(new Vector3(i, 0f, 0f))).ToArray();
        hunt.Start(fugitives);
        // Set after Start, because Start lets the manager work out this total for itself, as the
        // spawning test shows with 5.
        hunt.Manager._maxFugitivesAmount = 4;
        hunt.Manager.timer!.timer = 12.7f;
        var coins = hunt.Game.coins;

        foreach (var fugitive in fugitives.Take(3))
        {
            fugitive.GetCaught();
        }

        Assert.Equal(GameState.Play, hunt.Game.gameState);
        fugitives[3].GetCaught();
        Assert.Equal(GameState.Win, hunt.Game.gameState);
        Assert.False(hunt.Manager.timer._timeRunning);
        Assert.Contains(Logs.Entries, e => e.Text == "Victory");

        hunt.Manager.MinigameEnded();
        // Four catches pay 10 coins and 1 gem apiece, and 12.7 seconds left count as 12 whole ones
        // at 2 coins, giving 40, 4 and 24; the balance then rises by 40 + 24 = 64.
        Assert.Equal((40, 4, 24), (hunt.Manager._coinsEarned, hunt.Manager._gemsEarned, hunt.Manager._timeReward));
        hunt.Manager.UpdateCoins();
        hunt.Manager.UpdateGems();
        Assert.Equal(coins + 64f, hunt.Game.coins);
    }

    [Fact]
    public void The_extra_time_is_offered_once_and_a_second_time_out_ends_the_run_won_with_the_escaped_counted()
    {
        var hunt = new HuntFixture();
        var extender = new SceneObject("Extender").AddComponent<View_CPX_TimeExtender>();
        extender._text = extender.SceneObject.AddComponent<Sleuth.Engine.UI.TextLabel>();
        extender.SceneObject.SetActive(false);
        hunt.Manager._timeExtenderUI = extender;
        var fugitive = HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(Vector3.Zero);
        hunt.Start(fugitive);
        hunt.Manager._maxFugitivesAmount = 2;

        RunOut(hunt);
        Assert.Equal(GameState.Pause, hunt.Game.gameState);
        Assert.True(extender.SceneObject.ActiveSelf);
        Assert.Equal("+ 15", extender._text.TextValue);
        Assert.False(fugitive.canGetCaught);

        extender.AdWatched();
        Assert.False(extender.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Play, hunt.Game.gameState);
        Assert.True(fugitive.canGetCaught);
        Assert.Equal(15f, hunt.Manager.timer!.TimeLeft(), 1);

        // The offer has been used, so this time-out goes straight to the win; with nobody caught
        // the run still ends as won but earns 0 coins.
        RunOut(hunt);
        Assert.False(extender.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Win, hunt.Game.gameState);
        hunt.Manager.MinigameEnded();
        Assert.Equal(0, hunt.Manager._coinsEarned);
        Assert.Equal(2, Logs.Entries.Count(e => e.Text == "Time's Up"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_declined_offer_or_the_remote_switch_off_ends_the_run_at_the_time_out(bool offerOn)
    {
        // The offer depends on rvTimeExtend: when it is false, the time-out itself ends the run
        // and the panel stays hidden.
        new SceneObject("Settings").AddComponent<Manager_CPX_GlobalGameSettings>()._gameSettings.rvTimeExtend = offerOn;
        var hunt = new HuntFixture();
        var extender = new SceneObject("Extender").AddComponent<View_CPX_TimeExtender>();
        extender.SceneObject.SetActive(false);
        hunt.Manager._timeExtenderUI = extender;
        hunt.Start(HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(Vector3.Zero));

        RunOut(hunt);
        Assert.Equal(offerOn, extender.SceneObject.ActiveSelf);
        if (offerOn)
        {
            extender.NoAdWatched();
            Assert.False(extender.SceneObject.ActiveSelf);
        }

        Assert.Equal(GameState.Win, hunt.Game.gameState);
    }

    private static void RunOut(HuntFixture hunt)
    {
        // Ticks the timer alone, so no scene frames pass for the fugitives. The cap of 2000 steps,
        // 1000 seconds of game time, keeps a timer that never runs out from hanging the test.
        for (var i = 0; i < 2000 && hunt.Manager.timer!._timeRunning; i++)
        {
            hunt.Manager.timer.Tick(0.5f);
        }
    }
}
