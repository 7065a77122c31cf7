namespace Sleuth.Game.Store;

/// <summary>Whether an item can be owned once or many times.</summary>
public enum BuyMode
{
    NonConsumable,
    Consumable,
}
