using Sleuth.Game.Levels;

namespace Sleuth.Game.Content.Loading;

/// <summary>
/// The level scenes: one per stage-1 mechanic, numbered from 1 (the first scene after the non-level scenes),
/// each holding enough suspect spots for its mechanic's largest level.
/// </summary>
public static class LevelScenes
{
    public const int ClueSceneIndex = 1;
    public const int FingerSceneIndex = 2;
    public const int LineupSceneIndex = 3;

    /// <summary>Most suspects a clue or finger-pointing level scene has spots for.</summary>
    public const int MaxCrowdSuspects = 20;

    /// <summary>Most suspects the line-up scene has spots for.</summary>
    public const int MaxLineupSuspects = 8;

    /// <summary>The mechanic the ids select, tested in the generator's order: line-up, finger, clue.</summary>
    public static StageOneMechanic MechanicOf(in LevelSetup setup)
    {
        if (setup.scenarioBaseID.Contains("lineup", StringComparison.Ordinal))
        {
            return StageOneMechanic.Lineup;
        }

        if (setup.charID.Contains("finger", StringComparison.Ordinal))
        {
            return StageOneMechanic.Finger;
        }

        return setup.charID.Contains("clue", StringComparison.Ordinal) ? StageOneMechanic.Clue : StageOneMechanic.None;
    }

    /// <summary>The level scene that plays a mechanic, or 0 for none.</summary>
    public static int SceneIndexOf(StageOneMechanic mechanic) => mechanic switch
    {
        StageOneMechanic.Clue => ClueSceneIndex,
        StageOneMechanic.Finger => FingerSceneIndex,
        StageOneMechanic.Lineup => LineupSceneIndex,
        _ => 0,
    };

    public static int MaxSuspectsOf(StageOneMechanic mechanic) =>
        mechanic == StageOneMechanic.Lineup ? MaxLineupSuspects : MaxCrowdSuspects;
}
