namespace Sleuth.Game.Levels;

/// <summary>
/// The home map's selected level as the level-end views see it: the next-level label counts from it when a
/// map exists. The map manager implements it; views find it among the active components.
/// </summary>
public interface ILevelMapSelection
{
    int selectedLevel { get; }
}
