namespace Sleuth.Game.Store;

/// <summary>What using an item does: wear it alone in its section, toggle it, or spend one.</summary>
public enum UseMode
{
    Switch,
    MultiSelect,
    Consume,
}
