/*
 * Keeps one affordable skin on offer and grants it when the advert has been earned. Initialize
 * asks Cheapest for a candidate from the store's first section, then fills the image and name or
 * deactivates the object. Start makes the first choice; Subscribe, one frame after enabling, ties
 * later choices to item use and settings updates. A non-null _store marks the store subscription
 * as held, so Subscribe and Unsubscribe must keep it in step with the handler.
 */
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Store;

/// <summary>
/// Offers the cheapest entry skin not yet owned for a rewarded advert (<see cref="Earn"/> grants and wears it).
/// It re-chooses after every use in the store and every settings update; with nothing to offer it hides.
/// </summary>
public sealed class Behaviour_CPX_RVCheapSkin : Component
{
    public Image? _itemImg;
    public Data_StoreItem? _currentItem;
    public Manager_CPX_GlobalGameSettings? settings;

    /// <summary>Shows the offered skin's name.</summary>
    public TextLabel? _nameText;

    /// <summary>
    /// The lambda is kept in a field because unsubscribing needs the same delegate instance that
    /// was added.
    /// </summary>
    private readonly Action<string> _onUsed;
    private readonly Action _initialize;
    private Manager_Store? _store;

    public Behaviour_CPX_RVCheapSkin()
    {
        _onUsed = _ => Initialize();
        _initialize = Initialize;
    }

    /// <summary>The cheapest unlocked, unowned skin of <paramref name="section"/> whose id contains "noob"; ties keep section order.</summary>
    public static Data_StoreItem? Cheapest(Data_StoreSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        Data_StoreItem? best = null;
        foreach (var item in section.instancedItens)
        {
            // The strict comparison keeps the earlier of two equally priced skins.
            if (item.isUnlock && item.quantity == 0f && item.id.Contains("noob", StringComparison.Ordinal) && (best == null || item.price < best.price))
            {
                best = item;
            }
        }

        return best;
    }

    public void Initialize()
    {
        var section = Manager_Store.instance?.instancedSections.FirstOrDefault();
        _currentItem = section == null ? null : Cheapest(section);
        if (_currentItem == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (_itemImg != null)
        {
            _itemImg.Sprite = _currentItem.sprite;
            _itemImg.Color = _currentItem.iconColor;
        }

        if (_nameText != null)
        {
            _nameText.TextValue = View_StoreItem.DisplayName(_currentItem);
        }
    }

    public void Earn()
    {
        var item = _currentItem;
        var store = Manager_Store.instance;
        if (item == null || store == null)
        {
            return;
        }

        // Unsubscribing comes before the grant, so that a use event raised by UseItem does not run
        // Initialize and replace the offer in the middle of the claim. Handlers return with the
        // next OnEnable.
        Unsubscribe();
        store.BuyItemFree(item);
        store.UseItem(item, save: true, forceUse: false);
    }

    protected override void Start() => Initialize();

    protected override void OnEnable()
    {
        settings ??= Manager_CPX_GlobalGameSettings.Instance;
        this.DoOnNextFrame(Subscribe);
    }

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        // The component may have been disabled during the frame of waiting, and a held _store
        // means the handlers are already attached; either way nothing is added.
        if (!Enabled || _store != null)
        {
            return;
        }

        _store = Manager_Store.instance;
        if (_store != null)
        {
            _store.OnItemUsed += _onUsed;
        }

        if (settings != null)
        {
            settings.OnUpdateGameSettings += _initialize;
        }
    }

    private void Unsubscribe()
    {
        // Reached from both Earn and OnDisable. Clearing _store makes a second call skip the store
        // and lets a later Subscribe attach again.
        if (_store != null)
        {
            _store.OnItemUsed -= _onUsed;
            _store = null;
        }

        if (settings != null)
        {
            settings.OnUpdateGameSettings -= _initialize;
        }
    }
}
