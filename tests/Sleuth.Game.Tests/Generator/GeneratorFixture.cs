using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Generator;

/// <summary>
/// A small level scene in code: a generator with one family ("clue_test" plus the informant), a base, a
/// mission, a row of spots and a mission spawner, next to the managers it calls. Suspect templates record
/// what the judgment manager held when they were built, which shows the order of the generator's calls.
/// </summary>
internal sealed class GeneratorFixture
{
    public const float Frame = 1f / 60f;
    public const string Family = "clue_test";
    public const string BaseID = "base_test";
    public const string MissionID = "mission_test";
    public const string SpotsID = "spots_test";
    public const string MissionSpotID = "mission_spot";

    public static readonly Vector3 MissionSpot = new(-1.5f, 0f, -5f);

    public Behaviour_CPX_LevelGenerator Generator { get; private set; } = null!;

    public Manager_CPX_Judgment? Judgment { get; private set; }

    public Manager_CPX_CharacterItems? Items { get; private set; }

    public GameManager? Game { get; private set; }

    public Transform Spots { get; private set; } = null!;

    /// <summary>The judgment manager's target count seen by each suspect template build, in build order.</summary>
    public List<int> TargetsSeenAtSpawn { get; } = new();

    public int SpotCount { get; set; } = 8;

    public bool WithManagers { get; set; } = true;

    /// <summary>States of the fixture family that have a template.</summary>
    public CharacterState[] FamilyStates { get; set; } = { CharacterState.Guilty, CharacterState.Confused, CharacterState.Innocent };

    /// <summary>Last chance to configure the generator inside the scene build, before its creation callbacks.</summary>
    public Action<Behaviour_CPX_LevelGenerator>? Configure { get; set; }

    /// <summary>More scene content, built before the generator.</summary>
    public Action? BuildExtra { get; set; }

    public static Data_CPX_LevelSetup Setup(int count, int guilty, float confused, string charID = Family, string baseID = BaseID, string name = "LS_test") => new()
    {
        name = name,
        levelSetup = new LevelSetup
        {
            missionID = MissionID,
            missionSpawnerID = MissionSpotID,
            scenarioBaseID = baseID,
            charID = charID,
            charSpawnerID = SpotsID,
            charCount = count,
            guiltyCount = guilty,
            confusedPercentage = confused,
            judgmentType = new Data_CPX_JudgmentType { name = "Kind" },
        },
    };

    /// <summary>Registers the templates and builds the scene; its first frame has not run yet.</summary>
    public GeneratorFixture Load(params Data_CPX_LevelSetup?[] ownLevels)
    {
        RegisterTemplates();
        SceneManager.Register(1, "Generator Test", () => Build(ownLevels));
        SceneManager.LoadSceneNow(1);
        return this;
    }

    /// <summary>Loads the scene and runs its first frame, in which the level is generated and dressed.</summary>
    public GeneratorFixture Run(params Data_CPX_LevelSetup?[] ownLevels)
    {
        Load(ownLevels);
        GameLoop.Step(Frame);
        return this;
    }

    public Transform? LevelRoot => Generator.Transform.Find(Behaviour_CPX_LevelGenerator.LevelContainerName);

    /// <summary>The "Characters" containers in creation order.</summary>
    public List<Transform> CharacterContainers() =>
        LevelRoot?.Children.Where(c => c.Name == Behaviour_CPX_LevelGenerator.CharactersContainerName).ToList() ?? new List<Transform>();

    /// <summary>Every spawned suspect, informant included, in spawn order.</summary>
    public List<Behaviour_CPX_CharacterState> Suspects() =>
        CharacterContainers().SelectMany(c => c.Children).Select(c => c.SceneObject.GetComponent<Behaviour_CPX_CharacterState>()!).ToList();

    public static string TemplateName(string charID, CharacterState state) => "GeneratorTest/" + charID + "/" + state;

    private void RegisterTemplates()
    {
        foreach (var state in FamilyStates)
        {
            RegisterSuspect(Family, state);
        }

        RegisterSuspect(Behaviour_CPX_LevelGenerator.InformantCharID, CharacterState.Innocent);
        Resources.Register("GeneratorTest/Base", new Template("Base", root => root.AddComponent<MarkerComponent>()));
        Resources.Register("GeneratorTest/Mission", new Template("Mission Copy", root => root.AddComponent<MarkerComponent>()));
        Resources.Register("GeneratorTest/Detective", new Template("Detective", root => root.AddComponent<MarkerComponent>()));
    }

    private void RegisterSuspect(string charID, CharacterState state)
    {
        Resources.Register(TemplateName(charID, state), new Template(charID + " " + state, root =>
        {
            TargetsSeenAtSpawn.Add(Manager_CPX_Judgment.instance?.amountOfTargetsToJudge ?? -1);
            root.AddComponent<Behaviour_CPX_CharacterState>()._category = state;
        }));
    }

    private void Build(Data_CPX_LevelSetup?[] ownLevels)
    {
        if (WithManagers)
        {
            Game = new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Referee").AddComponent<Manager_CPX_AccuseAndDecide>();
            Judgment = new SceneObject("Judgment").AddComponent<Manager_CPX_Judgment>();
            Items = new SceneObject("Items").AddComponent<Manager_CPX_CharacterItems>();
            Items._autoInitialize = false;
        }

        var spots = new SceneObject(SpotsID);
        for (var i = 0; i < SpotCount; i++)
        {
            new SceneObject("Spot " + i, spots.Transform).Transform.LocalPosition = new Vector3(i, 0f, -i * 0.5f);
        }

        Spots = spots.Transform;
        var missionSpot = new SceneObject(MissionSpotID);
        missionSpot.Transform.Position = MissionSpot;

        BuildExtra?.Invoke();

        Generator = new SceneObject("Level Generator").AddComponent<Behaviour_CPX_LevelGenerator>();
        Generator._levelSetupDatas.AddRange(ownLevels);
        Generator._baseSetups.Add(new ScenarioBase(BaseID, new TemplateRef("GeneratorTest/Base")));
        Generator._missionSetups.Add(new MissionSetup(MissionID, new TemplateRef("GeneratorTest/Mission")));
        Generator._characterSpawnerSetups.Add(new SpawnerSetup(SpotsID, spots.Transform));
        Generator._missionSpawnerSetups.Add(new SpawnerSetup(MissionSpotID, missionSpot.Transform));
        foreach (var state in FamilyStates)
        {
            Generator._characterSetups.Add(new CharacterSetup(Family, state, new TemplateRef(TemplateName(Family, state))));
        }

        Generator._characterSetups.Add(new CharacterSetup(
            Behaviour_CPX_LevelGenerator.InformantCharID,
            CharacterState.Innocent,
            new TemplateRef(TemplateName(Behaviour_CPX_LevelGenerator.InformantCharID, CharacterState.Innocent))));
        Generator._detectiveTemplate = Resources.Load("GeneratorTest/Detective");
        Configure?.Invoke(Generator);
    }
}
