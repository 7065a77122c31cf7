using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Suspects;

/// <summary>The item rules of a level that uses the type-list distribution, and the item pool of every level.</summary>
public sealed class Data_CPX_LevelItems : DataAsset
{
    private readonly IReadOnlyList<Data_CPX_ItemType> _requiredItemTypes = Array.Empty<Data_CPX_ItemType>();
    private readonly IReadOnlyList<Data_CPX_CharacterItem> _guiltyItems = Array.Empty<Data_CPX_CharacterItem>();
    private readonly Data_CPX_ItemType? _xrayType;
    private readonly IReadOnlyList<Data_CPX_CharacterItem> _availableItems = Array.Empty<Data_CPX_CharacterItem>();
    private readonly IReadOnlyList<Data_CPX_CharacterItem> _availableGuiltyItems = Array.Empty<Data_CPX_CharacterItem>();
    private readonly IReadOnlyList<ItemVariety> _varietySetup = Array.Empty<ItemVariety>();

    /// <summary>Types the guilty set must contain; <c>limit</c> items of each per culprit.</summary>
    public IReadOnlyList<Data_CPX_ItemType> requiredItemTypes
    {
        get => _requiredItemTypes;
        init => _requiredItemTypes = ContentLists.Copy(value);
    }

    /// <summary>Empty on a new asset; the game logic does not read it.</summary>
    public IReadOnlyList<Data_CPX_CharacterItem> guiltyItems => _guiltyItems;

    /// <summary>The type the X-ray scanner reveals; clue bubbles and the guilty checks leave it out.</summary>
    public Data_CPX_ItemType? xrayType { get => _xrayType; init => _xrayType = value; }

    /// <summary>The level's item pool: every item any suspect may wear.</summary>
    public IReadOnlyList<Data_CPX_CharacterItem> availableItems
    {
        get => _availableItems;
        init => _availableItems = ContentLists.Copy(value);
    }

    /// <summary>Items that always belong to the guilty set.</summary>
    public IReadOnlyList<Data_CPX_CharacterItem> availableGuiltyItems
    {
        get => _availableGuiltyItems;
        init => _availableGuiltyItems = ContentLists.Copy(value);
    }

    /// <summary>Per type, how many distinct items may circulate among the suspects.</summary>
    public IReadOnlyList<ItemVariety> varietySetup { get => _varietySetup; init => _varietySetup = ContentLists.Copy(value); }

    /// <summary>
    /// A run-time copy with another variety table, for a level whose setup carries its own; the shared asset
    /// stays as it is.
    /// </summary>
    public Data_CPX_LevelItems WithVarietySetup(IReadOnlyList<ItemVariety> variety) => new()
    {
        name = name,
        requiredItemTypes = _requiredItemTypes,
        xrayType = _xrayType,
        availableItems = _availableItems,
        availableGuiltyItems = _availableGuiltyItems,
        varietySetup = variety,
    };
}
