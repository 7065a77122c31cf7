namespace Sleuth.Game.Suspects;

/// <summary>Which position a child modifier sets: the children's local one or their world one.</summary>
public enum ChildrenSpace
{
    World = 0,
    Self = 1,
}
