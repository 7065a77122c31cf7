namespace Sleuth.Game.Jail;

/// <summary>What one cell has waiting, as the home badge reads it from the save.</summary>
public readonly record struct JailCellInfo(float TotalGemsReward, float TotalCoinsReward, int PrisonerAwayCount);
