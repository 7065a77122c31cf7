namespace Sleuth.Game.Content.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int HomeBuildIndex = 0;

    public const string HomeSceneName = "Home";

    public static void RegisterAll() => SceneManager.Register(HomeBuildIndex, HomeSceneName, HomeScene.Build);
}
