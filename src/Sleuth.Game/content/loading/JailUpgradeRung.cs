using Sleuth.Game.Jail;

namespace Sleuth.Game.Content.Loading;

/// <summary>One rung of a cell's upgrade ladder as the data file writes it.</summary>
public sealed record JailUpgradeRung(int Price, bool UseGems, IReadOnlyList<Data_CPX_JailCell> Versions);
