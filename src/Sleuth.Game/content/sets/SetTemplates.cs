using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Environments;

using LevelEnvironment = Sleuth.Game.Levels.Environments.Environment;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The sets of the level scenes, registered as templates: scenario bases under "Bases/&lt;id&gt;", mission
/// props under "Missions/&lt;mission id&gt;", surroundings under "Environments/&lt;id&gt;" (the level
/// environments and "map_&lt;sequence&gt;" for every sequence) and their backgrounds under
/// "Backgrounds/&lt;id&gt;". <see cref="BaseSetups"/> and
/// <see cref="MissionSetups"/> are the generator's libraries; the spawner roots come from
/// <see cref="SetLayout"/> and <see cref="SpawnerRoots"/>.
/// </summary>
public static class SetTemplates
{
    public const string BasePrefix = "Bases/";
    public const string MissionPrefix = "Missions/";
    public const string EnvironmentPrefix = "Environments/";
    public const string BackgroundPrefix = "Backgrounds/";

    private static readonly Dictionary<string, Action<SceneObject>> Bases = new(StringComparer.Ordinal)
    {
        ["base_street"] = root => StreetSet.Build(root, night: false),
        ["base_park"] = ParkSet.Build,
        ["base_harbour"] = HarbourSet.Build,
        ["base_night"] = root => StreetSet.Build(root, night: true),
        ["base_station"] = StationSet.Build,
        ["base_winter"] = WinterSet.Build,
        ["base_lineup"] = root => LineupSet.Build(root, LineupRooms.Downtown),
        ["base_lineup_park"] = root => LineupSet.Build(root, LineupRooms.Park),
        ["base_lineup_harbour"] = root => LineupSet.Build(root, LineupRooms.Harbour),
        ["base_lineup_railway"] = root => LineupSet.Build(root, LineupRooms.Railway),
        ["base_lineup_winter"] = root => LineupSet.Build(root, LineupRooms.WinterMarket),
        ["base_lineup_night"] = root => LineupSet.Build(root, LineupRooms.NightShift),
    };

    private static readonly Dictionary<string, Action<Transform>> Missions = new(StringComparer.Ordinal)
    {
        ["M_BANK"] = MissionProps.Bank,
        ["M_BAKERY"] = MissionProps.Bakery,
        ["M_MUSEUM"] = MissionProps.Museum,
        ["M_PARK"] = MissionProps.Park,
        ["M_JEWEL"] = MissionProps.Jewel,
        ["M_TRAIN"] = MissionProps.Train,
    };

    private static readonly Dictionary<string, Action<SceneObject>> Environments = new(StringComparer.Ordinal)
    {
        ["env_downtown"] = EnvironmentSet.Downtown,
        ["env_park"] = EnvironmentSet.Park,
        ["env_harbour"] = EnvironmentSet.Harbour,
        ["env_night_shift"] = EnvironmentSet.NightShift,
        ["env_museum"] = EnvironmentSet.Museum,
        ["env_railway"] = StationScenery.Horizon,
        ["env_winter_market"] = WinterScenery.Horizon,
    };

    // The map of a sequence and its background follow the sequence's level environment.
    private static readonly Dictionary<string, Action<SceneObject>> MapEnvironments = new(StringComparer.Ordinal)
    {
        ["env_downtown"] = MapEnvironmentSet.Downtown,
        ["env_park"] = MapEnvironmentSet.Park,
        ["env_harbour"] = MapEnvironmentSet.Harbour,
        ["env_night_shift"] = MapEnvironmentSet.NightShift,
        ["env_railway"] = StationScenery.Map,
        ["env_winter_market"] = WinterScenery.Map,
    };

    private static readonly Dictionary<string, Action<SceneObject>> Backgrounds = new(StringComparer.Ordinal)
    {
        ["env_downtown"] = BackgroundSet.Downtown,
        ["env_park"] = BackgroundSet.Park,
        ["env_harbour"] = BackgroundSet.Harbour,
        ["env_night_shift"] = BackgroundSet.NightShift,
        ["env_museum"] = BackgroundSet.Museum,
        ["env_railway"] = StationScenery.Background,
        ["env_winter_market"] = WinterScenery.Background,
    };

    /// <summary>The scenario base ids there are templates for.</summary>
    public static IReadOnlyCollection<string> BaseIDs => Bases.Keys;

    /// <summary>The level environment ids there are templates for (the map environments follow the sequences).</summary>
    public static IReadOnlyCollection<string> EnvironmentIDs => Environments.Keys;

    public static void RegisterAll() => RegisterAll(ContentDatabase.Current);

    public static void RegisterAll(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var (id, build) in Bases)
        {
            Resources.Register(BasePrefix + id, new Template(id, Batched(build)));
        }

        foreach (var mission in content.Missions)
        {
            var build = Missions.TryGetValue(mission.id, out var known) ? known : MissionProps.Generic;
            Resources.Register(MissionPrefix + mission.id, new Template("Mission " + mission.id, Batched(root =>
            {
                Shapes.BlobShadow(root.Transform, 1.1f);
                build(root.Transform);
                MissionItems.Build(root.Transform, mission.id);
            })));
        }

        foreach (var (id, build) in Environments)
        {
            Resources.Register(EnvironmentPrefix + id, new Template(id, Batched(build)));
            Resources.Register(BackgroundPrefix + id, new Template("Background " + id, Batched(Backgrounds[id])));
        }

        // A sequence's map shows the ground of its chapter; its background is the chapter's island.
        foreach (var sequence in content.Sequences)
        {
            var id = MapEnvironmentID(sequence.name);
            if (MapEnvironments.TryGetValue(sequence.LevelEnvironmentID, out var build))
            {
                Resources.Register(EnvironmentPrefix + id, new Template(id, Batched(build)));
            }
            else if (Environments.TryGetValue(sequence.LevelEnvironmentID, out var levelBuild))
            {
                Resources.Register(EnvironmentPrefix + id, new Template(id, Batched(levelBuild)));
            }

            if (Backgrounds.TryGetValue(sequence.LevelEnvironmentID, out var background))
            {
                Resources.Register(BackgroundPrefix + id, new Template("Background " + id, Batched(background)));
            }
        }
    }

    /// <summary>
    /// The environment manager's list: every level environment and every sequence's map environment, each
    /// with its template and background by name.
    /// </summary>
    public static List<LevelEnvironment> EnvironmentList(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var ids = new List<string>(Environments.Keys);
        foreach (var sequence in content.Sequences)
        {
            var id = MapEnvironmentID(sequence.name);
            if (!ids.Contains(id))
            {
                ids.Add(id);
            }
        }

        var list = new List<LevelEnvironment>(ids.Count);
        foreach (var id in ids)
        {
            list.Add(new LevelEnvironment(id, new TemplateRef(EnvironmentPrefix + id), new TemplateRef(BackgroundPrefix + id)));
        }

        return list;
    }

    public static string MapEnvironmentID(string sequenceName) => "map_" + sequenceName;

    // A set stands still: its shapes can be drawn merged (anything in it that moves has them drawn one by one).
    private static Action<SceneObject> Batched(Action<SceneObject> build) => root =>
    {
        build(root);
        root.AddComponent(new ShapeBatch());
    };

    /// <summary>The scenario base library of a level scene: one record per base.</summary>
    public static List<ScenarioBase> BaseSetups()
    {
        var setups = new List<ScenarioBase>();
        foreach (var id in Bases.Keys)
        {
            setups.Add(new ScenarioBase(id, new TemplateRef(BasePrefix + id)));
        }

        return setups;
    }

    /// <summary>The mission library of a level scene: one record per mission of the content.</summary>
    public static List<MissionSetup> MissionSetups(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var setups = new List<MissionSetup>();
        foreach (var mission in content.Missions)
        {
            setups.Add(new MissionSetup(mission.id, new TemplateRef(MissionPrefix + mission.id)));
        }

        return setups;
    }
}
