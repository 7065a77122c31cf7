/*
 * Checks how an upgrade pad takes money while held, keeps a part payment, and applies the chosen
 * version to its cell. Build makes a jail with one cell and has the fixture add the pad through a
 * callback; Coins sets the balance, SetCanPayContinuously starts the payment and stepped frames
 * carry it out. Once the price is paid, Upgrade picks a version by its index. After a restart the
 * pad must be fetched again with Trigger, as the earlier one belongs to the old scene.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Tests.Jail;

/// <summary>The upgrade pads: money drains into the next upgrade, faster the longer one pays, and a chosen version is applied.</summary>
public sealed class UpgradeTriggerTests : GameTestBase
{
    /// <summary>
    /// These three are shared by the tests, so a test must not change them.
    /// </summary>
    private static readonly Data_CPX_JailCell Basic = JailFixture.Data(2, id: "basic");
    private static readonly Data_CPX_JailCell Big = JailFixture.Data(4, id: "big");
    private static readonly Data_CPX_JailCell Fast = JailFixture.Data(2, minutes: 2f, id: "fast");

    private readonly ZonedClock _clock = new(new DateTime(2026, 9, 1, 9, 0, 0, DateTimeKind.Utc));

    // Starting speed, gain a second (0.02 s a physics step), top speed, coins, frames held: coins paid.
    [Theory]
    [InlineData(1f, 1f, 1f, 1000f, 10, 10)] // every frame pays exactly 1
    [InlineData(1f, 50f, 5f, 1000f, 6, 1 + 2 + 3 + 4 + 5 + 5)] // +1 a frame up to 5
    [InlineData(2.5f, 0f, 10f, 1000f, 3, 6)] // 2.5 rounds to the even 2
    [InlineData(10f, 0f, 10f, 25f, 5, 25)] // the balance runs out
    [InlineData(10f, 0f, 10f, 0.9f, 5, 0)] // less than one whole coin pays nothing
    [InlineData(40f, 0f, 40f, 1000f, 5, 100)] // the price is reached
    public void Holding_pays_a_little_at_first_then_faster_and_stops_by_itself(float initial, float acceleration, float max, float coins, int frames, int paid)
    {
        var (fixture, trigger) = Build(price: 100);
        fixture.Game.coins = coins;
        Prefs.SetFloat(GameManager.COINS_KEY, coins);
        trigger._initialSpeed = initial;
        trigger.acceleration = acceleration;
        trigger.maxSpeed = max;
        var stops = 0;
        // Added before paying starts, so that a stop in the very first frame, as with 0.9 coins,
        // is counted.
        trigger.OnStopPay.Add(() => stops++);

        trigger.SetCanPayContinuously(true);
        GameLoop.StepFrames(frames);

        // A frame pays no more than the balance or the price allows: 25 coins go as 10, 10, 5, and
        // a price of 100 as 40, 40, 20.
        Assert.Equal(paid, trigger.PaidPrice);
        Assert.Equal(coins - paid, fixture.Game.coins, 3);
        // No stop while the price is unpaid and a whole coin remains; otherwise exactly one, even
        // if more frames follow.
        Assert.Equal(paid < 100 && coins - paid >= 1f ? 0 : 1, stops);
    }

    [Fact]
    public void A_part_payment_is_kept_over_a_restart_and_finished_later()
    {
        var (fixture, trigger) = Build(price: 50);
        Coins(fixture, 30f);
        trigger.SetCanPayContinuously(true);
        // More frames than 30 coins can last, so the payment ends because the money is gone.
        GameLoop.StepFrames(40);
        Assert.Equal(30, trigger.PaidPrice);
        Assert.False(trigger.CanPayContinuously);

        fixture.Restart();
        trigger = Trigger(fixture);
        Assert.Equal(30, trigger.PaidPrice);
        Assert.Equal(0f, fixture.Game.coins);
        Coins(fixture, 100f);
        trigger.SetCanPayContinuously(true);
        GameLoop.StepFrames(40);

        Assert.Equal(50, trigger.PaidPrice);
        Assert.True(trigger.CanUpgrade);
        // Only the missing 20 are taken: 100 - 20 = 80.
        Assert.Equal(80f, fixture.Game.coins, 3);
    }

    [Theory]
    [InlineData(0, "big", 4)]
    [InlineData(1, "fast", 2)]
    public void The_chosen_version_becomes_the_cell_and_its_id_is_saved(int version, string id, int capacity)
    {
        var (fixture, trigger) = Build(price: 10);
        var offered = new List<string>();
        // The ids are gathered when the event fires, which shows that the choice is offered once
        // and before a version is applied.
        trigger.OnCanUpgrade.Add(() => offered.AddRange(trigger.NextUpgrade.Versions.Select(static v => v.id)));
        Coins(fixture, 10f);
        trigger.SetCanPayContinuously(true);
        GameLoop.StepFrames(20);
        Assert.Equal(["big", "fast"], offered);

        trigger.Upgrade(version);

        Assert.Equal(id, fixture.Cells[0].Data!.id);
        Assert.Equal(capacity, fixture.Cells[0].MaxPrisoners);
        Assert.Equal(id, Prefs.GetString("TestCell_0" + JailKeys.Data));
        // The level runs one ahead of CurrentUpgradeIndex, which is 1 after this same upgrade.
        Assert.Equal(2, trigger.UpgradeLevel);

        fixture.Restart();
        Assert.Equal(id, fixture.Cells[0].Data!.id);
    }

    [Fact]
    public void A_price_paid_before_a_restart_without_a_choice_takes_the_first_version_and_the_last_rung_hides_the_pad()
    {
        var (fixture, trigger) = Build(price: 10);
        Coins(fixture, 10f);
        trigger.SetCanPayContinuously(true);
        GameLoop.StepFrames(20);
        Assert.True(trigger.CanUpgrade);

        fixture.Restart();
        trigger = Trigger(fixture);

        // Nobody chose before the restart, so the paid upgrade is settled with the version at
        // index 0.
        Assert.Equal("big", fixture.Cells[0].Data!.id);
        Assert.False(trigger.SceneObject.ActiveSelf);
        // No upgrade is left after this one, so the call must leave the index where it is.
        trigger.Upgrade(0);
        Assert.Equal(1, trigger.CurrentUpgradeIndex);
    }

    [Fact]
    public void A_cell_that_keeps_its_first_version_still_stores_it_for_the_home_badge()
    {
        // Only what building the jail writes to Prefs matters here, so the fixture itself is
        // dropped.
        _ = new JailFixture(_clock, Basic);

        Assert.Equal("basic", Prefs.GetString("TestCell_0" + JailKeys.Data));
    }

    private (JailFixture Fixture, Behaviour_CPX_JailCellUpgradeTrigger Trigger) Build(int price)
    {
        var fixture = new JailFixture(_clock, f => Pad(f, price), Basic);
        return (fixture, Trigger(fixture));
    }

    // A pad for the fixture's cell, as the jail scene builds one: the cell as it starts, then one upgrade.
    private static void Pad(JailFixture fixture, int price)
    {
        var trigger = new SceneObject("Pad").AddComponent<Behaviour_CPX_JailCellUpgradeTrigger>();
        trigger._jailCell = fixture.Cells[0];
        // The key stays the same over restarts, so that a rebuilt pad finds its payment and level.
        trigger._saveKey = "TestPad";
        // The starting version sits at index 0 without a price; the first one to pay for is at
        // index 1.
        trigger._upgrades.Add(new Upgrade<Data_CPX_JailCell> { Versions = [Basic] });
        trigger._upgrades.Add(new Upgrade<Data_CPX_JailCell> { Price = price, Versions = [Big, Fast] });
    }

    /// <summary>
    /// Inactive objects are included because the pad hides itself after its last upgrade.
    /// </summary>
    private static Behaviour_CPX_JailCellUpgradeTrigger Trigger(JailFixture fixture) =>
        SceneObject.FindObjectOfType<Behaviour_CPX_JailCellUpgradeTrigger>(includeInactive: true)!;

    /// <summary>
    /// Sets the saved and the running balance together, so that a restart does not bring back an
    /// older amount.
    /// </summary>
    private static void Coins(JailFixture fixture, float coins)
    {
        Prefs.SetFloat(GameManager.COINS_KEY, coins);
        fixture.Game.coins = coins;
    }
}
