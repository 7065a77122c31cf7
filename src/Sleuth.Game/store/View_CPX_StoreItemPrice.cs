/*
 * Relays four chooser events to action lists of its own that the screen can listen to, and redraws
 * the price on the two that concern buying. Subscribing waits one frame after enabling and is
 * undone on disabling; _chooser both remembers which chooser was joined and marks that a
 * subscription exists. The equip and worn relays leave the price as it was last drawn.
 */
using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>The chosen item's price with its coin or gem mark, and the chooser's states relayed to the screen.</summary>
public sealed class View_CPX_StoreItemPrice : Component
{
    public TextLabel? _textField;
    public SceneObject? _priceMoneyIcon;
    public SceneObject? _priceGemIcon;
    public readonly ActionList OnCanPurchase = new();
    public readonly ActionList OnCannotPurchase = new();
    public readonly ActionList OnCanEquip = new();
    public readonly ActionList OnEquip = new();

    private readonly Action _canPurchase;
    private readonly Action _cannotPurchase;
    private readonly Action _canEquip;
    private readonly Action _equipped;
    private Manager_CPX_StoreChose? _chooser;

    public View_CPX_StoreItemPrice()
    {
        _canPurchase = CanPurchase;
        _cannotPurchase = CannotPurchase;
        _canEquip = CanEquip;
        _equipped = Equipped;
    }

    public void CanPurchase()
    {
        // Listeners run before the redraw, so during this call the label and icons still show the
        // previous price.
        OnCanPurchase.Invoke();
        ShowPrice();
    }

    public void CannotPurchase()
    {
        OnCannotPurchase.Invoke();
        ShowPrice();
    }

    public void CanEquip() => OnCanEquip.Invoke();

    public void Equipped() => OnEquip.Invoke();

    protected override void OnEnable() => this.DoOnNextFrame(Subscribe);

    protected override void OnDisable()
    {
        if (_chooser != null)
        {
            _chooser.OnCanBuy.Remove(_canPurchase);
            _chooser.OnCannotBuy.Remove(_cannotPurchase);
            _chooser.OnCanEquip.Remove(_canEquip);
            _chooser.OnEquiped.Remove(_equipped);
            _chooser = null;
        }
    }

    private void Subscribe()
    {
        // The deferred call can arrive after the component was disabled again, or a second time
        // after a quick off and on; either way it stops here, so no handler is added twice.
        if (!Enabled || _chooser != null)
        {
            return;
        }

        _chooser = Manager_CPX_StoreChose.instance;
        if (_chooser != null)
        {
            _chooser.OnCanBuy.Add(_canPurchase);
            _chooser.OnCannotBuy.Add(_cannotPurchase);
            _chooser.OnCanEquip.Add(_canEquip);
            _chooser.OnEquiped.Add(_equipped);
        }
    }

    private void ShowPrice()
    {
        var item = Manager_CPX_StoreChose.instance?.latestChosenItem;
        // With no item chosen, the last text and icons stay.
        if (item == null)
        {
            return;
        }

        if (_textField != null)
        {
            // Halves round away from zero, so 2.5 shows 3 where .NET's default rounding would give
            // 2.
            _textField.TextValue = item.currency == Currencies.Rewarded
                ? View_StoreItem.PriceText(item)
                : Math.Round(item.price, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
        }

        // A Rewarded item matches neither test, so both marks go off.
        _priceGemIcon?.SetActive(item.currency == Currencies.Gems);
        _priceMoneyIcon?.SetActive(item.currency == Currencies.Coins);
    }
}
