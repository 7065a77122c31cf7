using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels.Analytics;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Analytics;

/// <summary>
/// A two-stage level reduced to what its analytics hears: a game manager, the referee, the judgment manager
/// with the X-ray kind, a row of suspects (G guilty, I innocent) and the analytics built by
/// <see cref="AnalyticsSceneContent"/>, with the kit adapter and the offline analytics service subscribed. No
/// level catalogue: the level id comes from the shared variable, set to <see cref="LevelId"/>.
/// </summary>
internal sealed class AnalyticsLevel
{
    public const string LevelId = "L042";

    public static readonly Data_CPX_JudgmentType XRay = new() { name = "XRay" };

    private AnalyticsLevel(string states, float startCoins, string levelBase, string characterMode)
    {
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Game.coins = startCoins;
        Game.canLoadCoinsOnStart = false;
        Referee = new SceneObject("Referee").AddComponent<Manager_CPX_AccuseAndDecide>();
        Judgment = new SceneObject("Judgment").AddComponent<Manager_CPX_Judgment>();
        Judgment._currentJudgmentType = XRay;
        Judgment._amountOfTargetsToJudge = 1;
        for (var i = 0; i < states.Length; i++)
        {
            var suspect = new SceneObject("Suspect " + i);
            suspect.AddComponent<Behaviour_CPX_CharacterState>()._category = states[i] == 'G' ? CharacterState.Guilty : CharacterState.Innocent;
            Suspects.Add(suspect);
        }

        Analytics = AnalyticsSceneContent.Build();
        Analytics._levelId!.Value = LevelId;
        Analytics._levelBaseString!.Value = levelBase;
        Analytics._levelCharacterMode!.Value = characterMode;
    }

    public GameManager Game { get; }

    public Manager_CPX_AccuseAndDecide Referee { get; }

    public Manager_CPX_Judgment Judgment { get; }

    public Behaviour_CPX_Analytics Analytics { get; }

    public List<SceneObject> Suspects { get; } = new();

    public OfflineAnalyticsService Service => (OfflineAnalyticsService)NimboGASetup.Service!;

    /// <summary>Loads the level and runs its first frame, so the analytics has subscribed.</summary>
    public static AnalyticsLevel Open(string states = "GII", float startCoins = 100f, string levelBase = "base_park", string characterMode = "clue_people")
    {
        NimboAnalytics.Initialize();
        ZarvikAnalytics.Initialize();
        NimboGASetup.Initialize();
        AnalyticsLevel? level = null;
        SceneManager.Register(0, "Analytics Level", () => level = new AnalyticsLevel(states, startCoins, levelBase, characterMode));
        SceneManager.LoadSceneNow(0);
        GameLoop.StepFrames(1);
        return level!;
    }

    /// <summary>Starts play, the first play event.</summary>
    public void Play() => Game.PlayGame();

    /// <summary>Accuses a suspect; stage 2 starts at the end of the frame.</summary>
    public void Accuse(int suspect)
    {
        Referee.SetAccusingTarget(Suspects[suspect]);
        Judgment.TryStartJudgment();
        GameLoop.StepFrames(1);
    }

    public void Decide(bool guilty)
    {
        if (guilty)
        {
            Referee.DecideLastTargetAsGuilty();
        }
        else
        {
            Referee.DecideLastTargetAsInnocent();
        }
    }
}
