using Sleuth.Game.Jail;

namespace Sleuth.Game.Content.Loading;

/// <summary>One cell of the jail scene: its save key and its upgrade ladder (rung 0 is the cell as it starts; no version there is a cell still to be built).</summary>
public sealed record JailCellSetup(string SaveKey, IReadOnlyList<JailUpgradeRung> Upgrades);
