namespace Sleuth.Game.Store;

/// <summary>What an item's price is paid in; a rewarded item is paid for by watching an advert to the end.</summary>
public enum Currencies
{
    Coins,
    Gems,
    Rewarded,
}
