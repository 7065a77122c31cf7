namespace Sleuth.Game.Levels;

/// <summary>
/// The home map as the level catalogue sees it: built again once the catalogue exists. The map manager of the
/// home scene implements it; the catalogue finds it among the active components.
/// </summary>
public interface ILevelMap
{
    void CreateMap();
}
