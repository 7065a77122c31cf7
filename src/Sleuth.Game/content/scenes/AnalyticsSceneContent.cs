using Sleuth.Engine.Shared;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Analytics;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// Adds the level's analytics to a level scene: a <see cref="Behaviour_CPX_Analytics"/> whose stage 2 starts
/// with the judgment (<see cref="JudgmentEvents.JudgmentStart"/>, relayed to a plain event) and ends with a
/// correct verdict (<see cref="VerdictEvents.DecideCorrect"/>), so a won level reports two stage wins; a wrong
/// verdict loses the level, which the game manager reports. The level's set, character family and data id reach
/// it through shared variables the level generator fills, seeded from the catalogue's current level.
/// </summary>
public static class AnalyticsSceneContent
{
    public const string ObjectName = "Analytics";
    public const string Stage2StartName = "Analytics/Stage2Start";
    public const string InterrogationEndName = "Analytics/InterrogationEnd";
    public const string JudgeChoiceEventName = "Analytics/OnJudgeMGChoice";
    public const string LevelIdName = "Analytics/LevelId";
    public const string LevelBaseName = "Analytics/LevelBase";
    public const string LevelCharacterModeName = "Analytics/LevelCharacterMode";
    public const string ArrestChoiceName = "Analytics/ArrestChoice";
    public const string JudgeChoiceName = "Analytics/JudgeMGChoice";
    public const string JudgeDialogueIdName = "Analytics/JudgeDialogueID";
    public const string InterrogationChoosesName = "Analytics/InterrogationChooses";

    /// <summary>
    /// Builds the analytics object. The generator, when given, writes its set, family and setup name into the
    /// variables the analytics reads (it keeps variables it already has and the analytics reads those).
    /// </summary>
    public static Behaviour_CPX_Analytics Build(Behaviour_CPX_LevelGenerator? generator = null)
    {
        var root = new SceneObject(ObjectName);

        var stage2Start = SharedEvent.GetOrCreate(Stage2StartName);
        var relay = root.AddComponent<SharedEventListener<Data_CPX_JudgmentType?>>();
        relay.Event = JudgmentEvents.JudgmentStart;
        relay.Response = _ => stage2Start.Raise();

        var analytics = root.AddComponent<Behaviour_CPX_Analytics>();
        analytics.stage2Start = stage2Start;
        analytics.stage2End = VerdictEvents.DecideCorrect;
        analytics.interrogationEnd = SharedEvent.GetOrCreate(InterrogationEndName);
        analytics._onJudgeMGChoice = SharedEvent.GetOrCreate(JudgeChoiceEventName);
        analytics._arrestChoice = SharedVariable<string>.GetOrCreate(ArrestChoiceName, string.Empty);
        analytics._judgeMGChoice = SharedVariable<string>.GetOrCreate(JudgeChoiceName, string.Empty);
        analytics._judgeDialogueID = SharedVariable<string>.GetOrCreate(JudgeDialogueIdName, string.Empty);
        analytics._interrogationChooses = SharedVariable<List<int>>.GetOrCreate(InterrogationChoosesName, new List<int>());

        var levelId = LevelVariable(LevelIdName);
        var levelBase = LevelVariable(LevelBaseName);
        var characterMode = LevelVariable(LevelCharacterModeName);
        if (generator != null)
        {
            levelId = generator._levelDataID ??= levelId;
            levelBase = generator._scenarioBaseModeString ??= levelBase;
            characterMode = generator._characterModeString ??= characterMode;
        }

        // The catalogue knows the level before its scene is built; the generator writes the same values on its
        // first frame, or its own level's when the scene is played without the catalogue.
        if (Manager_CPX_Level.Instance?.CurrentLevel.LevelData is { } data)
        {
            levelId.Value = data.name;
            levelBase.Value = data.levelSetup.scenarioBaseID;
            characterMode.Value = data.levelSetup.charID;
        }

        analytics._levelId = levelId;
        analytics._levelBaseString = levelBase;
        analytics._levelCharacterMode = characterMode;
        return analytics;
    }

    // Named assets outlive the scene: a new level starts them empty rather than with the last level's values.
    private static SharedVariable<string> LevelVariable(string name)
    {
        var variable = SharedVariable<string>.GetOrCreate(name, string.Empty);
        variable.SetValueWithoutNotify(string.Empty);
        return variable;
    }
}
