using Sleuth.Game.Content.Sound;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>What every mini-game scene starts with: its game manager (waiting for the title card's Start), the settings holder, the texts and the chapter's music.</summary>
public static class MinigameStaging
{
    public static GameManager Managers()
    {
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game._autoPlay = false;
        new SceneObject("Manager_CPX_GlobalGameSettings").AddComponent<Manager_CPX_GlobalGameSettings>();
        SceneLocalisation.Build();
        new SceneObject("Music").AddComponent<Behaviour_SceneMusic>()._chooseMusic = ChapterMusic.Current;
        return game;
    }
}
