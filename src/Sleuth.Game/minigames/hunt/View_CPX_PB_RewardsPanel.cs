/*
 * Passes the figures that the fugitives manager works out at the end of a run to their labels,
 * skipping any counter that is not assigned.
 */
namespace Sleuth.Game.Minigames.Hunt;

/// <summary>The hunt's result card: each counter it has shows one figure of the run.</summary>
public sealed class View_CPX_PB_RewardsPanel : Component
{
    public View_CPX_NumCounter? _coins;
    public View_CPX_NumCounter? _gems;
    public View_CPX_NumCounter? _bonus;
    public View_CPX_NumCounter? _timeLeft;
    public View_CPX_NumCounter? _prisionersCaptured;
    public View_CPX_NumCounter? _prisionersScaped;

    /// <summary>
    /// The coins figure covers prisoners only; the coins for time left come separately as the
    /// bonus.
    /// </summary>
    public void UpdateRewards(int coins, int gems, int bonus, int timeLeft, int prisionersCaptured, int prisionersScaped)
    {
        _coins?.UpdateText(coins);
        _gems?.UpdateText(gems);
        _bonus?.UpdateText(bonus);
        _timeLeft?.UpdateText(timeLeft);
        _prisionersCaptured?.UpdateText(prisionersCaptured);
        _prisionersScaped?.UpdateText(prisionersScaped);
    }
}
