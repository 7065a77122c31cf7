/*
 * Judges a boost by the cell behind the timer, not by the timer's state, so a cell with
 * maxPrisoners 0 is refused.
 */
namespace Sleuth.Game.Jail;

/// <summary>Raises a cell's next payout by the boost's fraction.</summary>
public sealed class Behaviour_CPX_JailRewardBoost : Behaviour_CPX_JailBoost
{
    public override bool CanBoost() => Manager_CPX_Jail.instance is { } jail && jail.HasJailCell();

    public override bool CanBoost(Behaviour_CPX_JailCellTimer timer) =>
        timer?.JailCell is { } cell && cell.IsAlive() && cell.Data is { maxPrisoners: > 0 };

    /// <summary>
    /// Needs a non-null JailCell, which CanBoost(timer) establishes.
    /// </summary>
    protected override void ApplyBoost(Behaviour_CPX_JailCellTimer timer) => timer.JailCell!.BoostReward(_boostPercent);
}
