using System.Collections;
using Sleuth.Game.Core;

namespace Sleuth.Game.Economy;

/// <summary>
/// Pays a win screen's reward: the guilty reward, the innocent one or a fixed amount, then multiplies the
/// level's earnings. With <see cref="_dontMultiplyEarnedCoins"/> the coins earned before the payout are taken
/// out first and given back unmultiplied afterwards, so the multiplier scales the reward alone.
/// </summary>
public sealed class View_CPX_MoneyCollectEffect : Component
{
    public bool _earnOnEnable;
    public float _earnEnableDelay;
    public bool _isInnocentWin;

    /// <summary>Tested before <see cref="_isInnocentWin"/>.</summary>
    public bool _isGuiltyWin;

    /// <summary>Values above 1 multiply the earnings after the reward is paid.</summary>
    public int _multiplier;

    /// <summary>Paid when neither reward flag is set.</summary>
    public int _customValue;

    public bool _subtractEarnedCoins;
    public bool _dontMultiplyEarnedCoins;

    public int multiplier => _multiplier;

    public void Earn()
    {
        var manager = GameManager.instance;
        if (manager == null)
        {
            return;
        }

        var resources = Manager_CPX_Resources.instance;
        var earnedBefore = manager.coins - manager.startCoins;
        if (_dontMultiplyEarnedCoins)
        {
            manager.AddCoins(-earnedBefore);
        }

        if (_isGuiltyWin)
        {
            resources?.EarnGuiltyWin();
        }
        else if (_isInnocentWin)
        {
            resources?.EarnInnocentWin();
        }
        else
        {
            manager.AddCoins(_customValue);
            manager.SaveCoins();
        }

        if (_multiplier > 1)
        {
            resources?.MultiplyEarns(_multiplier);
        }

        if (_dontMultiplyEarnedCoins)
        {
            manager.AddCoins(earnedBefore);
        }

        if (_subtractEarnedCoins)
        {
            manager.AddCoins(-earnedBefore);
        }
    }

    public void SetCustomValue(int value) => _customValue = value;

    /// <summary>Keeps the whole part: 2.9 multiplies by 2.</summary>
    public void SetMultiplier(float value) => _multiplier = (int)value;

    public void SetEarnOnEnable(bool value) => _earnOnEnable = value;

    protected override void OnEnable()
    {
        if (_earnOnEnable)
        {
            StartRoutine(EarnAfterDelay());
        }
    }

    private IEnumerator EarnAfterDelay()
    {
        yield return Wait.Seconds(_earnEnableDelay);
        Earn();
    }
}
