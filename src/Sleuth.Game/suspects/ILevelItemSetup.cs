namespace Sleuth.Game.Suspects;

/// <summary>The item side of a level setup: what the item assignment and the clue bubbles read of the level's setup asset.</summary>
public interface ILevelItemSetup
{
    /// <summary>The setup's asset name, for log lines.</summary>
    string name { get; }

    Data_CPX_LevelItems? levelItems { get; }

    IReadOnlyList<LevelItemsCategorySetup> levelItemCategoriesSetup { get; }

    IReadOnlyList<Data_CPX_CharacterItem> guiltyOnlyItems { get; }

    IReadOnlyList<Data_CPX_ItemType> clueBubblesTypesRestriction { get; }
}
