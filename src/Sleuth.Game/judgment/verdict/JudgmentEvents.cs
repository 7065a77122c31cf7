using Sleuth.Engine.Shared;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The level's judgment events as shared assets, found by name, so the judgment manager in the scene and the
/// listeners in character templates meet on the same asset without wiring each other. Components that are
/// given no event use these.
/// </summary>
public static class JudgmentEvents
{
    public const string JudgmentStartName = "Judgment/OnJudgmentStart";

    public const string TargetAccusedName = ClueEvents.TargetAccusedName;

    /// <summary>Raised with the level's judgment kind when stage 2 starts.</summary>
    public static SharedEvent<Data_CPX_JudgmentType?> JudgmentStart =>
        SharedEvent<Data_CPX_JudgmentType?>.GetOrCreate(JudgmentStartName);

    /// <summary>Raised with each newly accused suspect.</summary>
    public static SharedEvent<SceneObject> TargetAccused => ClueEvents.TargetAccused;
}
