using Sleuth.Game.Core.Data;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Loading;

/// <summary>
/// Every data asset of the game by kind and name, loaded once at start by <see cref="ContentLoader.Load"/>.
/// References between assets are already resolved: one instance per asset.
/// </summary>
public sealed class ContentDatabase
{
    private static ContentDatabase _current;

    private readonly Dictionary<string, int> _levelIndexById;

    static ContentDatabase()
    {
        _current = Empty;
        Statics.Register(() => _current = Empty);
    }

    internal ContentDatabase(
        AssetTable<Data_CPX_ItemCategory> categories,
        AssetTable<Data_CPX_ItemType> itemTypes,
        AssetTable<Data_CPX_CharacterItem> items,
        AssetTable<Data_CPX_JudgmentType> judgmentTypes,
        AssetTable<Data_CPX_LevelItems> levelItems,
        AssetTable<MissionDefinition> missions,
        AssetTable<Data_CPX_LevelSetup> levelSetups,
        IReadOnlyList<Level> levels,
        IReadOnlyList<LevelSequence> sequences)
    {
        Categories = categories;
        ItemTypes = itemTypes;
        Items = items;
        JudgmentTypes = judgmentTypes;
        LevelItems = levelItems;
        Missions = missions;
        LevelSetups = levelSetups;
        Levels = levels;
        Sequences = sequences;
        _levelIndexById = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < levels.Count; i++)
        {
            _levelIndexById.TryAdd(levels[i].ID, i);
        }
    }

    /// <summary>A database with nothing in it: what <see cref="Current"/> is before the content is loaded.</summary>
    public static ContentDatabase Empty { get; } = new(
        new(ContentLoader.CategoryKind, ContentLoader.CategoriesFile),
        new(ContentLoader.ItemTypeKind, ContentLoader.ItemTypesFile),
        new(ContentLoader.ItemKind, ContentLoader.ItemsFile),
        new(ContentLoader.JudgmentTypeKind, ContentLoader.JudgmentTypesFile),
        new(ContentLoader.LevelItemsKind, ContentLoader.LevelItemsFile),
        new(ContentLoader.MissionKind, ContentLoader.MissionsFile),
        new(ContentLoader.LevelSetupKind, ContentLoader.LevelSetupsFile),
        Array.Empty<Level>(),
        Array.Empty<LevelSequence>());

    /// <summary>The content the game runs with; start-up sets it once the load has succeeded.</summary>
    public static ContentDatabase Current
    {
        get => _current;
        set
        {
            _current = value ?? throw new ArgumentNullException(nameof(value));
            MissionCatalogue.Missions = value.Missions;
        }
    }

    public AssetTable<Data_CPX_ItemCategory> Categories { get; }

    public AssetTable<Data_CPX_ItemType> ItemTypes { get; }

    public AssetTable<Data_CPX_CharacterItem> Items { get; }

    public AssetTable<Data_CPX_JudgmentType> JudgmentTypes { get; }

    public AssetTable<Data_CPX_LevelItems> LevelItems { get; }

    public AssetTable<MissionDefinition> Missions { get; }

    public AssetTable<Data_CPX_LevelSetup> LevelSetups { get; }

    /// <summary>The level database: every level the remote level order may name, in file order.</summary>
    public IReadOnlyList<Level> Levels { get; }

    /// <summary>The jail's cell versions, cells and tuning.</summary>
    public JailContent Jail { get; init; } = JailContent.Empty;

    /// <summary>The sequences in play order. Their level arrays are shared: clone a sequence before changing it.</summary>
    public IReadOnlyList<LevelSequence> Sequences { get; }

    public bool TryGetLevel(string id, out Level level)
    {
        if (_levelIndexById.TryGetValue(id, out var index))
        {
            level = Levels[index];
            return true;
        }

        level = Level.Empty;
        return false;
    }
}
