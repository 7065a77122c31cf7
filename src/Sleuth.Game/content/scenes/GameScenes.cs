using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Content.Scenes.Minigames;

namespace Sleuth.Game.Content.Scenes;

/// <summary>The game's scenes by build index: the boot scene first, then home, then the level scenes.</summary>
public static class GameScenes
{
    public const int BootBuildIndex = 0;

    public const int HomeBuildIndex = 1;

    /// <summary>The build index of level scene 1; the level scenes follow it in their catalogue order.</summary>
    public const int FirstLevelBuildIndex = 2;

    /// <summary>The jail, well clear of the level scenes that follow <see cref="FirstLevelBuildIndex"/>.</summary>
    public const int JailBuildIndex = 10;

    /// <summary>The skin store, well past the level scenes so more of them fit in between.</summary>
    public const int StoreBuildIndex = 30;

    public const string BootSceneName = "Boot";

    public const string StoreSceneName = "Store";

    /// <summary>The two welcome pages of the first start.</summary>
    public const int WelcomeBuildIndex = 31;

    public const int WelcomeHowBuildIndex = 32;

    public const string HomeSceneName = "Home";

    public const string JailSceneName = "Jail";

    public static void RegisterAll()
    {
        SceneManager.Register(BootBuildIndex, BootSceneName, BootScene.Build);
        SceneManager.Register(HomeBuildIndex, HomeSceneName, HomeScene.Build);
        LevelScene.RegisterAll(FirstLevelBuildIndex);
        MinigameScenes.RegisterAll(FirstLevelBuildIndex);
        SceneManager.Register(JailBuildIndex, JailSceneName, JailScene.Build);
        SceneManager.Register(StoreBuildIndex, StoreSceneName, StoreScene.Build);
        SceneManager.Register(WelcomeBuildIndex, WelcomeScene.WelcomeSceneName, () => WelcomeScene.Build(0));
        SceneManager.Register(WelcomeHowBuildIndex, WelcomeScene.HowSceneName, () => WelcomeScene.Build(1));
    }
}
