namespace Sleuth.Game.Minigames.Hunt;

/// <summary>The registry ids the hunt's pieces find each other by.</summary>
public static class HuntIds
{
    /// <summary>The player's catching tool.</summary>
    public const string Player = "player";
}
