using Sleuth.Engine.Rendering;
using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Jail;

/// <summary>
/// One kind of jail cell in one upgrade version: how many prisoners it holds, what it pays per timer run
/// and how long its timer runs. Its <see cref="id"/> is what a cell stores to remember its version.
/// </summary>
public sealed class Data_CPX_JailCell : DataAsset
{
    public string id { get; init; } = string.Empty;

    /// <summary>The localisation key of the name shown on panels.</summary>
    public string displayName { get; init; } = string.Empty;

    public Color color { get; init; } = Color.White;

    /// <summary>The cell's 3D model, built under the cell's model root.</summary>
    public TemplateRef? model { get; init; }

    /// <summary>The small model shown inside panels.</summary>
    public TemplateRef? uiModel { get; init; }

    public int maxPrisoners { get; init; } = 1;

    public float coinsReward { get; init; }

    public float extraCoinsRewardPerPrisoner { get; init; }

    public float gemsReward { get; init; } = 1f;

    public float extraGemsRewardPerPrisoner { get; init; } = 1f;

    /// <summary>Minutes.</summary>
    public float timerDuration { get; init; } = 10f;

    /// <summary>Minutes added per free place.</summary>
    public float extraDurationPerPrisonerSlot { get; init; } = 5f;
}
