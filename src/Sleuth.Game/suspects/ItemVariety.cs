namespace Sleuth.Game.Suspects;

/// <summary>At most <paramref name="limit"/> items of <paramref name="type"/> circulate among a level's suspects.</summary>
public readonly record struct ItemVariety(Data_CPX_ItemType type, int limit);
