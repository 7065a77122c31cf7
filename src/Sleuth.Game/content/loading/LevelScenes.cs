using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Content.Loading;

/// <summary>
/// The level scenes, numbered from 1 (the first scene after the non-level scenes): one per stage-1 mechanic
/// where the player drags the hand, then one per other way of pointing, each for the mechanic it suits
/// (holding to zoom into a clue crowd, zooming and tapping among pointing fingers, panning along a line-up).
/// Each holds enough suspect spots for its mechanic's largest level.
/// </summary>
public static class LevelScenes
{
    public const int ClueSceneIndex = 1;
    public const int FingerSceneIndex = 2;
    public const int LineupSceneIndex = 3;
    public const int HoldToZoomSceneIndex = 4;
    public const int ZoomAndTapSceneIndex = 5;
    public const int PanoramicSceneIndex = 6;

    /// <summary>The highest level scene index.</summary>
    public const int SceneCount = 6;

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

    /// <summary>The mechanic a level scene plays, or none for an index that is no level scene.</summary>
    public static StageOneMechanic MechanicOfScene(int sceneIndex) => sceneIndex switch
    {
        ClueSceneIndex or HoldToZoomSceneIndex => StageOneMechanic.Clue,
        FingerSceneIndex or ZoomAndTapSceneIndex => StageOneMechanic.Finger,
        LineupSceneIndex or PanoramicSceneIndex => StageOneMechanic.Lineup,
        _ => StageOneMechanic.None,
    };

    /// <summary>How a level scene lets the player point at suspects.</summary>
    public static InputSceneMode ModeOfScene(int sceneIndex) => sceneIndex switch
    {
        HoldToZoomSceneIndex => InputSceneMode.HoldToZoom,
        ZoomAndTapSceneIndex => InputSceneMode.ZoomAndTap,
        PanoramicSceneIndex => InputSceneMode.Panoramic,
        _ => InputSceneMode.Hand,
    };

    /// <summary>The scene that plays a mechanic in another way of pointing, or 0 for none.</summary>
    public static int ModeSceneIndexOf(StageOneMechanic mechanic)
    {
        for (var index = LineupSceneIndex + 1; index <= SceneCount; index++)
        {
            if (MechanicOfScene(index) == mechanic)
            {
                return index;
            }
        }

        return 0;
    }

    public static int MaxSuspectsOf(StageOneMechanic mechanic) =>
        mechanic == StageOneMechanic.Lineup ? MaxLineupSuspects : MaxCrowdSuspects;
}
