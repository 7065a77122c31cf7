/*
 * Checks the rules that price, unlock, lend and give away skins, each on a small store opened
 * through StoreFixture. A test sets the level first where it matters, opens the store, creates the
 * component under test and then reads the results from the store's instanced items. The saved text
 * in Prefs is parsed as well where a change must, or must not, outlast the session. Prices and
 * Worn reduce a section to a plain list or string so that whole sections can be compared at once.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Store;
using static Sleuth.Game.Tests.Store.StoreFixture;

namespace Sleuth.Game.Tests.Store;

/// <summary>Tier prices, level unlocks, the next-skin progress, the trial and the cheap-skin offer.</summary>
public sealed class SkinEconomyTests : GameTestBase
{
    [Fact]
    public void Tier_prices_grow_from_their_bases_and_the_entry_tier_keeps_its_first_two_when_the_section_opens_with_coins()
    {
        // Ids choose the tier: noob_ for entry, pro_ and hack_ for the dearer ones. A_6, B_2 and
        // C_3 carry none of these prefixes yet are expected to be priced as entry, pro and hack
        // skins in turn.
        var store = Open(0f, 0f,
            Section("a", UseMode.Switch,
                Item("basic", price: 0f), Item("noob_1", price: 11f), Item("noob_2", price: 22f), Item("noob_3"), Item("noob_4"), Item("noob_5"), Item("A_6")),
            Section("b", UseMode.Switch,
                Item("pro_1"), Item("B_2"), Item("pro_3"), Item("hack_1"), Item("hack_2"), Item("C_3"), Item("noob_hack_x")),
            Section("g", UseMode.Switch,
                Item("noob_g1", Currencies.Gems, 1f), Item("noob_g2", Currencies.Gems, 1f), Item("noob_g3", Currencies.Gems, 1f), Item("pro_g1", Currencies.Gems), Item("pro_g2", Currencies.Gems), Item("hack_g1", Currencies.Gems), Item("hack_g2", Currencies.Gems)));
        Create<Behaviour_CPX_CustomItemValues>().Initialize();

        // Entry prices begin at 2500 with the third entry skin and grow by a tenth: 2500, 2750,
        // 3025, 3327.5. The first two keep their own 11 and 22, and basic belongs to no tier.
        Assert.Equal([0f, 11f, 22f, 2500f, 2750f, 3025f, 3327.5f], Prices(store, "a"), new Near());
        // The pro tier starts at five times the entry base and the hack tier at ten times, and
        // each grows by the same tenth.
        Assert.Equal([12500f, 13750f, 15125f, 25000f, 27500f, 30250f, 33275f], Prices(store, "b"), new Near());

        // A gem section keeps only its first entry skin; an id in two tiers ends with the later tier's price.
        Assert.Equal([1f, 5f, 20f, 500f, 600f, 2000f, 2500f], Prices(store, "g"), new Near());
    }

    [Fact]
    public void Remote_first_skin_cost_and_growth_reprice_every_tier()
    {
        var store = Open(0f, 0f, Section("a", UseMode.Switch, Item("basic"), Item("noob_1"), Item("noob_2"), Item("noob_3"), Item("noob_4"), Item("pro_1"), Item("pro_2")));
        Create<Behaviour_CPX_CustomItemValues>().ReceiveRemoteSettings(3000, 20f);

        // With 3000 and 20 percent the entry tier runs 3000, 3600, and the pro tier 5 x 3000 =
        // 15000, then 18000. The leading 100s are the fixture's default price, left alone on basic
        // and the first two entry skins.
        Assert.Equal([100f, 100f, 100f, 3000f, 3600f, 15000f, 18000f], Prices(store, "a"), new Near());
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Cost and growth are judged separately: a bad one falls back while the good one still
    /// applies. Only the last row has both bad, hence two warnings.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 1)]
    [InlineData(-5, 20f, 1)]
    [InlineData(3000, float.NaN, 1)]
    [InlineData(3000, float.PositiveInfinity, 1)]
    [InlineData(3000, -10f, 1)]
    [InlineData(-1, float.NegativeInfinity, 2)]
    public void Remote_values_that_cannot_be_prices_keep_the_configured_ones_with_one_warning_each(int cost, float percent, int warnings)
    {
        var store = Open(0f, 0f, Section("a", UseMode.Switch, Item("basic"), Item("noob_1"), Item("noob_2"), Item("noob_3"), Item("noob_4")));
        var values = Create<Behaviour_CPX_CustomItemValues>();

        values.ReceiveRemoteSettings(cost, percent);

        var expectedBase = cost > 0 ? cost : 2500f;
        // A percentage of 20 becomes a factor of 1.2, so a cost of 0 with 20 percent expects 2500
        // and then 3000. A cost of 3000 with NaN expects 3000 and then 3300.
        var expectedGrowth = float.IsFinite(percent) && percent >= 0f ? 1f + (percent / 100f) : 1.1f;
        // Skips basic and the first two entry skins, which keep their own prices whatever the
        // remote values are.
        Assert.Equal([expectedBase, expectedBase * expectedGrowth], Prices(store, "a").Skip(3), new Near());
        Assert.Equal(warnings, Logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Skins_unlock_once_their_level_has_been_played_and_the_store_saves()
    {
        // At level 6 the fifth level is behind the player and the sixth is not, so a skin set to 5
        // opens and one set to 6 stays locked.
        SetLevel(6);
        var store = Open(0f, 0f, Section("a", UseMode.Switch, Item("basic"), Item("five", unlocked: false, plays: 5), Item("six", unlocked: false, plays: 6)));

        Create<Behaviour_CPX_CustomItemValues>().SetUnlocks();

        Assert.True(store.GetItem("five", true)!.isUnlock);
        Assert.False(store.GetItem("six", true)!.isUnlock);
        // Saves are keyed by item id, an underscore and the section id. Reading the text back
        // proves that the unlock was written and not just set in memory.
        Assert.True(StoreItemSave.TryParse(Prefs.GetString("five_a"), out var saved) && saved.isUnlock);
    }

    /// <summary>
    /// Progress is the share of the way from the previous skin's level to the next one's: at level
    /// 4, between 3 and 8, it is (4 - 3) / (8 - 3) = 0.2. Before the first reward the count starts
    /// at 0, so level 1 gives 1/3. The row for level 10 expects no reward, though eleven is listed
    /// at 11.
    /// </summary>
    [Theory]
    [InlineData(4, "eight", 0.2f)]
    [InlineData(8, "eight", 1f)]
    [InlineData(1, "three", 1f / 3f)]
    [InlineData(10, null, 0f)]
    public void The_next_skin_progress_runs_from_the_skin_before_it_to_it(int level, string? reward, float progress)
    {
        var section = Section("a", UseMode.Switch, Item("basic"), Item("three", plays: 3), Item("eight", plays: 8), Item("eleven", plays: 11));
        var store = Open(0f, 0f, section);

        var result = Behaviour_CPX_SkinReward.Progress(store.GetSection("a")!, level);

        Assert.Equal(reward, result?.Item.id);
        Assert.Equal(progress, result?.Progress ?? 0f, 4);
    }

    [Fact]
    public void The_cheap_skin_offer_takes_the_cheapest_unlocked_unowned_entry_skin_and_earning_it_wears_it()
    {
        // The owned, locked and pro skins are all cheaper than 300, so each would win if its
        // filter were dropped. noob_x and noob_y tie, and the earlier one is taken.
        var store = Open(0f, 0f, Section("a", UseMode.Switch,
            Item("basic", quantity: 1f, selected: true), Item("noob_owned", price: 1f, quantity: 1f), Item("noob_locked", price: 2f, unlocked: false),
            Item("noob_x", price: 300f), Item("noob_y", price: 300f), Item("pro_z", price: 5f)));
        var offer = Create<Behaviour_CPX_RVCheapSkin>();
        GameLoop.StepFrames(2);

        Assert.Equal("noob_x", offer._currentItem?.id);
        offer.Earn();

        Assert.Equal("noob_x", Worn(store.GetSection("a")!));
        Assert.Equal(1f, store.GetItem("noob_x", true)!.quantity);
        // The balance was zero to begin with, so the skin was granted without a price being paid.
        Assert.Equal(0f, GameManager.instance!.coins);
    }

    /// <summary>
    /// The rows with woreOne false start with nothing worn, so the trial must also be able to
    /// restore an empty selection.
    /// </summary>
    [Theory]
    [InlineData(UseMode.Switch, true, true)]
    [InlineData(UseMode.Switch, false, true)]
    [InlineData(UseMode.Switch, true, false)]
    [InlineData(UseMode.MultiSelect, true, true)]
    [InlineData(UseMode.MultiSelect, false, false)]
    public void After_a_trial_exactly_the_skins_worn_before_it_are_worn_whether_the_level_is_won_or_lost(UseMode mode, bool woreOne, bool win)
    {
        // The skin on trial is the one whose plays match the current level, here 3.
        SetLevel(3);
        var section = Section("a", mode, Item("basic", quantity: 1f, selected: woreOne), Item("other", quantity: 1f), Item("next", unlocked: false, plays: 3));
        var store = Open(0f, 0f, section);
        var trial = Create<Behaviour_CPX_SkinTrial>("Trial");
        trial._trialSection = section;
        GameLoop.StepFrames(2);
        var before = Worn(store.GetSection("a")!);

        Assert.Equal("next", trial._currentTrialSkin?.id);
        trial.EnableTrialSkin();
        // Looks for the id within the list, because in MultiSelect other skins may be worn beside
        // the trial one.
        Assert.Contains("next", Worn(store.GetSection("a")!), StringComparison.Ordinal);

        // Saved meanwhile, the trial is not in it.
        store.SaveItensState();
        Assert.True(StoreItemSave.TryParse(Prefs.GetString("next_a"), out var saved) && !saved.isSelected);

        if (win)
        {
            GameManager.instance!.WinGame();
        }
        else
        {
            GameManager.instance!.LoseGame();
        }

        Assert.Equal(before, Worn(store.GetSection("a")!));
        // A trial only lends the skin: afterwards it is still locked, unowned and not worn, in
        // memory and in the save alike.
        Assert.False(store.GetItem("next", true)!.isUnlock);
        Assert.Equal(0f, store.GetItem("next", true)!.quantity);
        Assert.True(StoreItemSave.TryParse(Prefs.GetString("next_a"), out saved) && !saved.isSelected);
    }

    [Fact]
    public void Without_a_skin_for_the_next_level_the_trial_offer_hides()
    {
        SetLevel(2);
        // The only locked skin waits for level 5 while the player is at 2, so there is nothing to
        // try.
        var section = Section("a", UseMode.Switch, Item("basic", quantity: 1f, selected: true), Item("later", unlocked: false, plays: 5));
        Open(0f, 0f, section);
        var trial = Create<Behaviour_CPX_SkinTrial>("Trial");
        trial._trialSection = section;
        GameLoop.StepFrames(2);

        Assert.False(trial.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The skin costs 2500 in each row, so the first two sit on either side of the exact price. A
    /// rewarded skin cannot be bought with coins however many there are, and an owned one is judged
    /// by whether it is worn, not by price.
    /// </summary>
    [Theory]
    [InlineData(2500f, Currencies.Coins, 0f, false, "CanBuy")]
    [InlineData(2499.9f, Currencies.Coins, 0f, false, "CannotBuy")]
    [InlineData(99999f, Currencies.Rewarded, 0f, false, "CannotBuy")]
    [InlineData(0f, Currencies.Coins, 1f, true, "Equiped")]
    [InlineData(0f, Currencies.Coins, 1f, false, "CanEquip")]
    public void Choosing_an_item_says_whether_it_can_be_bought_worn_or_is_worn(float coins, Currencies currency, float owned, bool worn, string expected)
    {
        var store = Open(coins, 0f, Section("a", UseMode.Switch, Item("basic"), Item("skin", currency, 2500f, quantity: owned, selected: worn)));
        var chooser = Create<Manager_CPX_StoreChose>();
        var states = new List<string>();
        chooser.OnCanBuy.Add(() => states.Add("CanBuy"));
        chooser.OnCannotBuy.Add(() => states.Add("CannotBuy"));
        chooser.OnCanEquip.Add(() => states.Add("CanEquip"));
        chooser.OnEquiped.Add(() => states.Add("Equiped"));

        chooser.SetID("skin", store.GetSection("a")!);

        // Comparing the whole list also rules out a second event raised for the same choice.
        Assert.Equal([expected], states);
        Assert.Equal("skin", chooser.latestChosenItem?.id);
    }

    [Fact]
    public void A_refused_purchase_through_the_chooser_wears_nothing_and_a_granted_one_is_worn()
    {
        var store = Open(100f, 0f, Section("a", UseMode.Switch, Item("basic", quantity: 1f, selected: true), Item("dear", price: 500f), Item("cheap", price: 100f)));
        var chooser = Create<Manager_CPX_StoreChose>();
        GameLoop.StepFrames(3);
        var equipped = 0;
        // Subscribed after the store and chooser have started, so only equips caused by the
        // choices below are counted.
        chooser.OnEquiped.Add(() => equipped++);

        chooser.SetID("dear", store.GetSection("a")!);
        chooser.Buy();
        Assert.Equal("basic", Worn(store.GetSection("a")!));
        Assert.Equal(0, equipped);

        chooser.SetID("cheap", store.GetSection("a")!);
        chooser.Buy();
        Assert.Equal("cheap", Worn(store.GetSection("a")!));
        Assert.Equal(1, equipped);
        Assert.Equal(0f, GameManager.instance!.coins);
    }

    /// <summary>
    /// Writes the saved level before Initialize, which takes the current level from it. Call it
    /// before creating components that depend on the level.
    /// </summary>
    private static void SetLevel(int level)
    {
        Prefs.SetInt(NimboAnalytics.SAVE_KEY, level);
        NimboAnalytics.Initialize();
    }

    private static float[] Prices(Manager_Store store, string section) =>
        store.GetSection(section)!.instancedItens.Select(i => i.price).ToArray();

    /// <summary>
    /// Compares prices to within 0.01, since repeated multiplication in float does not land exactly
    /// on the decimal values.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.01f;

        /// <summary>
        /// Two prices that count as equal may have different bits, so a constant is the simple hash
        /// that agrees with Equals.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
