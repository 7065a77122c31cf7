using Sleuth.Game.Core.Data;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Content.Loading;

/// <summary>The jail's content from jail.json: every cell version, the scene's cells with their ladders, and the tuning.</summary>
public sealed class JailContent
{
    public static JailContent Empty { get; } = new()
    {
        Cells = new AssetTable<Data_CPX_JailCell>(JailContentReader.CellKind, JailContentReader.File),
    };

    public required AssetTable<Data_CPX_JailCell> Cells { get; init; }

    public IReadOnlyList<JailCellSetup> JailCells { get; init; } = Array.Empty<JailCellSetup>();

    /// <summary>Upgrade payment: coins a frame when paying starts, the most a frame, and the gain a second.</summary>
    public float InitialSpeed { get; init; } = 1f;

    public float MaxSpeed { get; init; } = 1f;

    public float Acceleration { get; init; } = 1f;

    public float RewardBoostPercent { get; init; } = 0.5f;

    public float TimeBoostPercent { get; init; } = 0.5f;

    /// <summary>What one coin or gem pickup is worth before a payout is split.</summary>
    public float CoinWorth { get; init; } = 1f;

    public float GemWorth { get; init; } = 1f;
}
