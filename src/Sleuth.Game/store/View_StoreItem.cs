/*
 * Draws one store item and passes its buy and use requests to the store. Create sets the targets
 * and draws once; Bind, deferred from OnEnable and repeated when a target changes, registers the
 * view, hands it to the store's UpdateItensOnView, moves the event handlers to the item then held,
 * and redraws. From there the item's OnUse and OnBuy drive UpdateView. targetItem is what the view
 * is asked to show, while item is the bound one that decides the mode, price and unlock texts.
 */
using System.Globalization;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Store;

/// <summary>
/// The view of one store item: one object per state (locked, for sale, owned, worn), the item's model, its
/// currency mark, name, quantity, price and the levels still to play before it unlocks. It binds to the
/// store's run-time copy of <see cref="targetItem"/> at the end of the frame it is enabled in.
/// </summary>
public sealed class View_StoreItem : Component
{
    /// <summary>
    /// Also compared with the text that comes back: getting the key itself means there is no
    /// translation, and the English word is used.
    /// </summary>
    public const string LevelUnlockKey = "Store.SkinLevelUnlock";
    public const string PlaysKey = "Store.Plays";
    public const string ClaimKey = "Store.Claim";

    public ViewMode _viewMode;
    public Data_StoreSection? targetSection;
    public Data_StoreItem? targetItem;
    public Data_StoreSection? section;
    public Data_StoreItem? item;
    public SceneObject? _lockViewObj;
    public SceneObject? _buyableViewObj;
    public SceneObject? _selectableViewObj;
    public SceneObject? _selectViewObj;
    public List<Image> _itemImgFields = new();
    public Transform? _itemModelRoot;
    public List<Image> _currencyImgFields = new();
    public List<TextLabel> _nameShowerTexts = new();
    public List<TextLabel> _quantityShowerTexts = new();
    public List<TextLabel> _priceShowerTexts = new();
    public TextLabel? _playsToUnlockText;
    public TextLabel? _levelToUnlockText;

    private readonly Action _update;
    /// <summary>
    /// The item that holds this view's handlers. It is kept apart from item, which may already
    /// point to another one when the old handlers have to come off.
    /// </summary>
    private Data_StoreItem? _subscribed;
    private bool _registered;

    public View_StoreItem()
    {
        _update = UpdateView;
    }

    public ViewMode viewMode => _viewMode;

    /// <summary>An instance of <paramref name="template"/> under <paramref name="root"/> standing for <paramref name="target"/>.</summary>
    public static View_StoreItem? Create(Template template, Transform root, Data_StoreItem target, Data_StoreSection? targetSection)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(target);
        var obj = template.Instantiate(root);
        obj.Name = target.name + " Item View";
        var view = obj.GetComponent<View_StoreItem>();
        if (view == null)
        {
            return null;
        }

        // The deferred Bind reads both targets, so they are set before it runs; the draw below
        // fills the card until then.
        view.targetItem = target;
        view.targetSection = targetSection;
        view.UpdateView();
        return view;
    }

    /// <summary>The mode an item shows: none → for sale, locked, worn, owned, else for sale.</summary>
    public static ViewMode ModeOf(Data_StoreItem? item) => item switch
    {
        null => ViewMode.Buyable,
        { isUnlock: false } => ViewMode.Lock,
        { isSelected: true } => ViewMode.Select,
        { quantity: > 0f } => ViewMode.Selectable,
        _ => ViewMode.Buyable,
    };

    /// <summary>The price text: "Claim" for an advert item, otherwise the whole-number price.</summary>
    public static string PriceText(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.currency == Currencies.Rewarded)
        {
            var claim = NimboLocalisation.GetLocalisedString(ClaimKey);
            return string.IsNullOrEmpty(claim) ? "Claim" : claim;
        }

        // Whole number without separators, halves away from zero: 12.5 gives 13 and 1499.6 gives
        // 1500.
        return Math.Round(item.price, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
    }

    public void BuyItem()
    {
        if (item != null)
        {
            // There is no redraw here; the card changes when the item's OnBuy reaches UpdateView.
            Manager_Store.instance?.BuyItem(item);
        }
    }

    public void UseItem()
    {
        if (item != null)
        {
            Manager_Store.instance?.UseItem(item, save: true, forceUse: false);
        }
    }

    public void ChangeItem(Data_StoreItem newItem)
    {
        targetItem = newItem;
        // On a disabled view Bind returns at once, so only the target is stored and the next
        // enable binds it.
        Bind();
    }

    public void ChangeSection(Data_StoreSection newSection)
    {
        targetSection = newSection;
        Bind();
    }

    public void UpdateView()
    {
        // Every state object goes off first and the one for the new mode comes on as the last
        // step, so a state just left does not stay visible.
        HideAll();
        // Only the bound item counts, so an unbound card shows as for sale. The lock is tested
        // first: an item with quantity 1 and isUnlock false still shows as locked.
        _viewMode = ModeOf(item);
        var shown = item ?? targetItem;
        foreach (var image in _itemImgFields)
        {
            image.Sprite = shown?.sprite;
        }

        RebuildModel(shown);
        ShowCurrency();
        var name = shown == null ? string.Empty : DisplayName(shown);
        foreach (var text in _nameShowerTexts)
        {
            text.TextValue = name;
        }

        // The price needs a bound item and otherwise keeps its present text, while the picture and
        // name can already come from the target.
        if (item != null)
        {
            foreach (var text in _priceShowerTexts)
            {
                text.TextValue = PriceText(item);
            }
        }

        foreach (var text in _quantityShowerTexts)
        {
            // Writes 0 when there is nothing to show; a fraction keeps a point in any culture, as
            // in 1.5.
            text.TextValue = (shown?.quantity ?? 0f).ToString(CultureInfo.InvariantCulture);
        }

        if (item != null)
        {
            ShowUnlockTexts(item);
        }

        ModeObject(_viewMode)?.SetActive(true);
    }

    /// <summary>The item's localised name ("Store." + id), or its exhibition name when there is none.</summary>
    public static string DisplayName(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var text = NimboLocalisation.GetLocalisedString("Store." + item.id);
        // An echoed key counts as missing: for the id "halo", getting "Store.halo" back shows
        // exhibitionName.
        return string.IsNullOrEmpty(text) || text == "Store." + item.id ? item.exhibitionName : text;
    }

    protected override void OnEnable() => this.DoOnNextFrame(Bind);

    protected override void OnDisable()
    {
        Manager_Store.instance?.itemViews.Remove(this);
        // Cleared so that the next enable adds the view to itemViews again.
        _registered = false;
        Unsubscribe();
    }

    private void Bind()
    {
        var store = Manager_Store.instance;
        // Being deferred, this can run after the view was disabled; going on would register a view
        // that OnDisable has already taken out.
        if (store == null || !Enabled)
        {
            return;
        }

        // ChangeItem and ChangeSection bind a registered view again, and the flag keeps it from
        // being added to the list twice.
        if (!_registered)
        {
            store.itemViews.Add(this);
            _registered = true;
        }

        // Has to come before the subscription: item is read right after it, and nothing in this
        // class assigns that field.
        store.UpdateItensOnView(this);
        // The old handlers come off first, so binding the same item again does not make each event
        // redraw twice.
        Unsubscribe();
        if (item != null)
        {
            item.OnUse += _update;
            item.OnBuy += _update;
            _subscribed = item;
        }

        UpdateView();
    }

    private void Unsubscribe()
    {
        if (_subscribed != null)
        {
            _subscribed.OnUse -= _update;
            _subscribed.OnBuy -= _update;
            _subscribed = null;
        }
    }

    private void HideAll()
    {
        _lockViewObj?.SetActive(false);
        _buyableViewObj?.SetActive(false);
        _selectableViewObj?.SetActive(false);
        _selectViewObj?.SetActive(false);
    }

    private SceneObject? ModeObject(ViewMode mode) => mode switch
    {
        ViewMode.Lock => _lockViewObj,
        ViewMode.Buyable => _buyableViewObj,
        ViewMode.Selectable => _selectableViewObj,
        _ => _selectViewObj,
    };

    // The model is rebuilt only when the item changes, so a card's preview keeps turning through updates.
    private void RebuildModel(Data_StoreItem? shown)
    {
        if (_itemModelRoot == null)
        {
            return;
        }

        var model = shown?.model;
        var current = _itemModelRoot.ChildCount > 0 ? _itemModelRoot.GetChild(0).SceneObject : null;
        // The present child is recognised by its name, not by reference, and is kept only when it
        // is the sole child. With no model to show, this test fails and the loop below empties the
        // root.
        if (current != null && model != null && current.Name == model.Name && _itemModelRoot.ChildCount == 1)
        {
            return;
        }

        for (var i = _itemModelRoot.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(_itemModelRoot.GetChild(i).SceneObject);
        }

        model?.Instantiate(_itemModelRoot);
    }

    private void ShowCurrency()
    {
        var store = Manager_Store.instance;
        if (store == null)
        {
            if (_currencyImgFields.Count > 0)
            {
                Sleuth.Engine.Diagnostics.Log.Warning("Currencies sprites at " + SceneObject.Name + " will only update in play mode!.");
            }

            return;
        }

        // Reads targetItem rather than item, so the colour is right before binding. A missing
        // target, or a currency other than the two named, gets the coin colour.
        var color = targetItem?.currency switch
        {
            Currencies.Rewarded => store.rewardedColor,
            Currencies.Gems => store.gemColor,
            _ => store.coinColor,
        };
        foreach (var image in _currencyImgFields)
        {
            image.Color = color;
        }
    }

    private void ShowUnlockTexts(Data_StoreItem shown)
    {
        if (_playsToUnlockText != null)
        {
            // The current level counts as still to be played: with playsToUnlock 5 and level 3 the
            // text is "3 Plays", and at level 5 it is "1 Plays".
            var plays = shown.playsToUnlock - NimboAnalytics.currentLevel + 1;
            var word = NimboLocalisation.GetLocalisedString(PlaysKey);
            _playsToUnlockText.TextValue = plays.ToString(CultureInfo.InvariantCulture) + (string.IsNullOrEmpty(word) || word == PlaysKey ? " Plays" : " " + word);
        }

        if (_levelToUnlockText != null)
        {
            var level = NimboLocalisation.GetLocalisedString(LevelUnlockKey);
            // Shows the unlock level itself, not the remainder: playsToUnlock 5 gives "Level 5"
            // when there is no translation.
            _levelToUnlockText.TextValue = (string.IsNullOrEmpty(level) || level == LevelUnlockKey ? "Level" : level) + " " + shown.playsToUnlock.ToString(CultureInfo.InvariantCulture);
        }
    }
}
