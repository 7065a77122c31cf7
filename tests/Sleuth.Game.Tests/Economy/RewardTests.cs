/*
 * Checks how Manager_CPX_Resources turns a base, a growth and a level into the pay for a win, and
 * how it counts the coins earned in a level. GrownReward is compared with EveryLevelMultiplied, a
 * plain loop that serves as the reference. Most of the other tests load a ResourcesFixture at a
 * chosen level and then feed in remote settings, coins or a win.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Economy;

public sealed class RewardTests : GameTestBase
{
    // Each level's product is rounded to single precision and the result truncated: level 5 is 146.41 and
    // level 10 is 235.79. In single precision 1 + 5 % is 1.04999995, so level 2 at 5 % pays 104, and the
    // per-level rounding puts level 28 at 10 % at 1311 where one power of 1.1 would give 1310. A growth of
    // -100 % makes the product 0, and 0 pays the base.
    [Theory]
    [InlineData(100, 10, 0, 100)]
    [InlineData(100, 10, 1, 100)]
    [InlineData(100, 10, 2, 110)]
    [InlineData(100, 10, 5, 146)]
    [InlineData(100, 10, 10, 235)]
    [InlineData(150, 8, 10, 299)]
    [InlineData(100, 5, 2, 104)]
    [InlineData(100, 10, 28, 1311)]
    [InlineData(100, -100, 1, 100)]
    [InlineData(100, -100, 2, 100)]
    [InlineData(100, -100, 9, 100)]
    [InlineData(100, 10, 179, int.MaxValue)]
    [InlineData(100, 10, 5000, int.MaxValue)]
    [InlineData(0, 10, 7, 0)]
    public void The_reward_grows_per_level_from_the_remote_base_and_percentage(int baseReward, int percent, int level, int expected)
    {
        var fixture = new ResourcesFixture(level);
        // Both rewards get the same base and percentage, so one expected number checks both. These
        // replace the fixture's own bases of 100 and 80.
        var remote = new GameSettings { wincriminalBase = baseReward, wincriminalupPercentage = percent, wininnoBase = baseReward, wininnoupPercentage = percent };

        fixture.Resources.ReceiveRemoteSettings(remote);

        Assert.Equal(level, fixture.Resources.initialLevel);
        Assert.Equal(expected, fixture.Resources.guiltyFinalWin);
        Assert.Equal(expected, fixture.Resources.innocentFinalWin);
    }

    [Fact]
    public void The_ceiling_is_reached_at_level_179_and_not_before()
    {
        // Level 178 means 177 multiplications, about 2.12 billion, just under int.MaxValue at
        // about 2.147 billion. One more gives about 2.33 billion, which is capped.
        Assert.True(Manager_CPX_Resources.GrownReward(100, 0.1f, 178) < int.MaxValue);
        Assert.Equal(int.MaxValue, Manager_CPX_Resources.GrownReward(100, 0.1f, 179));
    }

    public static TheoryData<int, float> Growths()
    {
        var data = new TheoryData<int, float>();
        foreach (var baseReward in new[] { 100, 0, -100, 1, int.MaxValue, int.MinValue })
        {
            // What matters is the factor 1 + growth. A growth of 0 keeps the value, -1 makes it
            // zero, -2 only flips its sign at each level, -2.1 flips and enlarges it, and -0.05
            // shrinks it towards zero.
            foreach (var growth in new[] { 0.1f, 0.08f, 0f, -1f, -2f, -2.1f, -1.5f, -0.05f, -0.999f, 5f, float.NaN, float.PositiveInfinity, -3e38f })
            {
                data.Add(baseReward, growth);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Growths))]
    public void Stopping_once_the_product_settles_pays_exactly_what_multiplying_every_level_pays(int baseReward, float growth)
    {
        // Levels up to 1 multiply nothing. The neighbouring pairs 2001 and 2002, and 100,001 and
        // 100,002, cover both parities, because a negative factor gives odd and even levels
        // opposite signs.
        foreach (var level in new[] { -5, 0, 1, 2, 3, 10, 179, 1000, 2001, 2002, 100_001, 100_002 })
        {
            Assert.Equal(EveryLevelMultiplied(baseReward, growth, level), Manager_CPX_Resources.GrownReward(baseReward, growth, level));
        }

        // Far past where the product settles a level pays what a level of the same parity pays; the count of
        // products of int.MinValue wraps round to int.MaxValue, as it always has.
        Assert.Equal(EveryLevelMultiplied(baseReward, growth, 100_001), Manager_CPX_Resources.GrownReward(baseReward, growth, int.MaxValue));
        // int.MaxValue products is an odd count, as is the 100,001 of level 100,002, so both end
        // on the same sign.
        Assert.Equal(EveryLevelMultiplied(baseReward, growth, 100_002), Manager_CPX_Resources.GrownReward(baseReward, growth, int.MinValue));
    }

    [Fact]
    public void Paying_a_win_adds_the_grown_reward_and_freezes_the_level_earnings_with_it()
    {
        var fixture = new ResourcesFixture(level: 2);
        fixture.Game.AddCoins(30f);
        Assert.Equal(30f, fixture.Resources.earnedCoin);

        // Level 2 pays 110. It is counted before counting stops, giving 30 + 110 = 140; the 5
        // coins added later reach the balance but not the level earnings.
        fixture.Resources.EarnGuiltyWin();
        fixture.Game.AddCoins(5f);

        Assert.Equal(30f + 110f + 5f, ResourcesFixture.StoredGain);
        Assert.Equal(140f, fixture.Resources.earnedCoin);
        Assert.False(fixture.Resources.isCounting);
    }

    [Fact]
    public void A_disabled_manager_stops_counting_and_does_not_listen_again_when_re_enabled()
    {
        var fixture = new ResourcesFixture();
        fixture.Game.AddCoins(10f);

        fixture.Resources.Enabled = false;
        fixture.Game.AddCoins(10f);
        // Enabling does not subscribe again, so of the 30 coins added only the first 10 are
        // counted.
        fixture.Resources.Enabled = true;
        fixture.Game.AddCoins(10f);

        Assert.Equal(10f, fixture.Resources.earnedCoin);
    }

    [Fact]
    public void The_level_counter_is_the_analytics_counter_read_from_its_stored_value_and_one_when_absent()
    {
        // No fixture is used, since it would put its own function in LevelSource. The default is
        // back because the base class resets statics before each test.
        NimboAnalytics.Initialize();
        Assert.Equal(1, Manager_CPX_Resources.LevelSource());
        Sleuth.Engine.Persistence.Prefs.SetInt(NimboAnalytics.SAVE_KEY, 12);
        // The counter is loaded from the store by Initialize, so a value written to Prefs needs
        // this second call.
        NimboAnalytics.Initialize();
        Assert.Equal(12, Manager_CPX_Resources.LevelSource());
    }

    [Fact]
    public void The_remote_resources_put_the_holder_bases_and_percentages_on_the_manager_at_the_end_of_the_first_frame()
    {
        // The callback runs after the fixture has set its bases, in the same scene build, so the
        // holder exists in time and its 120 and 70 have to replace 100 and 80.
        var fixture = new ResourcesFixture(level: 3, build: () =>
        {
            var holder = new SceneObject("Settings").AddComponent<Manager_CPX_GlobalGameSettings>();
            holder._useZarvik = false;
            holder._gameSettings = new GameSettings { wincriminalBase = 120, wincriminalupPercentage = 5, wininnoBase = 70, wininnoupPercentage = 20 };
            new SceneObject("Remote Resources").AddComponent<Behaviour_CPX_RemoteResources>();
        });
        var resources = fixture.Resources;

        // The holder keeps whole percentages while the manager keeps fractions: 5 becomes 0.05.
        Assert.Equal((120, 0.05f, 70, 0.2f), (resources.guiltyWin, resources._guiltyWinIncrementPercent, resources.innocentWin, resources._innocentWinIncrementPercent));

        // 120 × 1.05 × 1.05 = 132.3 and 70 × 1.2 × 1.2 = 100.8.
        Assert.Equal(132, resources.guiltyFinalWin);
        Assert.Equal(100, resources.innocentFinalWin);
    }

    // The reward as growing one multiplication per level computes it, with no early stop.
    private static int EveryLevelMultiplied(int baseReward, float growth, int level)
    {
        var value = (float)baseReward;
        // Level 1 pays the plain base, so there is one product fewer than the level number, and
        // none for zero or negative levels.
        for (var i = 0; i < level - 1; i++)
        {
            // The cast forces rounding to single precision after each product. C# may otherwise
            // carry extra precision, and the exact comparison with GrownReward could then fail.
            value = (float)(value * (1f + growth));
        }

        // A product of zero, from a growth of -100 % or from shrinking away, pays the base. A base
        // of 0 stays 0.
        if (value == 0f)
        {
            value = baseReward;
        }

        // The limits are ±2^31 because int.MaxValue has no exact float; it rounds up to
        // 2147483648. Values at or past them are capped before the cast, whose result would be
        // unspecified out of range.
        return value >= 2147483648f ? int.MaxValue : value <= -2147483648f ? int.MinValue : (int)value;
    }
}
