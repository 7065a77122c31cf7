/*
 * Turns a folder of JSON files into one ContentDatabase. Load reads the files one after another,
 * hands each root field to a reader, and passes the finished tables on to the later readers that
 * resolve names against them. Judgment types and missions are plain enough to be read here; items,
 * level setups, levels and the jail have readers of their own. The number checks at the bottom
 * serve those readers too and throw an error made by the offending field. Nothing is kept between
 * calls: the tables live in locals until the database is built.
 */
using Sleuth.Game.Core.Data;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Content.Loading;

/// <summary>
/// Reads the data files of <c>content/data/</c> into a <see cref="ContentDatabase"/>. The files are read in
/// dependency order (a file only names assets of the files before it); the first fault stops the load with one
/// <see cref="ContentException"/>, so the game never starts on half its content. The formats are described in
/// content/data/README.md.
/// </summary>
public static class ContentLoader
{
    public const string CategoriesFile = "item-categories.json";
    public const string ItemTypesFile = "item-types.json";
    public const string ItemsFile = "items.json";
    public const string JudgmentTypesFile = "judgment-types.json";
    public const string LevelItemsFile = "level-items.json";
    public const string MissionsFile = "missions.json";
    public const string LevelSetupsFile = "level-setups.json";
    public const string LevelsFile = "levels.json";
    /// <summary>
    /// Taken from the jail reader, which builds its own table with the same name, so the two cannot
    /// drift apart.
    /// </summary>
    public const string JailFile = JailContentReader.File;

    /// <summary>
    /// These labels go with the file names into the tables built by the readers and into those of
    /// ContentDatabase.Empty, so a filled table and an empty one carry the same description.
    /// </summary>
    internal const string CategoryKind = "item category";
    internal const string ItemTypeKind = "item type";
    internal const string ItemKind = "item";
    internal const string JudgmentTypeKind = "judgment type";
    internal const string LevelItemsKind = "level items asset";
    internal const string MissionKind = "mission";
    internal const string LevelSetupKind = "level setup";

    /// <summary>The data files in the order they are read.</summary>
    public static IReadOnlyList<string> Files { get; } = Array.AsReadOnly(new[]
    {
        CategoriesFile, ItemTypesFile, ItemsFile, JudgmentTypesFile, LevelItemsFile, MissionsFile, LevelSetupsFile, LevelsFile, JailFile,
    });

    /// <summary>The data folder beside the program, where the build copies the files.</summary>
    public static string DefaultDataDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>
    /// An exception from any reader leaves through here before the database exists, so a caller
    /// gets a complete one or none. The result is only returned; making it ContentDatabase.Current
    /// is up to the caller.
    /// </summary>
    public static ContentDatabase Load(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);

        var categories = ItemCatalogueReader.ReadCategories(ContentFile.Read(dataDirectory, CategoriesFile));
        var itemTypes = ItemCatalogueReader.ReadItemTypes(ContentFile.Read(dataDirectory, ItemTypesFile));
        // Needs the item types filled first, because each item's type is looked up while the item
        // is read.
        var items = ItemCatalogueReader.ReadItems(ContentFile.Read(dataDirectory, ItemsFile), itemTypes);
        var judgmentTypes = ReadJudgmentTypes(ContentFile.Read(dataDirectory, JudgmentTypesFile));
        var levelItems = ItemCatalogueReader.ReadLevelItems(ContentFile.Read(dataDirectory, LevelItemsFile), itemTypes, items);
        var missions = ReadMissions(ContentFile.Read(dataDirectory, MissionsFile));
        // A setup may name assets of six kinds, so those six tables must be finished before this
        // call.
        var setups = LevelSetupReader.Read(
            ContentFile.Read(dataDirectory, LevelSetupsFile), new LevelSetupReader.References(categories, itemTypes, items, judgmentTypes, levelItems, missions));
        var (levels, sequences) = LevelCatalogueReader.Read(ContentFile.Read(dataDirectory, LevelsFile), setups);

        // Takes no other table: the ladders of the jail name only cells from the same file.
        var jail = JailContentReader.Read(ContentFile.Read(dataDirectory, JailFile));

        // Jail is an init property and not a constructor argument; left out here, it would
        // silently stay JailContent.Empty.
        return new ContentDatabase(categories, itemTypes, items, judgmentTypes, levelItems, missions, setups, levels, sequences) { Jail = jail };
    }

    private static AssetTable<Data_CPX_JudgmentType> ReadJudgmentTypes(JsonField root)
    {
        var table = new AssetTable<Data_CPX_JudgmentType>(JudgmentTypeKind, JudgmentTypesFile);
        var file = root.AsObject();
        foreach (var entry in file.List("judgmentTypes"))
        {
            var fields = entry.AsObject();
            var name = fields.Required("name");
            var asset = new Data_CPX_JudgmentType { name = name.AsName() };
            // Comes after the last field of the entry has been asked for; a new field has to be
            // read above this call.
            fields.Finish();
            table.Add(asset, name);
        }

        file.Finish();
        return table;
    }

    /// <summary>
    /// The id doubles as the asset's name. A reward of 0 is accepted, a negative one stops the
    /// load.
    /// </summary>
    private static AssetTable<MissionDefinition> ReadMissions(JsonField root)
    {
        var table = new AssetTable<MissionDefinition>(MissionKind, MissionsFile);
        var file = root.AsObject();
        foreach (var entry in file.List("missions"))
        {
            var fields = entry.AsObject();
            var id = fields.Required("id");
            var mission = new MissionDefinition
            {
                name = id.AsName(),
                id = id.AsName(),
                titleKey = fields.Name("titleKey"),
                winRewardForGuilty = NotNegative(fields.Required("winRewardForGuilty")),
                winRewardForInnocent = NotNegative(fields.Required("winRewardForInnocent")),
                loseReward = NotNegative(fields.Required("loseReward")),
            };
            fields.Finish();
            table.Add(mission, id);
        }

        file.Finish();
        return table;
    }

    /// <summary>
    /// Whole numbers from 0 up; 0 itself passes. The jail reader has a version of its own for
    /// fractions.
    /// </summary>
    internal static int NotNegative(JsonField field)
    {
        var value = field.AsInt();
        return value >= 0 ? value : throw field.Error($"must not be negative, found {value}");
    }

    /// <summary>
    /// The reason goes into the message: a minimum of 1 and a value of 0 give "must be at least 1
    /// (reason), found 0".
    /// </summary>
    internal static int AtLeast(JsonField field, int minimum, string why)
    {
        var value = field.AsInt();
        return value >= minimum ? value : throw field.Error($"must be at least {minimum} ({why}), found {value}");
    }

    /// <summary>
    /// Both ends are allowed, and NaN fails because neither comparison holds for it. Invariant
    /// formatting keeps the decimal point in the message whatever the machine's culture.
    /// </summary>
    internal static float InRange(JsonField field, float min, float max)
    {
        var value = field.AsFloat();
        return value >= min && value <= max
            ? value
            : throw field.Error(FormattableString.Invariant($"must be between {min} and {max}, found {value}"));
    }
}
