/*
 * Turns the JSON list under "setups" into an asset table and stops with an exception at the first
 * entry that breaks a rule. Read walks the entries: ReadLevelSetup builds the level's own values,
 * then ReadCategories and ReadTypeSetup build its item categories, which need the finished setup
 * because varieties are checked against its item pool. Names are looked up in the tables carried
 * by References, so those must be filled before Read is called. The class keeps no state of its
 * own; everything passes through arguments and return values.
 */
using System.Numerics;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Loading;

/// <summary>Reads the level setup assets and checks the rules the level generator and item assignment rely on.</summary>
internal static class LevelSetupReader
{
    /// <summary>
    /// The table is returned only after the whole file has been read, so a caller gets either all
    /// the setups or an exception, not a partial table.
    /// </summary>
    public static AssetTable<Data_CPX_LevelSetup> Read(JsonField root, References refs)
    {
        var table = new AssetTable<Data_CPX_LevelSetup>(ContentLoader.LevelSetupKind, ContentLoader.LevelSetupsFile);
        var file = root.AsObject();
        foreach (var entry in file.List("setups"))
        {
            var fields = entry.AsObject();
            var name = fields.Required("name");
            // The setup has to come before the categories, because ReadTypeSetup counts the items
            // in its levelItems pool.
            var setup = ReadLevelSetup(fields.Required("levelSetup"), refs);
            var categories = ReadCategories(fields.OptionalList("levelItemCategoriesSetup"), setup, refs);
            var asset = new Data_CPX_LevelSetup
            {
                name = name.AsName(),
                levelSetup = setup,
                levelItemCategoriesSetup = categories,
                guiltyOnlyItems = refs.Items.ResolveList(fields.OptionalList("guiltyOnlyItems")),
                clueBubblesTypesRestriction = refs.ItemTypes.ResolveList(fields.OptionalList("clueBubblesTypesRestriction")),
            };
            fields.Finish();
            table.Add(asset, name);
        }

        file.Finish();
        return table;
    }

    /// <summary>
    /// Builds the setup in one go, then checks the rules that join several fields. Those errors are
    /// made from the parent field plus a child path, so they still point at the value to change.
    /// </summary>
    private static LevelSetup ReadLevelSetup(JsonField field, References refs)
    {
        var fields = field.AsObject();
        var missionField = fields.Required("missionID");
        var mission = refs.Missions.Resolve(missionField);
        // The checks inside this initializer each look at one field alone. Because charCount and
        // guiltyCount must be at least 1 here, the sums and comparisons below work on positive
        // counts.
        var setup = new LevelSetup
        {
            missionID = mission.id,
            missionSpawnerID = fields.Name("missionSpawnerID"),
            judgmentType = refs.JudgmentTypes.Resolve(fields.Required("judgmentType")),
            levelItems = refs.LevelItems.ResolveOptional(fields.Optional("levelItems")),
            variety = ItemCatalogueReader.ReadVarieties(fields.OptionalList("variety"), refs.ItemTypes),
            blindGame = fields.Bool("blindGame", false),
            blindClues = fields.Optional("blindClues") is { } blind ? ContentLoader.NotNegative(blind) : 0,
            lockPlayerHandZ = fields.Bool("lockPlayerHandZ", false),

            // The hand limiter's own default: three units either side.
            limitPlayerHandX = fields.Optional("limitPlayerHandX") is { } limit ? NotNegative(limit) : 3f,
            hasCustomHand = fields.Bool("hasCustomHand", false),
            customHandTemplate = fields.Template("customHandTemplate"),
            hasDetective = fields.Bool("hasDetective", false),
            detectiveSpawnPosition = fields.Optional("detectiveSpawnPosition")?.AsVector3() ?? Vector3.Zero,
            scenarioBaseID = fields.Name("scenarioBaseID"),
            charID = fields.Name("charID"),
            charSpawnerID = fields.Name("charSpawnerID"),
            charCount = ContentLoader.AtLeast(fields.Required("charCount"), 1, "a level needs suspects"),
            guiltyCount = ContentLoader.AtLeast(fields.Required("guiltyCount"), 1, "every level has a culprit"),
            confusedPercentage = ContentLoader.InRange(fields.Required("confusedPercentage"), 0f, 1f),
        };

        // Only the flag without a template is refused; a template given while the flag is false is
        // read and kept.
        if (setup.hasCustomHand && setup.customHandTemplate is null)
        {
            throw new ContentException(field.File, field.ChildPath("customHandTemplate"), "\"hasCustomHand\" is true, so a template is needed");
        }

        // The mechanic is worked out from scenarioBaseID and charID, so it can be asked for only
        // once both are set. A "lineup" in the scenario base id wins even when the family id
        // contains "clue" or "finger".
        var mechanic = LevelScenes.MechanicOf(setup);
        if (mechanic == StageOneMechanic.None)
        {
            throw new ContentException(
                field.File,
                field.ChildPath("charID"),
                $"\"{setup.charID}\" selects no stage-1 mechanic: the family id must contain \"clue\" or \"finger\", or the scenario base id \"lineup\"");
        }

        // The limit follows the mechanic: 8 suspects for a line-up, 20 for clue or finger. A setup
        // with charCount 12 therefore passes as a clue level but fails as a line-up.
        var most = LevelScenes.MaxSuspectsOf(mechanic);
        if (setup.charCount > most)
        {
            throw new ContentException(
                field.File,
                field.ChildPath("charCount"),
                $"{setup.charCount} suspects, but a {mechanic.ToString().ToLowerInvariant()} level scene has spots for {most}");
        }

        // Guilty and confused suspects are counted as separate people, so together they must fit
        // into the level. With charCount 10 and guiltyCount 3, a confusedCount of 7 just fits,
        // while 8 makes 11 and is refused.
        if (setup.guiltyCount + setup.confusedCount > setup.charCount)
        {
            throw new ContentException(
                field.File,
                field.ChildPath("guiltyCount"),
                $"{setup.guiltyCount} guilty + {setup.confusedCount} confused suspects are more than the {setup.charCount} suspects of the level");
        }

        fields.Finish();
        return setup;
    }

    /// <summary>
    /// Keeps the categories and their types in file order, one array slot per entry; no entries
    /// give an empty array, not null.
    /// </summary>
    private static LevelItemsCategorySetup[] ReadCategories(IReadOnlyList<JsonField> entries, LevelSetup setup, References refs)
    {
        var categories = new LevelItemsCategorySetup[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var fields = entries[i].AsObject();
            var category = refs.Categories.Resolve(fields.Required("category"));
            var mixed = fields.Bool("mixed");
            var typeEntries = fields.List("types");
            var types = new TypeSetup[typeEntries.Count];
            for (var t = 0; t < typeEntries.Count; t++)
            {
                types[t] = ReadTypeSetup(typeEntries[t], setup, refs);
            }

            fields.Finish();
            categories[i] = new LevelItemsCategorySetup { category = category, mixed = mixed, types = types };
        }

        return categories;
    }

    /// <summary>
    /// Reads one item type of a category. The items come either from the entry's own restriction
    /// list or, when that is empty, from the level's pool, and only the second case needs the pool
    /// count below.
    /// </summary>
    private static TypeSetup ReadTypeSetup(JsonField field, LevelSetup setup, References refs)
    {
        var fields = field.AsObject();
        var type = refs.ItemTypes.Resolve(fields.Required("itemType"));
        var restrictionFields = fields.OptionalList("itemRestrictionList");
        var restriction = refs.Items.ResolveList(restrictionFields);
        // The index is shared with restrictionFields, so the error lands on the very entry whose
        // item has another type than this one.
        for (var i = 0; i < restriction.Count; i++)
        {
            if (restriction[i].itemType != type)
            {
                throw restrictionFields[i].Error($"item \"{restriction[i].id}\" is a {restriction[i].itemType}, not a {type.name}");
            }
        }

        var chance = ContentLoader.InRange(fields.Required("chance"), 0f, 1f);
        var varietyField = fields.Required("variety");
        var variety = varietyField.AsInt();
        if (variety is < 1 or > 5)
        {
            throw varietyField.Error($"must be between 1 and 5, found {variety}");
        }

        // Without a restriction list the variety is drawn from the level's pool, which must hold enough items.
        if (restriction.Count == 0)
        {
            var pool = setup.levelItems;
            // A missing pool leaves the count at 0. As variety is at least 1 by now, that case
            // always ends in the error below, which then picks the message about the missing
            // "levelItems".
            var inPool = 0;
            if (pool is not null)
            {
                foreach (var item in pool.availableItems)
                {
                    if (item.itemType == type)
                    {
                        inPool++;
                    }
                }
            }

            // Equal numbers are enough: variety 3 needs three pool items of this type, and with
            // two the load stops.
            if (variety > inPool)
            {
                throw varietyField.Error(pool is null
                    ? $"variety {variety} of \"{type.name}\" needs an item pool, but the level setup names no \"levelItems\""
                    : $"variety {variety} is more than the {inPool} \"{type.name}\" items in the pool of \"{pool.name}\"");
            }
        }

        fields.Finish();
        return new TypeSetup { itemType = type, itemRestrictionList = restriction, chance = chance, variety = variety };
    }

    /// <summary>
    /// The test is written as "value &gt;= 0" so that NaN, which fails every comparison, is refused
    /// together with negative numbers. Zero is allowed.
    /// </summary>
    private static float NotNegative(JsonField field)
    {
        var value = field.AsFloat();
        return value >= 0f ? value : throw field.Error(FormattableString.Invariant($"must not be negative, found {value}"));
    }

    /// <summary>The assets level setups may name.</summary>
    internal sealed record References(
        AssetTable<Data_CPX_ItemCategory> Categories,
        AssetTable<Data_CPX_ItemType> ItemTypes,
        AssetTable<Data_CPX_CharacterItem> Items,
        AssetTable<Data_CPX_JudgmentType> JudgmentTypes,
        AssetTable<Data_CPX_LevelItems> LevelItems,
        AssetTable<MissionDefinition> Missions);
}
