namespace Sleuth.Game.Store;

/// <summary>The state an item view shows: locked, for sale, owned, or in use.</summary>
public enum ViewMode
{
    Lock,
    Buyable,
    Selectable,
    Select,
}
