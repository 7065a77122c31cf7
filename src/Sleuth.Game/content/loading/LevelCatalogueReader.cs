/*
 * Reads the levels first and then the sequences that name them, so a sequence can only point to a
 * level defined in the same file. Read keeps an index from level id to list position, which serves
 * both to find duplicates and to fill the sequences' slots. ReadLevel checks that a level's custom
 * settings are complete and that its scene suits the mechanic of its setup. Sequences share the
 * Level objects of the list and do not copy them.
 */
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Loading;

/// <summary>Reads the level database and the sequences of levels.json.</summary>
internal static class LevelCatalogueReader
{
    /// <summary>
    /// Both results keep file order. For the sequences that is the play order, so moving one in the
    /// file changes the numbering of the levels.
    /// </summary>
    public static (IReadOnlyList<Level> Levels, IReadOnlyList<LevelSequence> Sequences) Read(JsonField root, AssetTable<Data_CPX_LevelSetup> setups)
    {
        var file = root.AsObject();
        var levels = new List<Level>();
        var byId = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in file.List("levels"))
        {
            var (level, idField) = ReadLevel(entry, setups);
            // The position is taken before the level is added, so it equals the index the level
            // will get. If the third level repeats the first one's id, the message points to level
            // 0.
            if (!byId.TryAdd(level.ID, levels.Count))
            {
                throw idField.Error($"duplicate level id \"{level.ID}\": level {byId[level.ID]} has it already");
            }

            levels.Add(level);
        }

        // The field is kept because the loop check further down raises its error on the list as a
        // whole, not on one sequence.
        var sequencesField = file.Required("sequences");
        var sequences = new List<LevelSequence>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in sequencesField.AsArray())
        {
            var fields = entry.AsObject();
            var nameField = fields.Required("name");
            var name = nameField.AsName();
            // The stored position is used only to say which sequence has the name already.
            if (!names.TryAdd(name, sequences.Count))
            {
                throw nameField.Error($"duplicate sequence name \"{name}\": sequence {names[name]} has it already");
            }

            var sequence = new LevelSequence
            {
                name = name,
                Levels = ReadSlots(fields.Optional("levels"), levels, byId),
                LevelEnvironmentID = fields.Name("levelEnvironmentID"),
                Loop = fields.Bool("loop"),
                MapPointsTemplate = fields.Template("mapPointsTemplate"),
                MapEnvironmentID = fields.Name("mapEnvironmentID"),
            };
            fields.Finish();
            sequences.Add(sequence);
        }

        // Past the last sequence the numbering cycles through the looping ones; without one that has levels,
        // level numbers beyond the first pass would lead nowhere.
        if (!sequences.Exists(s => s.Loop && s.Levels is { Length: > 0 }))
        {
            throw sequencesField.Error("no sequence has \"loop\": true and at least one level; the levels after the last sequence need one");
        }

        file.Finish();
        return (levels.AsReadOnly(), sequences.AsReadOnly());
    }

    /// <summary>
    /// Hands back the id field beside the level, so the caller, which knows the other ids, can
    /// report a duplicate at the right place.
    /// </summary>
    private static (Level Level, JsonField IdField) ReadLevel(JsonField entry, AssetTable<Data_CPX_LevelSetup> setups)
    {
        var fields = entry.AsObject();
        var idField = fields.Required("id");
        var sceneField = fields.Required("sceneIndex");
        var dataField = fields.Required("levelData");
        // The field must be written but may be null. Such a level has no setup, and the scene
        // check below is skipped for it.
        var data = dataField.IsNull ? null : setups.Resolve(dataField);
        var level = new Level
        {
            ID = idField.AsName(),
            SceneIndex = ContentLoader.AtLeast(sceneField, 1, "scene 1 is the first level scene"),
            LevelData = data,
            IsBonus = fields.Bool("isBonus", false),
            UseCustomEnvironment = fields.Bool("useCustomEnvironment", false),
            CustomEnvironmentID = fields.String("customEnvironmentID", string.Empty),
            UseCustomMapPoint = fields.Bool("useCustomMapPoint", false),
            MapPointTemplate = fields.Template("mapPointTemplate"),
        };

        // The id is optional in the file, so there may be no field to raise the error on; the
        // exception is built by hand from the entry's path. The same holds for the map point
        // template below.
        if (level.UseCustomEnvironment && string.IsNullOrWhiteSpace(level.CustomEnvironmentID))
        {
            throw new ContentException(entry.File, entry.ChildPath("customEnvironmentID"), "\"useCustomEnvironment\" is true, so an environment id is needed");
        }

        if (level.UseCustomMapPoint && level.MapPointTemplate is null)
        {
            throw new ContentException(entry.File, entry.ChildPath("mapPointTemplate"), "\"useCustomMapPoint\" is true, so a template is needed");
        }

        if (data is not null)
        {
            var mechanic = LevelScenes.MechanicOf(data.levelSetup);
            var scene = LevelScenes.SceneIndexOf(mechanic);
            // Compares mechanics and not scene numbers, since a mechanic can have a second, mode
            // scene that is just as valid. SceneIndexOf is needed only for the message.
            if (LevelScenes.MechanicOfScene(level.SceneIndex) != mechanic)
            {
                var other = LevelScenes.ModeSceneIndexOf(mechanic);
                // A mode scene index of 0 means the mechanic has none, so the message then names a
                // single scene.
                var alternative = other == 0 ? string.Empty : $" (or {other}, {LevelScenes.ModeOfScene(other)})";
                throw sceneField.Error(
                    $"level \"{level.ID}\" plays the {mechanic.ToString().ToLowerInvariant()} setup \"{data.name}\", whose level scene is {scene}{alternative}, not {level.SceneIndex}");
            }
        }

        fields.Finish();
        return (level, idField);
    }

    /// <summary>
    /// Expects levels and byId to be complete. A missing field gives null and an empty array gives
    /// no slots; the loop check in Read treats both as having no levels.
    /// </summary>
    private static Level[]? ReadSlots(JsonField? field, List<Level> levels, Dictionary<string, int> byId)
    {
        if (field is not { } list)
        {
            return null;
        }

        var ids = list.AsArray();
        var slots = new Level[ids.Count];
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i].AsName();
            // An id may appear in several slots or sequences, and each slot then holds the same
            // Level object. An unknown id throws at its own entry.
            slots[i] = byId.TryGetValue(id, out var index)
                ? levels[index]
                : throw ids[i].Error($"unknown level \"{id}\" (no such id in \"levels\")");
        }

        return slots;
    }
}
