/*
 * Tracks which store item the player is looking at and turns its state into notifications. SetID
 * looks the item up in Manager_Store, files it under its section, raises one of the four state
 * lists and then OnSetID. Buy and Equip act on whatever SetID found last. An advert purchase is
 * answered later, so Buy parks the item in _awaitingPurchase and the store's bought or failed
 * event settles it. Those events are attached in OnEnable and detached in OnDisable.
 */
using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>
/// Remembers the item the player looks at in each section of the store screen and says whether it can be
/// bought, worn, or is worn. A purchase is worn once it has been granted; a refused purchase (too few coins,
/// an advert not watched) wears nothing and leaves the state as it was.
/// </summary>
public sealed class Manager_CPX_StoreChose : Component
{
    private static Manager_CPX_StoreChose? _instance;

    public string _currentID = string.Empty;
    public Data_StoreItem? _latestChosenItem;
    public readonly ActionList OnCanBuy = new();
    public readonly ActionList OnCannotBuy = new();
    public readonly ActionList OnCanEquip = new();
    public readonly ActionList OnEquiped = new();

    /// <summary>
    /// Keyed by section id; SetID removes the entry when the new id matches no item.
    /// </summary>
    private readonly Dictionary<string, Data_StoreItem> _currentItemsOfEachSection = new(StringComparer.Ordinal);
    private readonly Action _bought;
    /// <summary>
    /// A lambda, so this one delegate must be kept for the removal in OnDisable to match.
    /// </summary>
    private readonly Action _failed;
    private Manager_Store? _store;
    /// <summary>
    /// Non-null only between Buy and the store's answer, whether that is a grant or a refusal.
    /// </summary>
    private Data_StoreItem? _awaitingPurchase;

    static Manager_CPX_StoreChose()
    {
        Statics.Register(() => _instance = null);
    }

    public Manager_CPX_StoreChose()
    {
        _bought = OnStoreBought;
        _failed = () => _awaitingPurchase = null;
    }

    public event Action<string>? OnSetID;

    public static Manager_CPX_StoreChose? instance => _instance.IsAlive() ? _instance : null;

    public Data_StoreItem? latestChosenItem => _latestChosenItem;

    public IReadOnlyDictionary<string, Data_StoreItem> currentItemsOfEachSection => _currentItemsOfEachSection;

    /// <summary>
    /// With worn items in sections A and B, both are filed, but the later section's item ends up as
    /// the latest chosen one.
    /// </summary>
    public void SetCurrentStoreID()
    {
        var store = Manager_Store.instance;
        if (store == null)
        {
            return;
        }

        foreach (var section in store.instancedSections)
        {
            var worn = section.instancedItens.Find(i => i.isSelected);
            if (worn != null)
            {
                SetID(worn.id, worn.section ?? section);
            }
        }
    }

    public void SetID(string newID, Data_StoreSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        _currentID = newID;
        var item = Manager_Store.instance?.GetItem(newID, true);
        if (item == null)
        {
            _currentItemsOfEachSection.Remove(section.id);
        }
        else
        {
            _currentItemsOfEachSection[section.id] = item;
        }

        // An unknown id leaves no chosen item and raises no state list, yet OnSetID still goes out
        // so that buttons can drop their chosen look.
        _latestChosenItem = item;
        if (item != null)
        {
            RaiseState(item);
        }

        OnSetID?.Invoke(_currentID);
    }

    /// <summary>Buys the chosen item; once the store grants it, it is worn.</summary>
    public void Buy()
    {
        var store = Manager_Store.instance;
        var item = _latestChosenItem;
        if (store == null || item == null)
        {
            return;
        }

        // Set before the call, because a coin or gem purchase raises its event inside BuyItem.
        _awaitingPurchase = item;
        store.BuyItem(item);
    }

    public void Equip()
    {
        var item = _latestChosenItem;
        if (item == null)
        {
            return;
        }

        Manager_Store.instance?.UseItem(item, save: true, forceUse: false);
        OnEquiped.Invoke();
    }

    /// <summary>The chosen item's state again (after a purchase, a balance change).</summary>
    public void Refresh()
    {
        if (_latestChosenItem?.section is { } section)
        {
            SetID(_latestChosenItem.id, section);
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        // The store is remembered so that OnDisable detaches from the same object even if the
        // current instance has changed.
        _store = Manager_Store.instance;
        if (_store != null)
        {
            _store.OnBuyItemEvents += _bought;
            _store.OnFailBuyItemEvents += _failed;
        }

        // The store re-applies saved selections one frame after loading, so this reads them a
        // frame later when both start together.
        this.DoAfterFrames(SetCurrentStoreID, 2);
    }

    protected override void OnDisable()
    {
        if (_store != null)
        {
            _store.OnBuyItemEvents -= _bought;
            _store.OnFailBuyItemEvents -= _failed;
            _store = null;
        }
    }

    private void RaiseState(Data_StoreItem item)
    {
        // Zero owned asks about the price, and a price equal to the balance is affordable: 50
        // coins buy an item of 50. Without a game manager the answer is OnCannotBuy.
        if (item.quantity == 0f)
        {
            var game = GameManager.instance;
            var affordable = (item.currency == Currencies.Coins && game != null && item.price <= game.coins)
                || (item.currency == Currencies.Gems && game != null && item.price <= game.gems);
            (affordable ? OnCanBuy : OnCannotBuy).Invoke();
        }
        else if (item.quantity > 0f)
        {
            (item.isSelected ? OnEquiped : OnCanEquip).Invoke();
        }
    }

    private void OnStoreBought()
    {
        // Taken and cleared first, so a grant that did not come from Buy finds null here and wears
        // nothing.
        var item = _awaitingPurchase;
        _awaitingPurchase = null;
        if (item == null || item.quantity <= 0f)
        {
            return;
        }

        Manager_Store.instance?.UseItem(item, save: true, forceUse: false);
        // The player may have chosen another item while an advert ran; then the display of that
        // other item is left alone.
        if (ReferenceEquals(item, _latestChosenItem))
        {
            Refresh();
        }
    }
}
