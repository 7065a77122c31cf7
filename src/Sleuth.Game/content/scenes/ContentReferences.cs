using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Map;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Content.Scenes.Minigames;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// Checks the names the data files give to things the scene builders make: scenario bases, spawners,
/// character families, environments, map-point templates and custom hands. The loader cannot, since the
/// builders register these after it reads the files; without this check an unknown name shows up only in
/// play, as a level missing its set or stuck without suspects. A fault is a <see cref="ContentException"/>
/// with the file and the JSON path, like every other content error.
/// </summary>
public static class ContentReferences
{
    // The level scenes build no custom hand; a setup naming one would get the ordinary hand silently.
    private static readonly string[] HandTemplates = [];

    private static readonly string[] MapPointTemplates = [Map.MapPointTemplates.DefaultName, Map.MapPointTemplates.BonusName];

    public static void Check(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        for (var i = 0; i < content.LevelSetups.Count; i++)
        {
            CheckSetup(content.LevelSetups[i].levelSetup, $"$.setups[{i}].levelSetup");
        }

        var environments = SetTemplates.EnvironmentIDs;
        var played = new HashSet<Level>();
        for (var s = 0; s < content.Sequences.Count; s++)
        {
            var sequence = content.Sequences[s];
            var path = $"$.sequences[{s}]";
            Require(ContentLoader.LevelsFile, path + ".levelEnvironmentID", sequence.LevelEnvironmentID, environments, "level environment");
            Require(ContentLoader.LevelsFile, path + ".mapEnvironmentID", sequence.MapEnvironmentID, MapEnvironments(content), "map environment");
            foreach (var level in sequence.Levels ?? [])
            {
                played.Add(level);
            }
        }

        for (var i = 0; i < content.Levels.Count; i++)
        {
            var level = content.Levels[i];
            var path = $"$.levels[{i}]";
            if (level.UseCustomEnvironment)
            {
                Require(ContentLoader.LevelsFile, path + ".customEnvironmentID", level.CustomEnvironmentID, environments, "level environment");
            }

            if (level.MapPointTemplate is { } point)
            {
                Require(ContentLoader.LevelsFile, path + ".mapPointTemplate", point.Name, MapPointTemplates, "map-point template");
            }

            var minigame = MinigameScenes.IsMinigame(level);
            if (!minigame && level.SceneIndex > LevelScenes.SceneCount)
            {
                throw new ContentException(ContentLoader.LevelsFile, path + ".sceneIndex",
                    $"level \"{level.ID}\" names scene {level.SceneIndex}, which is neither a level scene (1 to {LevelScenes.SceneCount}) nor a mini-game ({MinigameScenes.HuntHoleSceneIndex} to {MinigameScenes.RunnerSceneIndex})");
            }

            if (level.LevelData is null && played.Contains(level) && !minigame)
            {
                throw new ContentException(ContentLoader.LevelsFile, path + ".levelData",
                    $"level \"{level.ID}\" is in a sequence, so it is played and needs a level setup, not null");
            }
        }
    }

    private static void CheckSetup(LevelSetup setup, string path)
    {
        const string file = ContentLoader.LevelSetupsFile;
        Require(file, path + ".scenarioBaseID", setup.scenarioBaseID, SetTemplates.BaseIDs, "scenario base");
        Require(file, path + ".charID", setup.charID, CharacterFamily.All.Where(f => !f.IsInformant).Select(f => f.charID), "character family");
        Require(file, path + ".missionSpawnerID", setup.missionSpawnerID, [SetLayout.MissionSpawnerID], "mission spawner");

        // The suspects stand on the spots of the layout the setup's level scene is built around.
        var spawner = LevelScene.LayoutOf(LevelScenes.MechanicOf(setup)).SpawnerID;
        Require(file, path + ".charSpawnerID", setup.charSpawnerID, [spawner], "suspect spawner of this setup's level scene");
        if (setup.customHandTemplate is { } hand)
        {
            Require(file, path + ".customHandTemplate", hand.Name, HandTemplates, "custom hand template");
        }
    }

    // A sequence's map shows its own ground ("map_<sequence>"), built when its level environment has a template.
    private static List<string> MapEnvironments(ContentDatabase content)
    {
        var ids = new List<string>(SetTemplates.EnvironmentIDs);
        foreach (var sequence in content.Sequences)
        {
            if (SetTemplates.EnvironmentIDs.Contains(sequence.LevelEnvironmentID))
            {
                ids.Add(SetTemplates.MapEnvironmentID(sequence.name));
            }
        }

        return ids;
    }

    private static void Require(string file, string path, string name, IEnumerable<string> known, string what)
    {
        var names = known.ToList();
        if (!names.Contains(name, StringComparer.Ordinal))
        {
            var choices = names.Count == 0 ? "there are none" : "known: " + string.Join(", ", names);
            throw new ContentException(file, path, $"unknown {what} \"{name}\" ({choices})");
        }
    }
}
