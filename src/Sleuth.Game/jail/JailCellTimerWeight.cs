namespace Sleuth.Game.Jail;

/// <summary>A cell timer and its weight in a boost's random pick.</summary>
public sealed class JailCellTimerWeight
{
    public Behaviour_CPX_JailCellTimer? JailCellTimer { get; set; }

    public int Weight { get; set; } = 1;
}
