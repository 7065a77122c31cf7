using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The accuse button. A click first offers the cash booster when that offer is due; otherwise it raises
/// <see cref="_onAccuseEvent"/>, which content ties to the accusation, and, when the remote <c>intstage</c>
/// flag is on, shows the "after_stage" interstitial <c>intstageDelay</c> milliseconds of real time later.
/// The offer stands in for the accusation once per level: had it stood in for every click while no boost
/// runs, a player who declines it could never accuse. Its scene closes the offer into <see cref="Accuse"/>.
/// </summary>
public sealed class View_CPX_AccuseButton : Component
{
    public const string AfterStagePlacement = "after_stage";

    public SharedEvent? _onAccuseEvent;
    public SharedEvent? _showCashBoosterEvent;
    public Button? _button;

    /// <summary>The booster's own answer (no boost running, its count due); null counts as due.</summary>
    public Func<bool>? _cashBoosterOfferDue;

    private bool _offered;

    private readonly Action _onClick;
    private Button? _subscribed;

    public View_CPX_AccuseButton()
    {
        _onClick = OnClick;
    }

    /// <summary>
    /// The cash booster offer replaces the accusation when the remote switch is on (or there are no remote
    /// settings), the booster says its offer is due and it has not been offered in this level yet.
    /// </summary>
    public bool isCashBoosterOfferDue
    {
        get
        {
            if (_showCashBoosterEvent == null || _offered)
            {
                return false;
            }

            var holder = Manager_CPX_GlobalGameSettings.Instance;
            return (holder == null || holder._gameSettings.rvcashBooster) && (_cashBoosterOfferDue?.Invoke() ?? true);
        }
    }

    public void OnClick()
    {
        if (isCashBoosterOfferDue)
        {
            _offered = true;
            _showCashBoosterEvent!.Raise();
            return;
        }

        Accuse();
    }

    /// <summary>The accusation itself, with its interstitial: what a click does when no offer stands in.</summary>
    public void Accuse()
    {
        if (_onAccuseEvent == null)
        {
            return;
        }

        var holder = Manager_CPX_GlobalGameSettings.Instance;
        if (holder != null && holder._gameSettings.intstage)
        {
            this.DoDelayed(holder._gameSettings.intstageDelay / 1000f, static () => NimboAds.ShowInterstitialAt(AfterStagePlacement), ignoreTimeScale: true);
        }

        _onAccuseEvent.Raise();
    }

    protected override void OnEnable()
    {
        _button = GetComponentInChildren<Button>(true);
        _subscribed = _button;
        _subscribed?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        _subscribed?.OnClick.RemoveListener(_onClick);
        _subscribed = null;
    }
}
