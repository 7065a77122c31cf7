using Sleuth.Engine.Shared;

namespace Sleuth.Game.Suspects;

/// <summary>
/// The shared assets the clues meet on, found by name, so the level generator, the opening of a level, the
/// tips manager and the tip gates share one asset without wiring each other. Components given none use these.
/// </summary>
public static class ClueEvents
{
    public const string InitialCGEndName = "Level/OnInitialCGEnd";

    public const string CharacterModeName = "Level/CharacterMode";

    public const string RunnerCoinsName = "Runner/TotalCoins";

    public const string TargetAccusedName = "Judgment/OnJudgmentSetTargetGO";

    /// <summary>Raised when the level's opening sequence has ended: the tips read the referee's lists then.</summary>
    public static SharedEvent InitialCGEnd => SharedEvent.GetOrCreate(InitialCGEndName);

    /// <summary>The level's character family id; the level generator writes it, the tips read it.</summary>
    public static SharedVariable<string> CharacterMode => SharedVariable<string>.GetOrCreate(CharacterModeName, string.Empty);

    /// <summary>Raised with each newly accused suspect; the judgment raises it, the tips listen.</summary>
    public static SharedEvent<SceneObject> TargetAccused => SharedEvent<SceneObject>.GetOrCreate(TargetAccusedName);

    /// <summary>The coins collected in a chase run, which the tip gates spend.</summary>
    public static SharedVariable<int> RunnerCoins => SharedVariable<int>.GetOrCreate(RunnerCoinsName);
}
