using System.Collections;
using Sleuth.Game.Core;

namespace Sleuth.Game.Economy;

/// <summary>
/// The offer of a win screen: <see cref="Collect"/> pays the reward once, <see cref="Claim"/> pays it times the
/// multiplier (after the rewarded advert). Paying stops the multiplier, switches the counting label from the
/// reward to everything earned in the level, puts the offer away and, once the count-up has played, shows
/// what comes next. Only the first payment counts.
/// </summary>
public sealed class Behaviour_CPX_LevelReward : Component
{
    public View_CPX_MoneyCollectEffect? _collectEffect;
    public Behaviour_Multiplier? _multiplier;
    public View_CPX_EarnMoney? _earnLabel;

    /// <summary>Seconds between the payment and showing <see cref="_showAfterPay"/>.</summary>
    public float _afterPayDelay = 0.8f;

    public readonly List<SceneObject> _hideOnPay = new();
    public readonly List<SceneObject> _showAfterPay = new();
    public readonly ActionList OnPaid = new();

    public bool paid { get; private set; }

    /// <summary>The multiplier the payment used; 0 before it.</summary>
    public int paidMultiplier { get; private set; }

    public void Collect() => Pay(1f);

    public void Claim() => Pay(_multiplier != null ? _multiplier.currentMultiplier : 1f);

    /// <summary>Stops the multiplier where it is, so the advert's claim pays the value the player pressed on.</summary>
    public void HoldMultiplier() => _multiplier?.StopMultiplier();

    public void Pay(float multiplier)
    {
        if (paid || _collectEffect == null)
        {
            return;
        }

        paid = true;
        _multiplier?.StopMultiplier();
        _collectEffect.SetMultiplier(multiplier);
        paidMultiplier = _collectEffect.multiplier;
        _collectEffect.Earn();
        if (_earnLabel != null)
        {
            _earnLabel._showInnocentValue = false;
            _earnLabel._showGuiltyValue = false;
            _earnLabel._showAllEarned = true;
        }

        foreach (var hidden in _hideOnPay)
        {
            if (hidden.IsAlive())
            {
                hidden.SetActive(false);
            }
        }

        OnPaid.Invoke();
        StartRoutine(ShowNext());
    }

    private IEnumerator ShowNext()
    {
        yield return Wait.Seconds(_afterPayDelay);
        foreach (var shown in _showAfterPay)
        {
            if (shown.IsAlive())
            {
                shown.SetActive(true);
            }
        }
    }
}
