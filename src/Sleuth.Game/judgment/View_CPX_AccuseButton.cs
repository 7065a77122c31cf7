using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Judgment;

/// <summary>
/// The accuse button. A click first offers the cash booster when that offer is due; otherwise it raises
/// <see cref="_onAccuseEvent"/>, which content ties to the accusation, and, when the remote <c>intstage</c>
/// flag is on, shows the "after_stage" interstitial <c>intstageDelay</c> milliseconds of real time later.
/// </summary>
public sealed class View_CPX_AccuseButton : Component
{
    public const string AfterStagePlacement = "after_stage";

    public SharedEvent? _onAccuseEvent;
    public SharedEvent? _showCashBoosterEvent;
    public Button? _button;

    private readonly Action _onClick;
    private Button? _subscribed;

    public View_CPX_AccuseButton()
    {
        _onClick = OnClick;
    }

    /// <summary>
    /// The cash booster offer replaces the accusation when the remote switch is on (or there are no remote
    /// settings) and no cash boost is running. The level has no cash booster yet, so no boost is ever running.
    /// </summary>
    public bool isCashBoosterOfferDue
    {
        get
        {
            if (_showCashBoosterEvent == null)
            {
                return false;
            }

            var holder = Manager_CPX_GlobalGameSettings.Instance;
            return holder == null || holder._gameSettings.rvcashBooster;
        }
    }

    public void OnClick()
    {
        if (isCashBoosterOfferDue)
        {
            _showCashBoosterEvent!.Raise();
            return;
        }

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
