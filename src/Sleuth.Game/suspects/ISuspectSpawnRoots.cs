namespace Sleuth.Game.Suspects;

/// <summary>Where the level's suspects were placed: the level generator implements it for pieces below the levels.</summary>
public interface ISuspectSpawnRoots
{
    List<Transform> charactersSpawnerRoots { get; }
}
