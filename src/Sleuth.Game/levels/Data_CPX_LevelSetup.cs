using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Levels;

/// <summary>
/// The data a level is built from. Its <see cref="DataAsset.name"/> is the level's data id. The category rules,
/// when there is at least one, select the new item distribution.
/// </summary>
public sealed class Data_CPX_LevelSetup : DataAsset, ILevelItemSetup
{
    private readonly LevelSetup _levelSetup = new();
    private readonly IReadOnlyList<LevelItemsCategorySetup> _levelItemCategoriesSetup = Array.Empty<LevelItemsCategorySetup>();
    private readonly IReadOnlyList<Data_CPX_CharacterItem> _guiltyOnlyItems = Array.Empty<Data_CPX_CharacterItem>();
    private readonly IReadOnlyList<Data_CPX_ItemType> _clueBubblesTypesRestriction = Array.Empty<Data_CPX_ItemType>();

    /// <summary>A copy of the level's shape; changing it leaves the asset as it is.</summary>
    public LevelSetup levelSetup { get => _levelSetup; init => _levelSetup = value; }

    Data_CPX_LevelItems? ILevelItemSetup.levelItems => _levelSetup.levelItems;

    public IReadOnlyList<LevelItemsCategorySetup> levelItemCategoriesSetup
    {
        get => _levelItemCategoriesSetup;
        init => _levelItemCategoriesSetup = ContentLists.Copy(value);
    }

    /// <summary>Items every guilty suspect wears.</summary>
    public IReadOnlyList<Data_CPX_CharacterItem> guiltyOnlyItems
    {
        get => _guiltyOnlyItems;
        init => _guiltyOnlyItems = ContentLists.Copy(value);
    }

    /// <summary>When not empty, the only item types clue bubbles may talk about in this level.</summary>
    public IReadOnlyList<Data_CPX_ItemType> clueBubblesTypesRestriction
    {
        get => _clueBubblesTypesRestriction;
        init => _clueBubblesTypesRestriction = ContentLists.Copy(value);
    }
}
