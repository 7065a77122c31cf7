namespace Sleuth.Game.Core;

/// <summary>When the scene sequence manager goes to its menu scene.</summary>
public enum MenuMode
{
    None = 0,
    OnSceneEnd = 1,
    OnSequenceEnd = 2,
}
