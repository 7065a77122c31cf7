namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>The three tools a fugitive hunt is played with, one per hunt scene.</summary>
public enum HuntTool
{
    Hole,
    Hand,
    Spotlight,
}
