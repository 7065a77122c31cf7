using Sleuth.Game.Content.Scenes.Levels;

namespace Sleuth.Game.Content.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int HomeBuildIndex = 0;

    /// <summary>The build index of level scene 1; the level scenes follow it in their catalogue order.</summary>
    public const int FirstLevelBuildIndex = 1;

    public const string HomeSceneName = "Home";

    public static void RegisterAll()
    {
        SceneManager.Register(HomeBuildIndex, HomeSceneName, HomeScene.Build);
        LevelScene.RegisterAll(FirstLevelBuildIndex);
    }
}
