namespace Sleuth.Game.Levels;

/// <summary>A named root in the level scene; its children are spots.</summary>
public sealed record SpawnerSetup(string spawnerID, Transform? spawnerRoot);
