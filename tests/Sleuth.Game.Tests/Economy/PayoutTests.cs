/*
 * Checks what the win screen's collect effect pays and how its multiplier treats coins already
 * earned in the level. Each test loads a ResourcesFixture first for the game manager and
 * resources, sets up the effect, and then calls Earn or lets enabling start the payout. The result
 * is read as the stored gain over the starting coins.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Economy;

namespace Sleuth.Game.Tests.Economy;

public sealed class PayoutTests : GameTestBase
{
    /// <summary>
    /// Coins earned in the level before the payout (E) and what the payout pays ("guilty" 100, "innocent" 80,
    /// or "custom" 25) with a multiplier: the level's total gain.
    /// </summary>
    [Theory]
    [InlineData(40f, "guilty", 3, false, false, 420f)] // 3 × (E + R)
    [InlineData(40f, "guilty", 3, true, false, 340f)] // E + 3 × R
    [InlineData(40f, "innocent", 3, false, false, 360f)]
    [InlineData(40f, "innocent", 2, true, false, 200f)]
    [InlineData(0f, "guilty", 1, false, false, 100f)]
    [InlineData(40f, "guilty", 1, false, true, 100f)] // the earlier coins are taken back
    [InlineData(40f, "custom", 3, false, false, 195f)] // the multiplier scales all the level earned
    [InlineData(40f, "custom", 1, false, false, 65f)]
    public void A_payout_pays_the_reward_and_multiplies_the_level_earnings(float earnedBefore, string pays, int multiplier, bool dontMultiplyEarned, bool subtractEarned, float totalGain)
    {
        var fixture = new ResourcesFixture();
        var effect = Create<View_CPX_MoneyCollectEffect>("Win Screen");
        effect._isGuiltyWin = pays == "guilty";
        effect._isInnocentWin = pays == "innocent";
        // Set in every case but paid only when neither win flag is on, which is how the "custom"
        // rows reach it.
        effect._customValue = 25;
        effect._dontMultiplyEarnedCoins = dontMultiplyEarned;
        effect._subtractEarnedCoins = subtractEarned;
        effect.SetMultiplier(multiplier);
        fixture.Game.AddCoins(earnedBefore);

        // The earlier coins are in the balance already, so the effect adds only the difference.
        // For "custom" at 3 the total is 3 × (40 + 25) = 195, of which 155 is added here.
        effect.Earn();

        Assert.Equal(totalGain, ResourcesFixture.StoredGain);
        // The balance in memory and the stored one must agree after a payout.
        Assert.Equal(ResourcesFixture.StartCoins + totalGain, fixture.Game.coins);
    }

    [Fact]
    public void The_multiplier_keeps_the_whole_part_and_only_values_above_one_multiply()
    {
        var fixture = new ResourcesFixture();
        var effect = Create<View_CPX_MoneyCollectEffect>("Win Screen");
        effect._isGuiltyWin = true;

        effect.SetMultiplier(2.9f);
        Assert.Equal(2, effect.multiplier);
        // Zero replaces the 2 but does not multiply, so the reward is paid once: 100, neither 0
        // nor 200.
        effect.SetMultiplier(0f);
        effect.Earn();

        Assert.Equal(100f, ResourcesFixture.StoredGain);
    }

    [Fact]
    public void Enabled_with_earn_on_enable_it_pays_once_after_its_delay()
    {
        var fixture = new ResourcesFixture();
        var screen = new SceneObject("Win Screen");
        // Enabling starts the delayed payout, so the object stays inactive until the fields are
        // set.
        screen.SetActive(false);
        var effect = screen.AddComponent<View_CPX_MoneyCollectEffect>();
        effect._isGuiltyWin = true;
        effect._earnOnEnable = true;
        effect._earnEnableDelay = 1f;

        screen.SetActive(true);
        GameLoop.StepSeconds(0.9f);
        Assert.Equal(0f, ResourcesFixture.StoredGain);
        GameLoop.StepSeconds(0.2f);
        // Two more seconds show that the payout does not repeat after the one at 1 s.
        GameLoop.StepSeconds(2f);

        Assert.Equal(100f, ResourcesFixture.StoredGain);
        Assert.Same(fixture.Resources, Manager_CPX_Resources.instance);
    }
}
