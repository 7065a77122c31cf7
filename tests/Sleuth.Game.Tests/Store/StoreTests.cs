/*
 * Exercises a store opened on small sections built by the fixture, reading results from the
 * runtime items, the balances on GameManager, the captured log and the preferences. Open takes
 * starting coins, gems and a section, while Reopen stands for the next run and sees what the first
 * one saved. Preference entries a test wants loaded must be written before Open, since loading
 * happens there. Rewarded purchases take a further path through the advert callbacks, which is why
 * those tests set the kit's behaviour before buying.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Store;
using static Sleuth.Game.Tests.Store.StoreFixture;

namespace Sleuth.Game.Tests.Store;

/// <summary>The store's purchase, grant and use rules and the state it keeps per item.</summary>
public sealed class StoreTests : GameTestBase
{
    /// <summary>
    /// Having exactly the price is enough: 100 coins buy an item costing 100, while 99.5 do not.
    /// The gem rows hold 500 coins as well, to show that only the item's own currency counts: 25 -
    /// 20 leaves 5 gems, and 19 gems fail despite the coins. The last two rows differ only in mode:
    /// owning one blocks a non-consumable without charge, whereas a consumable goes from 1 to 2 and
    /// costs 10.
    /// </summary>
    [Theory]
    [InlineData(Currencies.Coins, 100f, 100f, 0f, 0f, BuyMode.NonConsumable, true, 0f, 0f, null)]
    [InlineData(Currencies.Coins, 100f, 99.5f, 0f, 0f, BuyMode.NonConsumable, false, 99.5f, 0f, "Item a is too expensive.")]
    [InlineData(Currencies.Gems, 20f, 500f, 25f, 0f, BuyMode.NonConsumable, true, 500f, 5f, null)]
    [InlineData(Currencies.Gems, 20f, 500f, 19f, 0f, BuyMode.NonConsumable, false, 500f, 19f, "Item a is too expensive.")]
    [InlineData(Currencies.Coins, 10f, 100f, 0f, 1f, BuyMode.NonConsumable, false, 100f, 0f, "Item a is non-consumable (can only have 1).")]
    [InlineData(Currencies.Coins, 10f, 100f, 0f, 1f, BuyMode.Consumable, true, 90f, 0f, null)]
    public void Buying_charges_its_currency_or_fails_with_the_reason_and_the_fail_event(
        Currencies currency, float price, float coins, float gems, float owned, BuyMode mode, bool bought, float coinsAfter, float gemsAfter, string? reason)
    {
        var section = Section("s", UseMode.Switch, mode, Item("a", currency, price, quantity: owned));
        var store = Open(coins, gems, section);
        var fails = 0;
        var buys = 0;
        store.OnFailBuyItemEvents += () => fails++;
        store.OnBuyItemEvents += () => buys++;
        var item = store.GetItem("a", true)!;

        store.BuyItem(item);

        Assert.Equal(bought ? owned + 1f : owned, item.quantity);
        // Comparing both counters at once shows that one purchase raises exactly one of the two
        // events, and raises it once.
        Assert.Equal((bought ? 1 : 0, bought ? 0 : 1), (buys, fails));
        Assert.Equal(coinsAfter, GameManager.instance!.coins);
        Assert.Equal(gemsAfter, GameManager.instance.gems);
        if (reason != null)
        {
            Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Text == reason);
        }
        else
        {
            Assert.Contains(Logs.Entries, e => e.Text == "Buy a sucess.");
        }
    }

    [Fact]
    public void A_locked_item_can_be_bought_neither_nor_used_and_a_free_grant_unlocks_it_without_charging()
    {
        var store = Open(1000f, 0f, Section("s", UseMode.Switch, Item("a", unlocked: false)));
        var item = store.GetItem("a", true)!;
        var events = new List<string>();
        Sleuth.Game.Services.Analytics.NimboAnalytics.OnRegisterEvent += events.Add;

        store.BuyItem(item);
        store.UseItem(item, save: true, forceUse: false);
        Assert.Contains(Logs.Entries, e => e.Text == "Item a is locked to buy.");
        Assert.Contains(Logs.Entries, e => e.Text == "Cannot use item a, it`s locked.");
        Assert.Equal(0f, item.quantity);

        store.BuyItemFree(item);
        Assert.True(item.isUnlock);
        Assert.Equal(1f, item.quantity);
        Assert.Equal(1000f, GameManager.instance!.coins);
        // The whole list is compared, so the refused purchase and the refused use must have
        // registered no event; the single entry comes from the free grant.
        Assert.Equal(["purchase_item:a"], events);
    }

    /// <summary>
    /// With a worn at first, Switch replaces it by b, and using b again keeps b on. MultiSelect
    /// toggles instead: a becomes a,b and the second use of b takes it off, leaving a.
    /// </summary>
    [Theory]
    [InlineData(UseMode.Switch, "b", "b")]
    [InlineData(UseMode.MultiSelect, "a,b", "a")]
    public void Using_follows_the_section_mode(UseMode mode, string afterFirstUse, string afterSecondUse)
    {
        var section = Section("s", mode, Item("a", quantity: 1f, selected: true), Item("b", quantity: 1f));
        var store = Open(0f, 0f, section);
        var runtime = store.GetSection("s")!;
        var stopped = new List<string>();
        // The handlers go on the section's runtime items, the objects the store acts on, and each
        // one records the id of its own item.
        foreach (var item in runtime.instancedItens)
        {
            item.OnStopUsing += () => stopped.Add(item.id);
        }

        var b = store.GetItem("b", true)!;
        store.UseItem(b, save: true, forceUse: false);
        Assert.Equal(afterFirstUse, Worn(runtime));
        store.UseItem(b, save: true, forceUse: false);

        Assert.Equal(afterSecondUse, Worn(runtime));
        // In Switch mode each use raises the stop event on both items in section order, including
        // the one being put on, so two uses give a, b, a, b. MultiSelect raises none, even when
        // the second use takes b off.
        Assert.Equal(mode == UseMode.Switch ? ["a", "b", "a", "b"] : [], stopped);
    }

    [Fact]
    public void Consuming_the_last_one_makes_the_next_use_fail()
    {
        var store = Open(0f, 0f, Section("s", UseMode.Consume, Item("a", quantity: 1f)));
        var item = store.GetItem("a", true)!;
        var fails = 0;
        store.OnFailBuyItemEvents += () => fails++;

        store.UseItem(item, save: true, forceUse: false);
        // The first use brings the quantity from 1 to 0. This one is refused, leaves the quantity
        // at 0 instead of -1, and raises the same fail event as a refused purchase.
        store.UseItem(item, save: true, forceUse: false);

        Assert.Equal(0f, item.quantity);
        Assert.Equal(1, fails);
        Assert.Contains(Logs.Entries, e => e.Text == "Cannot use item a, you have none of them.");
    }

    [Fact]
    public void Each_item_is_saved_as_json_under_its_id_and_section_and_comes_back_on_the_next_run()
    {
        var section = Section("halos", UseMode.Switch, Item("basic", quantity: 1f, selected: true), Item("mint", price: 50f));
        var store = Open(100f, 0f, section);
        store.BuyItem(store.GetItem("mint", true)!);
        store.UseItem(store.GetItem("mint", true)!, save: true, forceUse: false);

        // The key is the item id, an underscore and the section id, so equal ids in two sections
        // do not share an entry.
        Assert.True(StoreItemSave.TryParse(Prefs.GetString("mint_halos"), out var saved));
        Assert.Equal(new StoreItemSave(true, true, 1f), saved);

        // The section was authored with basic selected and the second run starts without coins, so
        // a worn and owned mint can only come from the saved entry.
        var again = Reopen(0f, 0f, section);
        Assert.Equal("mint", Worn(again.GetSection("halos")!));
        Assert.Equal(1f, again.GetItem("mint", true)!.quantity);
    }

    [Fact]
    public void A_corrupt_item_entry_is_kept_aside_and_the_other_items_still_load()
    {
        var section = Section("halos", UseMode.Switch, Item("basic", quantity: 1f, selected: true), Item("mint"), Item("rose"));
        // The JSON breaks off in the middle of a value and cannot be parsed. The item then falls
        // back to its authored quantity of 0, and the raw text is copied unchanged to the same key
        // with _corrupt added.
        Prefs.SetString("mint_halos", "{\"isUnlock\": tru");
        Prefs.SetString("rose_halos", new StoreItemSave(true, false, 1f).ToJson(Item("rose")));

        var store = Open(0f, 0f, section);

        Assert.Equal(0f, store.GetItem("mint", true)!.quantity);
        Assert.Equal(1f, store.GetItem("rose", true)!.quantity);
        Assert.Equal("{\"isUnlock\": tru", Prefs.GetString("mint_halos_corrupt"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("mint_halos_corrupt", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(VideoResult.Finished, 1f)]
    [InlineData(VideoResult.Skipped, 0f)]
    public void A_rewarded_purchase_leaves_every_other_rewarded_listener_in_place(VideoResult result, float owned)
    {
        ZarvikAds.Initialize();
        var store = Open(0f, 0f, Section("s", UseMode.Switch, Item("ad", Currencies.Rewarded)));
        var claims = 0;
        var claimFails = 0;
        // The placement check keeps the store's own advert out of the count, because that one runs
        // under Manager_Store.RewardedPlacement.
        NimboAds.OnEarnRewarded.Add(() => claims += NimboAds.placementRewarded == "level_end_multiplier" ? 1 : 0);
        NimboAds.OnFailRewarded.Add(() => claimFails++);
        // Taken after the test's listener is added and before the purchase, so an equal count
        // afterwards means the store removed its own listener and nothing else.
        var earnBefore = NimboAds.OnEarnRewarded.Count;
        Kit.RewardResult = result;

        store.BuyItem(store.GetItem("ad", true)!);

        Assert.Equal(owned, store.GetItem("ad", true)!.quantity);
        // The item ends up unlocked after a skipped advert too; only the quantity depends on the
        // result, so the player can try again.
        Assert.True(store.GetItem("ad", true)!.isUnlock);
        Assert.Equal(earnBefore, NimboAds.OnEarnRewarded.Count);
        Assert.Equal([Manager_Store.RewardedPlacement], Kit.RewardRequests);

        // The win screen's claim still gets its own advert.
        NimboAds.SetRewardedPlacement("level_end_multiplier");
        // Raised by hand for another placement: the claim must count once, and the unchanged
        // quantity below shows that the store no longer reacts to rewards.
        NimboAds.OnEarnRewarded.Invoke();
        Assert.Equal(1, claims);
        Assert.Equal(owned, store.GetItem("ad", true)!.quantity);
    }

    [Fact]
    public void An_item_held_locked_during_its_advert_is_saved_unlocked_so_a_quit_mid_advert_loses_nothing()
    {
        ZarvikAds.Initialize();
        // Holding the callbacks keeps the advert unfinished, which freezes the item in its
        // temporary locked state for the checks below.
        Kit.HoldRewardCallbacks = true;
        var section = Section("s", UseMode.Switch, Item("ad", Currencies.Rewarded), Item("coin", price: 10f));
        var store = Open(100f, 0f, section);

        store.BuyItem(store.GetItem("ad", true)!);
        Assert.False(store.GetItem("ad", true)!.isUnlock);

        // Another purchase saves the whole store while the advert is still running.
        store.BuyItem(store.GetItem("coin", true)!);
        Assert.True(StoreItemSave.TryParse(Prefs.GetString("ad_s"), out var saved));
        // The live item is locked at this moment, but its entry says unlocked. Writing the live
        // value would leave the item locked on the next run if the game quit before the advert
        // ended.
        Assert.True(saved.isUnlock);

        var again = Reopen(0f, 0f, section);
        Assert.True(again.GetItem("ad", true)!.isUnlock);
        Assert.Equal(0f, again.GetItem("ad", true)!.quantity);
        // The purchase of the first run was never resolved, so this also checks that its reward
        // listener does not survive into the second run.
        Assert.Equal(0, NimboAds.OnEarnRewarded.Count);
    }

    [Fact]
    public void Without_an_advert_system_a_rewarded_purchase_succeeds_after_a_second_with_a_warning()
    {
        var store = Open(0f, 0f, Section("s", UseMode.Switch, Item("ad", Currencies.Rewarded)));
        store.BuyItem(store.GetItem("ad", true)!);
        // ZarvikAds is not initialized here, so the fallback timer decides. Half a second is too
        // early; the next step brings the total to 1.2 seconds, past the one-second delay.
        GameLoop.StepSeconds(0.5f);
        Assert.Equal(0f, store.GetItem("ad", true)!.quantity);

        GameLoop.StepSeconds(0.7f);
        Assert.Equal(1f, store.GetItem("ad", true)!.quantity);
        Assert.Contains(Logs.Entries, e => e.Text == "No rewarded action set (possible missing ad implementation), calling success");
    }

    [Fact]
    public void An_item_saved_as_selected_is_worn_again_at_start_also_in_a_toggling_section()
    {
        var section = Section("m", UseMode.MultiSelect, Item("a", quantity: 1f), Item("b", quantity: 1f));
        // Using an item in this mode toggles it, so restoring a selected item must end with it on
        // and not flip it off again.
        Prefs.SetString("a_m", new StoreItemSave(true, true, 1f).ToJson(Item("a")));
        var store = Open(0f, 0f, section);

        Assert.Equal("a", Worn(store.GetSection("m")!));
    }
}
