using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>
/// The store screen's action buttons, following the chosen item: buy for an affordable item, equip for an
/// owned one, the worn mark for the worn one. An item that cannot be bought shows why: a claim button for an
/// advert item, the buy button that refuses (and says so) for one too dear, the level it unlocks at when locked.
/// </summary>
public sealed class View_CPX_StoreButtons : Component
{
    public Button? _buyButton;
    public Button? _equipButton;
    public SceneObject? _equippedButton;
    public Button? _claimButton;
    public Button? _tooDearButton;
    public SceneObject? _lockedMark;

    private readonly Action _buy;
    private readonly Action _equip;
    private readonly Action _enableBuy;
    private readonly Action _enableEquip;
    private readonly Action _enableEquipped;
    private readonly Action _cannotBuy;
    private Manager_CPX_StoreChose? _chooser;

    public View_CPX_StoreButtons()
    {
        _buy = () => Manager_CPX_StoreChose.instance?.Buy();
        _equip = () => Manager_CPX_StoreChose.instance?.Equip();
        _enableBuy = EnableBuyButton;
        _enableEquip = EnableEquipButton;
        _enableEquipped = EnableEquipped;
        _cannotBuy = DisableAllButtons;
    }

    public void EnableBuyButton() => Show(buy: true);

    public void EnableEquipButton() => Show(equip: true);

    public void EnableEquipped() => Show(equipped: true);

    /// <summary>Hides the three; then the reason the chosen item cannot be bought shows.</summary>
    public void DisableAllButtons()
    {
        Show();
        var item = Manager_CPX_StoreChose.instance?.latestChosenItem;
        if (item == null)
        {
            return;
        }

        if (!item.isUnlock)
        {
            _lockedMark?.SetActive(true);
        }
        else if (item.currency == Currencies.Rewarded)
        {
            _claimButton?.SceneObject.SetActive(true);
        }
        else
        {
            _tooDearButton?.SceneObject.SetActive(true);
        }
    }

    protected override void OnEnable() => this.DoOnNextFrame(Subscribe);

    protected override void OnDisable()
    {
        if (_chooser != null)
        {
            _chooser.OnCanBuy.Remove(_enableBuy);
            _chooser.OnCanEquip.Remove(_enableEquip);
            _chooser.OnEquiped.Remove(_enableEquipped);
            _chooser.OnCannotBuy.Remove(_cannotBuy);
            _chooser = null;
        }

        _buyButton?.OnClick.RemoveListener(_buy);
        _equipButton?.OnClick.RemoveListener(_equip);
        _claimButton?.OnClick.RemoveListener(_buy);
        _tooDearButton?.OnClick.RemoveListener(_buy);
    }

    private void Subscribe()
    {
        if (!Enabled || _chooser != null)
        {
            return;
        }

        _chooser = Manager_CPX_StoreChose.instance;
        if (_chooser != null)
        {
            _chooser.OnCanBuy.Add(_enableBuy);
            _chooser.OnCanEquip.Add(_enableEquip);
            _chooser.OnEquiped.Add(_enableEquipped);
            _chooser.OnCannotBuy.Add(_cannotBuy);
        }

        _buyButton?.OnClick.AddListener(_buy);
        _equipButton?.OnClick.AddListener(_equip);
        _claimButton?.OnClick.AddListener(_buy);
        _tooDearButton?.OnClick.AddListener(_buy);
    }

    private void Show(bool buy = false, bool equip = false, bool equipped = false)
    {
        _buyButton?.SceneObject.SetActive(buy);
        _equipButton?.SceneObject.SetActive(equip);
        _equippedButton?.SetActive(equipped);
        _claimButton?.SceneObject.SetActive(false);
        _tooDearButton?.SceneObject.SetActive(false);
        _lockedMark?.SetActive(false);
    }
}
