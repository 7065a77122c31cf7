namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The first scene: it holds the managers that live for the whole run and goes on to the home scene at the
/// next frame (the very first start plays the welcome sequence first), so the catalogue has finished its set-up before the map asks it for the saved level.
/// </summary>
public static class BootScene
{
    public static void Build()
    {
        RunManagers.Build();
        if (!WelcomeScene.BuildSequences(GameBoot.Options?.Welcome == true))
        {
            SceneManager.LoadScene(GameScenes.HomeBuildIndex);
        }
    }
}
