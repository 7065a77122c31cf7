using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Environments;
using Sleuth.Game.Levels.Map;
using Sleuth.Game.Tests.Levels;

using LevelEnvironment = Sleuth.Game.Levels.Environments.Environment;

namespace Sleuth.Game.Tests.Map;

/// <summary>
/// A small game for the map: a boot scene (0) with the catalogue and the environment manager, a home scene
/// (1) with the map, and three level scenes (2–4). Catalogues are written as in <see cref="Catalogue"/>;
/// every sequence X gets the layout "Layout/X" with <see cref="AnchorCount"/> anchors (its level count when
/// unset), the map environment "map_X" and the level environment "env_X", whose templates build objects
/// named after their id.
/// </summary>
public abstract class MapTestBase : GameTestBase
{
    public const string BootScene = "Boot";
    public const string HomeScene = "Home";

    /// <summary>The six state objects of the test point, in the point's field order.</summary>
    public static readonly string[] StateNames = ["locked", "current", "completed", "locked bonus", "current bonus", "completed bonus"];

    protected const float Frame = 1f / 60f;

    protected MapTestBase()
    {
        Resources.Register("Point/Test", PointTemplate);
        SceneManager.Register(0, BootScene, () =>
        {
            BuildCatalogue();
            BuildEnvironmentManager();
        });
        SceneManager.Register(1, HomeScene, () =>
        {
            Built.Add(HomeScene);
            BuildHome?.Invoke();
            BuildMap();
        });
        for (var index = 2; index <= 4; index++)
        {
            var name = "Level " + (index - 1);
            SceneManager.Register(index, name, () => Built.Add(name));
        }
    }

    /// <summary>A map point with the six state objects, a button and two number labels.</summary>
    public static Template PointTemplate { get; } = new("Test Point", root =>
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Image>();
        root.AddComponent<Button>();
        var point = root.AddComponent<View_CPX_MapPoint>();
        var states = new SceneObject[StateNames.Length];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = new SceneObject(StateNames[i], root.Transform);
            new SceneObject("Number", states[i].Transform).AddComponent<TextLabel>();
        }

        point._lockedObject = states[0];
        point._currentLevelObject = states[1];
        point._completedObject = states[2];
        point._lockedBonusLevelObject = states[3];
        point._currentBonusLevelObject = states[4];
        point._completedBonusLevelObject = states[5];
    });

    protected string Layout { get; set; } = "A3 B3*";

    /// <summary>Anchors of every layout; null gives each layout one anchor per level of its sequence.</summary>
    protected int? AnchorCount { get; set; }

    protected Action<List<LevelSequence>>? ConfigureSequences { get; set; }

    /// <summary>More content of the home scene, built before the map.</summary>
    protected Action? BuildHome { get; set; }

    protected List<string> Built { get; } = new();

    protected static Manager_CPX_Map Map => Manager_CPX_Map.instance!;

    protected static Manager_CPX_Level Levels => Manager_CPX_Level.Instance!;

    protected static Manager_CPX_Environment Environments => Manager_CPX_Environment.Instance!;

    protected static string ActiveScene => SceneManager.ActiveScene.Name;

    /// <summary>The layout copies the map placed under itself.</summary>
    protected static List<Transform> LayoutCopies => Map.Transform.Children.ToList();

    /// <summary>Saves the level, runs the boot scene's first frame and then builds the home scene; its first frame has not run.</summary>
    protected void Boot(int savedLevel = 1)
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, savedLevel);
        SceneManager.LoadSceneNow(0);
        GameLoop.Step(Frame);
        SceneManager.LoadSceneNow(1);
    }

    /// <summary>The state objects a point shows, by name.</summary>
    protected static string Shown(View_CPX_MapPoint point) =>
        string.Join(", ", StateNames.Where(name => point.Transform.Find(name)!.SceneObject.ActiveSelf));

    /// <summary>The map points under the anchors of the first layout copy, "-" for an empty anchor.</summary>
    protected static string PointsOnAnchors() =>
        string.Join(" ", LayoutCopies[0].Children.Select(anchor =>
            anchor.SceneObject.GetComponentInChildren<View_CPX_MapPoint>(true) is { } point ? point.Level + ":" + point.SceneObject.Name : "-"));

    protected void BuildCatalogue()
    {
        var sequences = Catalogue.Sequences(Layout);
        foreach (var sequence in sequences)
        {
            var name = sequence.name;
            var anchors = AnchorCount ?? sequence.Levels?.Length ?? 0;
            Resources.Register("Layout/" + name, new Template("Layout " + name, root =>
            {
                for (var i = 0; i < anchors; i++)
                {
                    _ = new SceneObject("Anchor " + (i + 1), root.Transform);
                }
            }));
        }

        var configured = sequences.Select(s => new LevelSequence
        {
            name = s.name,
            Levels = s.Levels,
            Loop = s.Loop,
            LevelEnvironmentID = s.LevelEnvironmentID,
            MapPointsTemplate = new TemplateRef("Layout/" + s.name),
            MapEnvironmentID = "map_" + s.name,
        }).ToList();
        ConfigureSequences?.Invoke(configured);

        var catalogue = new SceneObject("Level Manager").AddComponent<Manager_CPX_Level>();
        catalogue._homeSceneIndex = 1;
        catalogue._initialSceneIndex = 2;
        catalogue._sequences = configured;
    }

    protected void BuildEnvironmentManager()
    {
        var manager = new SceneObject("Environment Manager").AddComponent<Manager_CPX_Environment>();
        var point = new SceneObject("Background Point", manager.Transform);
        manager._backgroundPoint = point.Transform;
        manager._environments = new List<LevelEnvironment>();
        foreach (var sequence in Catalogue.Sequences(Layout))
        {
            foreach (var id in new[] { "map_" + sequence.name, "env_" + sequence.name })
            {
                manager._environments.Add(new LevelEnvironment(id, Named("Environment/" + id, id), Named("Background/" + id, "background " + id)));
            }
        }
    }

    protected static void BuildMap()
    {
        var map = new SceneObject("Map").AddComponent<Manager_CPX_Map>();
        map._pointTemplate = PointTemplate;
    }

    /// <summary>Marks the level with that number a bonus level, in whichever sequence slot holds it.</summary>
    protected static void MarkBonus(List<LevelSequence> sequences, int number)
    {
        var counted = 0;
        foreach (var sequence in sequences)
        {
            var levels = sequence.Levels!;
            if (number <= counted + levels.Length)
            {
                levels[number - counted - 1] = levels[number - counted - 1] with { IsBonus = true };
                return;
            }

            counted += levels.Length;
        }
    }

    private static TemplateRef Named(string path, string objectName)
    {
        Resources.Register(path, new Template(objectName, _ => { }));
        return new TemplateRef(path);
    }
}
