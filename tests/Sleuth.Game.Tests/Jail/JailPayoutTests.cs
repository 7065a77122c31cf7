/*
 * Checks how a jail cell's payout becomes pickups, how collecting moves money to the balance, and
 * what is still owed after a restart. Except for the split test, the tests begin with Ended, which
 * stores the prisoner count, builds the jail, adds a boost if asked and ends the timers, so the
 * payout is already laid out. A test then collects, restarts or ends the timers again, and
 * compares the owed amounts with the balance and Prefs.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Tests.Jail;

/// <summary>Payouts laid out as pickups, collected, and carried over quits and restarts.</summary>
public sealed class JailPayoutTests : GameTestBase
{
    private readonly ZonedClock _clock = new(new DateTime(2026, 5, 2, 8, 0, 0, DateTimeKind.Utc));

    // Pickups of about the template's worth; the count rounds halves to the even neighbour and is never 0.
    [Theory]
    [InlineData(10f, 3f, 3)]
    [InlineData(7.5f, 3f, 2)]
    [InlineData(1f, 5f, 1)]
    [InlineData(12.5f, 5f, 2)]
    [InlineData(17.5f, 5f, 4)]
    [InlineData(0.4f, 1f, 1)]
    public void A_payout_is_split_into_pickups_rounded_to_even(float total, float worth, int count)
    {
        var fixture = new JailFixture(_clock, JailFixture.Data(1));
        var spawner = fixture.Spawners[0];

        spawner.SpawnReward(JailFixture.Pickup("P", gem: false, worth), total);

        Assert.Equal(count, spawner.Collectables.Count);
        // The total is shared evenly, so a pickup need not match the template's worth: 7.5 at
        // worth 3 gives two of 3.75.
        Assert.All(spawner.Collectables, p => Assert.Equal(total / count, p.quantity, 4));
    }

    [Fact]
    public void Collecting_pays_each_pickup_once_and_what_the_cell_owes_drops_with_it_on_disk_in_the_same_save()
    {
        var fixture = Ended(coinsEach: 4f, gemsEach: 1f, prisoners: 2);
        var spawner = fixture.Spawners[0];
        var store = (Engine.Persistence.MemoryPrefsStore)Prefs.Store;
        Assert.Equal(18f, spawner.OwedCoins); // 10 + 4 × 2
        Assert.Equal(2f, spawner.OwedGems);
        var pickups = spawner.Collectables.ToList();

        var first = pickups.First(static p => !p.isGem);
        var saves = store.SaveCount;
        Assert.True(first.Collect());
        Assert.False(first.Collect());

        Assert.Equal(first.quantity, fixture.Game.coins, 3);
        Assert.Equal(18f - first.quantity, spawner.OwedCoins, 3);
        Assert.Equal(first.quantity, Prefs.GetFloat(GameManager.COINS_KEY), 3);
        // One save for the whole collection means the balance and the smaller debt are stored
        // together; with two, a quit in between could pay twice or lose coins.
        Assert.Equal(saves + 1, store.SaveCount);

        // The list still holds the pickup collected above; its repeat must pay nothing, or the
        // balance would pass 18.
        foreach (var pickup in pickups)
        {
            pickup.Collect();
        }

        Assert.Equal(18f, fixture.Game.coins, 3);
        Assert.Equal(2f, fixture.Game.gems, 3);
        Assert.Equal(0f, spawner.OwedCoins);
        Assert.Equal(0f, spawner.OwedGems);
        Assert.True(fixture.Timers[0].IsRunning);
    }

    [Fact]
    public void Leaving_with_part_collected_lays_out_only_the_rest_next_time_and_a_boost_is_spent_by_one_payout()
    {
        var fixture = Ended(coinsEach: 5f, prisoners: 1, boost: 0.5f);
        var spawner = fixture.Spawners[0];
        Assert.Equal(22.5f, spawner.OwedCoins); // (10 + 5) × 1.5
        Assert.Equal(0f, fixture.Cells[0].RewardBoost);
        spawner.Collectables[0].Collect();
        spawner.Collectables[0].Collect();
        var paid = fixture.Game.coins;

        fixture.Restart();

        Assert.Equal(22.5f - paid, fixture.Spawners[0].Collectables.Sum(static p => p.quantity), 3);
        foreach (var pickup in fixture.Spawners[0].Collectables.ToList())
        {
            pickup.Collect();
        }

        Assert.Equal(22.5f, fixture.Game.coins, 3);
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, Prefs.GetFloat(fixture.Cells[0].SaveKey + JailKeys.RewardBoost, -1f));
    }

    [Fact]
    public void A_boost_bought_while_a_payout_waits_on_the_floor_raises_the_next_payout_instead_of_vanishing()
    {
        var fixture = Ended(coinsEach: 5f, prisoners: 1);
        // The payout of 15 was fixed when the run ended, so this boost has to wait: the restart
        // lays out 15 again, and the next end gives 15 × 1.5 = 22.5.
        fixture.Cells[0].BoostReward(0.5f);

        fixture.Restart();
        Assert.Equal(15f, fixture.Spawners[0].Collectables.Sum(static p => p.quantity), 3);
        Assert.Equal(0.5f, fixture.Cells[0].RewardBoost);
        foreach (var pickup in fixture.Spawners[0].Collectables.ToList())
        {
            pickup.Collect();
        }

        fixture.Jail.EndJailCellTimers();
        Assert.Equal(22.5f, fixture.Spawners[0].OwedCoins, 3);
        Assert.Equal(0f, fixture.Cells[0].RewardBoost);
    }

    [Fact]
    public void Laying_out_again_removes_the_pickups_still_on_the_floor_so_they_cannot_be_paid_twice()
    {
        var fixture = Ended(coinsEach: 0f, prisoners: 1);
        var spawner = fixture.Spawners[0];
        var before = spawner.Collectables.ToList();

        spawner.SpawnRewards();
        GameLoop.StepFrames(1);
        foreach (var pickup in before)
        {
            // An old pickup may be gone, or present but refusing to pay; IsAlive comes first so
            // that Collect is not called on a removed one.
            Assert.False(pickup.IsAlive() && pickup.Collect());
        }

        foreach (var pickup in spawner.Collectables.ToList())
        {
            pickup.Collect();
        }

        Assert.Equal(10f, fixture.Game.coins, 3);
    }

    [Fact]
    public void A_payout_of_nothing_starts_the_next_run_at_once()
    {
        var fixture = Ended(coinsEach: 0f, prisoners: 1, coins: 0f);

        Assert.Empty(fixture.Spawners[0].Collectables);
        // With no pickup there is no last collection to restart the timer, so the end of the run
        // has to do it.
        Assert.True(fixture.Timers[0].IsRunning);
    }

    // A cell whose timer has ended, its payout laid out on the floor.
    private JailFixture Ended(float coinsEach, int prisoners, float gemsEach = 0f, float boost = 0f, float coins = 10f)
    {
        // Stored before the fixture is built, because the jail takes its prisoners from this total
        // when it opens.
        Prefs.SetInt(Manager_CPX_Jail.SAVE_KEY, prisoners);
        var fixture = new JailFixture(_clock, JailFixture.Data(3, coins: coins, coinsEach: coinsEach, gems: 0f, gemsEach: gemsEach));
        GameLoop.StepFrames(2);
        if (boost > 0f)
        {
            // The boost goes in before the timers end, since ending the run turns it into owed
            // coins and sets it back to zero.
            fixture.Cells[0].BoostReward(boost);
        }

        fixture.Jail.EndJailCellTimers();
        return fixture;
    }
}
