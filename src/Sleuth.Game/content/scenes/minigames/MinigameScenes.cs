using Sleuth.Game.Levels;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// The mini-game scenes among the level scenes: their level scene numbers sit past the ordinary ones (and
/// past the jail's build index), so the level catalogue loads them like any level.
/// </summary>
public static class MinigameScenes
{
    public const int HuntHoleSceneIndex = 11;
    public const int HuntHandSceneIndex = 12;
    public const int HuntSpotlightSceneIndex = 13;
    public const int JudgeQueueSceneIndex = 14;
    public const int RunnerSceneIndex = 15;

    public static bool IsMinigame(in Level level) =>
        ToolOf(level.SceneIndex) != null || level.SceneIndex is JudgeQueueSceneIndex or RunnerSceneIndex;

    /// <summary>The hunt tool of a level scene number, or null when that scene is no hunt.</summary>
    public static HuntTool? ToolOf(int sceneIndex) => sceneIndex switch
    {
        HuntHoleSceneIndex => HuntTool.Hole,
        HuntHandSceneIndex => HuntTool.Hand,
        HuntSpotlightSceneIndex => HuntTool.Spotlight,
        _ => null,
    };

    public static void RegisterAll(int firstLevelBuildIndex)
    {
        foreach (var tool in Enum.GetValues<HuntTool>())
        {
            var sceneIndex = HuntHoleSceneIndex + (int)tool;
            SceneManager.Register(firstLevelBuildIndex + sceneIndex - 1, "Hunt " + tool, () => HuntScene.Build(tool));
        }

        SceneManager.Register(firstLevelBuildIndex + JudgeQueueSceneIndex - 1, "Judge Queue", JudgeScene.Build);
        SceneManager.Register(firstLevelBuildIndex + RunnerSceneIndex - 1, "Runner Chase", RunnerScene.Build);
    }
}
