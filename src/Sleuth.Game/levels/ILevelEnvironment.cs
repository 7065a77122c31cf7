namespace Sleuth.Game.Levels;

/// <summary>
/// The environment manager as the level catalogue sees it: it places the 3D surroundings of a level and the
/// background behind them, by environment id. The catalogue finds it among the active components; without
/// one, nothing is placed.
/// </summary>
public interface ILevelEnvironment
{
    void SetEnvironment(string id);

    void SetBackground(string id);
}
