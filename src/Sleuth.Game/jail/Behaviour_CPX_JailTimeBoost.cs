namespace Sleuth.Game.Jail;

/// <summary>Takes the boost's fraction off the time left on a running cell timer.</summary>
public sealed class Behaviour_CPX_JailTimeBoost : Behaviour_CPX_JailBoost
{
    public override bool CanBoost() => Manager_CPX_Jail.instance is { } jail && jail.HasJailCellTimerRunning();

    public override bool CanBoost(Behaviour_CPX_JailCellTimer timer) =>
        timer != null && timer.IsActiveAndEnabled && timer.RemainingTime > TimeSpan.Zero;

    protected override void ApplyBoost(Behaviour_CPX_JailCellTimer timer) => timer.BoostTimer(_boostPercent);
}
