using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Store;

/// <summary>
/// One item of the store: what it is called and looks like, its price and currency, the level it unlocks at,
/// and its state (unlocked, owned how many, in use). The store works on run-time copies of these.
/// </summary>
public sealed class Data_StoreItem
{
    public Data_StoreSection? section;
    public string _name = string.Empty;
    public string exhibitionName = string.Empty;
    public string id = string.Empty;
    public string? sprite;

    /// <summary>The colour a flat icon of the item is drawn in (the game draws no pictures).</summary>
    public Color iconColor = Color.White;
    public Template? model;
    public Template? uiModel;
    public bool isUnlock = true;
    public int playsToUnlock;
    public bool isSelected;
    public float quantity;
    public float price;
    public Currencies currency;

    public event Action? OnBuy;

    public event Action? OnUse;

    public event Action? OnStopUsing;

    public string name => _name;

    /// <summary>A run-time copy: the same fields, no listeners, belonging to <paramref name="runtimeSection"/>.</summary>
    public Data_StoreItem Copy(Data_StoreSection? runtimeSection) => new()
    {
        section = runtimeSection,
        _name = _name,
        exhibitionName = exhibitionName,
        id = id,
        sprite = sprite,
        iconColor = iconColor,
        model = model,
        uiModel = uiModel,
        isUnlock = isUnlock,
        playsToUnlock = playsToUnlock,
        isSelected = isSelected,
        quantity = quantity,
        price = price,
        currency = currency,
    };

    public void RaiseOnBuy() => OnBuy?.Invoke();

    public void RaiseOnUse() => OnUse?.Invoke();

    public void RaiseOnStopUsing() => OnStopUsing?.Invoke();
}
