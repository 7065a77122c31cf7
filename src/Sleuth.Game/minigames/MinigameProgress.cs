using Sleuth.Game.Levels;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Minigames;

/// <summary>
/// A finished mini-game moves the player on like any level: the saved progress ("LastLevel") and the level
/// counter ("current_level") both step on, and both reach the disk at once. It sends nobody to jail.
/// </summary>
public static class MinigameProgress
{
    public static void Complete()
    {
        Manager_CPX_Level.Instance?.UnlockNextLevel();
        NimboAnalytics.IncrementLevel();
        Prefs.Save();
    }
}
