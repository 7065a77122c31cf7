namespace Sleuth.Game.Minigames.Hunt;

/// <summary>A fugitive for the spotlight: kept lit for its catch time, it is caught.</summary>
public sealed class Behaviour_CPX_FugitiveSpotlight : Behaviour_CPX_TimedFugitive
{
    protected override void OnTimerDone() => GetCaught();
}
