/*
 * Runs the store's purchases, item use and saving on run-time copies. Awake claims the single
 * instance, copies the configured sections and items, then loads saved state over the copies;
 * Start creates views from the configured ones. BuyItem checks a purchase and passes it to
 * OnBuyItem, directly for coins and gems, or through a RewardedPurchase whose answer returns by
 * Release. SavedStateOf reads _rewardHolds and _wornBeforeTrial, so a save made in the middle of
 * an advert or a trial leaves out those temporary changes.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Store;

/// <summary>
/// The store: run-time copies of the configured sections and items, their purchase with coins, gems or a
/// rewarded advert, their use (switch, toggle, consume) and their state saved per item as JSON under
/// item id + "_" + section id. Two holds are kept out of what is saved: an item held locked while its advert
/// runs is saved unlocked, and a skin worn on trial is saved as the skins worn before the trial.
/// </summary>
public sealed class Manager_Store : Component
{
    /// <summary>The rewarded placement of a store purchase.</summary>
    public const string RewardedPlacement = "store_item";

    /// <summary>
    /// The wait given to DoDelayed before a rewarded purchase is granted when no advert action is
    /// set.
    /// </summary>
    public const float NoRewardedDelay = 1f;

    private static Manager_Store? _instance;

    /// <summary>
    /// Matched to sections by index: root 0 holds the views of section 0.
    /// </summary>
    public Transform[] sectionsInstanceRoot = Array.Empty<Transform>();
    public bool _isPersistent;
    /// <summary>
    /// Decides which of two living stores stays: true destroys the older one, false destroys the
    /// newcomer.
    /// </summary>
    public bool _replacePersistent;
    /// <summary>
    /// The configuration. Purchases and use change the copies in instancedSections, so a lookup is
    /// needed to get from an item here to its live state.
    /// </summary>
    public List<Data_StoreSection> sections = new();
    public List<Data_StoreSection> instancedSections = new();
    public List<View_StoreItem> itemViews = new();

    /// <summary>The currency marks on item views (coloured badges: the game draws no pictures).</summary>
    public Color coinColor = Color.FromHex("#FFC93C");
    public Color gemColor = Color.FromHex("#4CC9F0");
    public Color rewardedColor = Color.FromHex("#B388FF");

    /// <summary>
    /// Items that BuyRewarded has locked for the length of an advert; Release or Cancel takes them
    /// out again.
    /// </summary>
    private readonly HashSet<Data_StoreItem> _rewardHolds = new();
    private RewardedPurchase? _pendingPurchase;
    private Data_StoreItem? _trialItem;
    /// <summary>
    /// Non-null exactly while a trial runs, and empty when nothing was worn before it.
    /// </summary>
    private List<Data_StoreItem>? _wornBeforeTrial;

    static Manager_Store()
    {
        Statics.Register(() => _instance = null);
    }

    public event Action? OnBuyItemEvents;

    public event Action? OnFailBuyItemEvents;

    public event Action<string>? OnItemUsed;

    public static Manager_Store? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The skin worn on trial, or null.</summary>
    public Data_StoreItem? trialItem => _trialItem;

    /// <summary>
    /// The first match in section order wins, so an id used in two sections gives the earlier
    /// section's item.
    /// </summary>
    public Data_StoreItem? GetItem(string id, bool byId)
    {
        foreach (var section in instancedSections)
        {
            foreach (var item in section.instancedItens)
            {
                if (item.id == id)
                {
                    return item;
                }
            }
        }

        return null;
    }

    public Data_StoreItem? GetItem(string itemName)
    {
        foreach (var section in instancedSections)
        {
            foreach (var item in section.instancedItens)
            {
                if (item.name == itemName)
                {
                    return item;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Narrowing by section tells apart items that share a name; a missing section or item gives
    /// null.
    /// </summary>
    public Data_StoreItem? GetItem(string itemName, string sectionName)
    {
        var section = instancedSections.Find(s => s.name == sectionName);
        return section?.instancedItens.Find(i => i.name == itemName);
    }

    /// <summary>The run-time section whose id is <paramref name="sectionId"/>, or null.</summary>
    public Data_StoreSection? GetSection(string sectionId) => instancedSections.Find(s => s.id == sectionId);

    /// <summary>
    /// The first reason that applies is logged. A price equal to the balance passes, and a rewarded
    /// item has no balance test. Because BuyRewarded locks its item, a second request for it during
    /// the advert is refused here as locked. An owned non-consumable is refused, while a consumable
    /// can be bought again.
    /// </summary>
    public bool CanBuyItem(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        string? reason = null;
        if (!item.isUnlock)
        {
            reason = " is locked to buy.";
        }
        else if ((item.currency == Currencies.Coins && Balance(Currencies.Coins) < item.price)
            || (item.currency == Currencies.Gems && Balance(Currencies.Gems) < item.price))
        {
            reason = " is too expensive.";
        }
        else if (item.quantity > 0f && item.section?.buyMode == BuyMode.NonConsumable)
        {
            reason = " is non-consumable (can only have 1).";
        }

        if (reason != null)
        {
            Log.Warning("Item " + item.name + reason);
            return false;
        }

        return true;
    }

    /// <summary>
    /// A coin or gem purchase is finished when this returns. A rewarded one has only begun, and its
    /// outcome comes through OnBuyItemEvents or OnFailBuyItemEvents.
    /// </summary>
    public void BuyItem(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!CanBuyItem(item))
        {
            OnFailBuyItemEvents?.Invoke();
            Log.Warning("Cannot buy " + item.name);
            return;
        }

        if (item.currency == Currencies.Rewarded)
        {
            BuyRewarded(item);
            return;
        }

        OnBuyItem(item, free: false);
    }

    public void BuyItemFree(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Callers may pass a configured item; the id leads to the run-time copy, which is the one
        // that must change.
        var runtime = GetItem(item.id, true);
        if (runtime != null)
        {
            OnBuyItem(runtime, free: true);
        }
    }

    /// <summary>
    /// Grants without checking price or ownership, so callers decide that first. The count goes up
    /// before the save so that the save contains it, and the event comes last so that listeners see
    /// the new count and balance. For an item of 30 coins, quantity goes from 0 to 1 and AddCoins
    /// gets -30.
    /// </summary>
    public void OnBuyItem(Data_StoreItem item, bool free)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.isUnlock = true;
        item.quantity += 1f;
        item.RaiseOnBuy();
        Log.Info("Buy " + item.name + " sucess.");
        SaveItensState();
        if (!free)
        {
            WithdrawItemPrice(item);
        }

        RegisterPurchaseOnAnalytics(item);
        OnBuyItemEvents?.Invoke();
    }

    public void OnFailBuyItem(Data_StoreItem item) => OnFailBuyItemEvents?.Invoke();

    public bool CanUseItem(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.isUnlock)
        {
            Log.Warning("Cannot use item " + item.name + ", it`s locked.");
            return false;
        }

        if (item.quantity == 0f)
        {
            Log.Warning("Cannot use item " + item.name + ", you have none of them.");
            return false;
        }

        return true;
    }

    public void UseItem(Data_StoreItem item, bool save, bool forceUse)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The check runs first, so its warning is logged even when forceUse overrides it.
        // StartTrial relies on forceUse to wear a skin the player does not own.
        if (!CanUseItem(item) && !forceUse)
        {
            OnFailBuyItemEvents?.Invoke();
            Log.Warning("Cannot use item " + item.name);
            return;
        }

        // An item without a section is treated as Switch.
        switch (item.section?.useMode ?? UseMode.Switch)
        {
            case UseMode.Switch:
                // Must come before the selection: it clears the whole section, this item included,
                // so the reverse order would leave nothing worn.
                UnselectAllItensOnSection(item);
                item.isSelected = true;
                item.RaiseOnUse();
                Log.Info("Swtiched to " + item.name);
                break;
            case UseMode.MultiSelect:
                // Only this item flips; the others in the section keep their state.
                item.isSelected = !item.isSelected;
                item.RaiseOnUse();
                Log.Info("Enabled " + item.name);
                break;
            default:
                // Kept for the log, which reports the count before spending: 3 here leaves 3 in
                // the message and 2 in quantity.
                var before = item.quantity;
                item.quantity -= 1f;
                item.RaiseOnUse();
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Consumed 1 of {0} {1}", before, item.name));
                break;
        }

        // StartTrial passes false, since wearing a skin on trial is not a change to keep.
        if (save)
        {
            SaveItensState();
        }

        OnItemUsed?.Invoke(item.id);
    }

    /// <summary>
    /// Every item of the section hears OnStopUsing, including those that were not worn.
    /// </summary>
    public void UnselectAllItensOnSection(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.section != null)
        {
            foreach (var other in item.section.instancedItens)
            {
                other.isSelected = false;
                other.RaiseOnStopUsing();
            }
        }

        // Delayed so that the views are drawn after the caller has set its new selection.
        this.DoDelayed(0.1f, UpdateAllViews);
    }

    /// <summary>
    /// The price is passed as a negative amount and the balance saved at once. A rewarded item
    /// matches neither branch and costs nothing.
    /// </summary>
    public void WithdrawItemPrice(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var game = GameManager.instance;
        if (game == null)
        {
            return;
        }

        if (item.currency == Currencies.Gems)
        {
            game.AddGems(-item.price);
            game.SaveGems();
        }
        else if (item.currency == Currencies.Coins)
        {
            game.AddCoins(-item.price);
            game.SaveCoins();
        }
    }

    /// <summary>
    /// Sends the purchase twice: once with the id as a separate argument, once with the id inside
    /// the event name.
    /// </summary>
    public void RegisterPurchaseOnAnalytics(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        NimboAnalytics.RegisterEvent("purchase_item", item.id);
        NimboAnalytics.RegisterEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "purchase_item:{0}", item.id));
    }

    public void UpdateAllViews()
    {
        // A copy is walked, so a view may join or leave itemViews during its update without
        // breaking the loop.
        foreach (var view in itemViews.ToArray())
        {
            if (view.IsAlive())
            {
                view.UpdateView();
            }
        }
    }

    /// <summary>
    /// Links a view to live state by looking up the run-time item with the name of its target item.
    /// When none is found, both item and section become null.
    /// </summary>
    public void UpdateItensOnView(View_StoreItem view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.targetItem == null)
        {
            return;
        }

        view.item = view.targetSection != null ? GetItem(view.targetItem.name, view.targetSection.name) : GetItem(view.targetItem.name);
        view.section = view.item?.section;
    }

    /// <summary>
    /// Wears <paramref name="item"/> for a trial: the skins worn in its section now are remembered, and what is
    /// saved until <see cref="EndTrial"/> is that selection, so a quit mid-trial leaves the trial skin off.
    /// </summary>
    public void StartTrial(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // An earlier trial is undone first; otherwise its skin would be remembered as one worn
        // before.
        if (_trialItem != null)
        {
            EndTrial();
        }

        // Taken before UseItem, which may clear the selection of the whole section.
        _wornBeforeTrial = item.section?.instancedItens.FindAll(i => i.isSelected) ?? new List<Data_StoreItem>();
        _trialItem = item;
        // An item already worn is not used again, because in a MultiSelect section that would take
        // it off.
        if (!item.isSelected)
        {
            UseItem(item, save: false, forceUse: true);
        }
    }

    /// <summary>Ends a trial: exactly the skins worn before it are worn again, in every use mode, and saved.</summary>
    public void EndTrial()
    {
        var trial = _trialItem;
        var before = _wornBeforeTrial;
        // Cleared before anything is restored, so the save below writes the live selection and a
        // nested call to EndTrial returns early.
        _trialItem = null;
        _wornBeforeTrial = null;
        if (trial?.section == null || before == null)
        {
            return;
        }

        foreach (var item in trial.section.instancedItens)
        {
            var wanted = before.Contains(item);
            // Only items whose state differs are notified. With A worn and B on trial in a Switch
            // section, A hears OnUse, B hears OnStopUsing and the rest hear nothing.
            if (item.isSelected != wanted)
            {
                item.isSelected = wanted;
                if (wanted)
                {
                    item.RaiseOnUse();
                }
                else
                {
                    item.RaiseOnStopUsing();
                }
            }
        }

        SaveItensState();
        // Reports the last of the restored skins, or the trial item's id when nothing was worn
        // before.
        OnItemUsed?.Invoke(before.Count > 0 ? before[^1].id : trial.id);
        UpdateAllViews();
    }

    /// <summary>
    /// Needs the run-time copies to exist. A saved record replaces the configured unlock, selection
    /// and quantity; an item without one keeps its configured values.
    /// </summary>
    public void LoadItensState()
    {
        foreach (var section in instancedSections)
        {
            foreach (var item in section.instancedItens)
            {
                var key = StoreItemSave.Key(item);
                if (Prefs.HasKey(key))
                {
                    var text = Prefs.GetString(key);
                    // The next SaveItensState overwrites the main key, so the unreadable text
                    // survives only under the second key.
                    if (!StoreItemSave.TryParse(text, out var save))
                    {
                        // Kept aside for a look later; the item starts from its configured state.
                        Prefs.SetString(key + "_corrupt", text);
                        Log.Warning("The saved state of store item " + item.id + " cannot be read; it is kept aside as " + key + "_corrupt.");
                        UseIfConfiguredSelected(item);
                        continue;
                    }

                    item.isUnlock = save.isUnlock;
                    item.isSelected = save.isSelected;
                    item.quantity = save.quantity;
                    if (save.isSelected)
                    {
                        // Put off to the next frame so that listeners attached later in this frame
                        // still hear the item being used.
                        this.DoOnNextFrame(() => UseSelected(item));
                    }
                }
                else
                {
                    UseIfConfiguredSelected(item);
                }
            }

            Log.Info("Loading data of itens on section " + section.name);
        }
    }

    /// <summary>
    /// Rewrites the record of each run-time item, whichever one changed, using SavedStateOf rather
    /// than the raw fields.
    /// </summary>
    public void SaveItensState()
    {
        foreach (var section in instancedSections)
        {
            foreach (var item in section.instancedItens)
            {
                Prefs.SetString(StoreItemSave.Key(item), SavedStateOf(item).ToJson(item));
            }

            Log.Info("Saving data of itens on section " + section.name);
        }
    }

    /// <summary>
    /// Deletes stored records only; the run-time copies keep their state, and a later save writes
    /// it back.
    /// </summary>
    public void ClearItensSaveState()
    {
        foreach (var section in sections)
        {
            foreach (var item in section.items)
            {
                // Must stay the same format as StoreItemSave.Key, or the records would not be
                // found.
                var key = item.id + "_" + section.id;
                if (Prefs.HasKey(key))
                {
                    Prefs.DeleteKey(key);
                }
            }

            Log.Warning("Erasing save data of " + section.name);
        }
    }

    /// <summary>
    /// Sections come first, because the items are copied into them and point back to them.
    /// </summary>
    public void InitializeInstances()
    {
        InstantiateSections();
        InstantiateItens();
    }

    public void BuyAllFree()
    {
        foreach (var section in sections)
        {
            foreach (var item in section.items)
            {
                BuyItemFree(item);
            }
        }
    }

    /// <summary>
    /// Lifts the lock only: quantities stay as they are, so the items still have to be bought. One
    /// save after the loop covers them all.
    /// </summary>
    public void UnlockAll()
    {
        foreach (var section in sections)
        {
            foreach (var item in section.items)
            {
                var runtime = GetItem(item.id, true);
                if (runtime != null)
                {
                    runtime.isUnlock = true;
                }
            }
        }

        SaveItensState();
    }

    protected override void Awake()
    {
        // A store that gives way returns before it claims the instance, loads state or adds debug
        // actions.
        if (instance != null && !ReferenceEquals(_instance, this))
        {
            if (!_replacePersistent)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }

            SceneObject.Destroy(_instance!.SceneObject);
        }

        _instance = this;
        Transform.SetParent(null, true);
        if (_isPersistent)
        {
            SceneManager.DontDestroyOnLoad(SceneObject);
        }

        // The copies have to be made before loading, which walks instancedSections and would
        // otherwise find nothing to fill.
        InitializeInstances();
        LoadItensState();
        NimboDebugger.AddAction(BuyAllFree, "Buy Free Store", "Resources");
        NimboDebugger.AddAction(UnlockAll, "Unlock Store", "Resources");
    }

    protected override void Start()
    {
        // Stops at the shorter list: with three sections and two roots, the third section gets no
        // views.
        for (var i = 0; i < sections.Count && i < sectionsInstanceRoot.Length; i++)
        {
            var section = sections[i];
            var root = sectionsInstanceRoot[i];
            if (root == null || section.viewTemplate == null)
            {
                continue;
            }

            foreach (var item in section.items)
            {
                View_StoreItem.Create(section.viewTemplate, root, item, section);
            }
        }
    }

    /// <summary>
    /// With no game manager the balance counts as 0, so anything with a price above zero is too
    /// expensive.
    /// </summary>
    private static float Balance(Currencies currency)
    {
        var game = GameManager.instance;
        if (game == null)
        {
            return 0f;
        }

        return currency == Currencies.Gems ? game.gems : game.coins;
    }

    private void InstantiateSections()
    {
        instancedSections.Clear();
        foreach (var section in sections)
        {
            // Sections are told apart by name; of two with the same name only the first is copied.
            if (!instancedSections.Exists(s => s.name == section.name))
            {
                instancedSections.Add(section.Copy());
            }
        }
    }

    /// <summary>
    /// The copied section shares the configured items list, so that list is only read, and fresh
    /// copies go into instancedItens with the run-time section as owner.
    /// </summary>
    private void InstantiateItens()
    {
        foreach (var section in instancedSections)
        {
            section.instancedItens.Clear();
            foreach (var item in section.items)
            {
                section.instancedItens.Add(item.Copy(section));
            }
        }
    }

    private void UseIfConfiguredSelected(Data_StoreItem item)
    {
        if (item.isSelected)
        {
            this.DoOnNextFrame(() => UseSelected(item));
        }
    }

    // The start-up use of an item saved as selected: in a toggling section a plain use would switch it off.
    private void UseSelected(Data_StoreItem item)
    {
        if (item.section?.useMode == UseMode.MultiSelect)
        {
            // The toggle in UseItem then turns false back into true and raises OnUse on the way.
            item.isSelected = false;
        }

        UseItem(item, save: true, forceUse: false);
    }

    /// <summary>
    /// Gives what should be on disk, not what is live. With A worn and B on trial, A is saved as
    /// selected and B as not, though B is the one showing. Only the trial's own section is treated
    /// so, and the quantity is always the live one.
    /// </summary>
    private StoreItemSave SavedStateOf(Data_StoreItem item)
    {
        var unlocked = item.isUnlock || _rewardHolds.Contains(item);
        var selected = item.isSelected;
        if (_wornBeforeTrial != null && ReferenceEquals(item.section, _trialItem?.section))
        {
            selected = _wornBeforeTrial.Contains(item);
        }

        return new StoreItemSave(unlocked, selected, item.quantity);
    }

    private void BuyRewarded(Data_StoreItem item)
    {
        // A second purchase before the first's advert answered replaces the first, which lets its item go.
        _pendingPurchase?.Cancel();
        var purchase = new RewardedPurchase(this, item);
        _pendingPurchase = purchase;
        // The hold goes in before the lock, so any save from here on still records the item as
        // unlocked.
        _rewardHolds.Add(item);
        item.isUnlock = false;
        UpdateAllViews();
        // Handlers are attached before the advert is shown, so an answer given during show() is
        // not missed.
        purchase.Subscribe();

        NimboAds.SetRewardedPlacement(RewardedPlacement);
        var show = NimboAds.ShowRewarded;
        if (show != null)
        {
            show();
            return;
        }

        this.DoDelayed(NoRewardedDelay, () =>
        {
            Log.Warning("No rewarded action set (possible missing ad implementation), calling success");
            // Goes past the placement test, as no advert ran. If the purchase was cancelled during
            // the wait, this does nothing.
            purchase.Earn();
        });
    }

    private void Release(RewardedPurchase purchase, bool earned)
    {
        // Clears the field only if it still refers to this purchase, never a newer one.
        if (ReferenceEquals(_pendingPurchase, purchase))
        {
            _pendingPurchase = null;
        }

        var item = purchase.Item;
        _rewardHolds.Remove(item);
        // Unlocked before the grant, because a listener of OnBuyItemEvents may use the item at
        // once and CanUseItem refuses a locked one.
        item.isUnlock = true;
        if (earned)
        {
            OnBuyItem(item, free: false);
        }
        else
        {
            OnFailBuyItemEvents?.Invoke();
        }

        UpdateAllViews();
        // Saves after a failed advert too, where OnBuyItem has not run.
        SaveItensState();
    }

    // One rewarded purchase: its own two handlers on the ads bridge's lists, removed again when it ends, so
    // every other listener (the win screen's claim) stays where it is.
    private sealed class RewardedPurchase
    {
        private readonly Manager_Store _store;
        /// <summary>
        /// Both delegates are kept in fields so that Unsubscribe removes the very ones Subscribe
        /// added.
        /// </summary>
        private readonly Action _earn;
        private readonly Action _fail;
        private ActionList? _earnList;
        private ActionList? _failList;
        /// <summary>
        /// Goes from false to true once; the first of earn, fail or cancel settles the purchase and
        /// later answers are ignored.
        /// </summary>
        private bool _done;

        public RewardedPurchase(Manager_Store store, Data_StoreItem item)
        {
            _store = store;
            Item = item;
            _earn = () => Answer(true);
            _fail = () => Answer(false);
        }

        public Data_StoreItem Item { get; }

        public void Subscribe()
        {
            // The lists as they are now: one replaced later still gets its handler back out.
            _earnList = NimboAds.OnEarnRewarded;
            _failList = NimboAds.OnFailRewarded;
            _earnList.Add(_earn);
            _failList.Add(_fail);
        }

        public void Earn() => Finish(true);

        /// <summary>
        /// Lets the item go without raising bought or failed. The store's pending field is left to
        /// BuyRewarded, which puts the new purchase there.
        /// </summary>
        public void Cancel()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            Unsubscribe();
            _store._rewardHolds.Remove(Item);
            Item.isUnlock = true;
        }

        // Only the store's own advert answers it; another placement's advert is someone else's reward.
        private void Answer(bool earned)
        {
            if (NimboAds.placementRewarded == RewardedPlacement)
            {
                Finish(earned);
            }
        }

        private void Finish(bool earned)
        {
            if (_done)
            {
                return;
            }

            // Set before the store is told, so an answer arriving during Release cannot grant the
            // item twice.
            _done = true;
            Unsubscribe();
            // If the store is gone by the time the advert answers, the handlers are still removed
            // but nothing is granted.
            if (_store.IsAlive())
            {
                _store.Release(this, earned);
            }
        }

        private void Unsubscribe()
        {
            _earnList?.Remove(_earn);
            _failList?.Remove(_fail);
            _earnList = _failList = null;
        }
    }
}
