using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Suspects;

/// <summary>One item type of a category rule: how often suspects get it and how many of its items circulate.</summary>
public sealed record TypeSetup
{
    private readonly Data_CPX_ItemType? _itemType;
    private readonly IReadOnlyList<Data_CPX_CharacterItem> _itemRestrictionList = Array.Empty<Data_CPX_CharacterItem>();
    private readonly float _chance;
    private readonly int _variety = 1;

    public Data_CPX_ItemType? itemType { get => _itemType; init => _itemType = value; }

    /// <summary>When not empty, the items of this type are drawn from this list instead of the level's pool.</summary>
    public IReadOnlyList<Data_CPX_CharacterItem> itemRestrictionList
    {
        get => _itemRestrictionList;
        init => _itemRestrictionList = ContentLists.Copy(value);
    }

    /// <summary>Mixed category: chance a suspect gets the type. Otherwise: share of suspects that should wear it.</summary>
    public float chance { get => _chance; init => _chance = value; }

    /// <summary>How many items of this type are drawn into the level's variety pool (1 to 5).</summary>
    public int variety { get => _variety; init => _variety = value; }
}
