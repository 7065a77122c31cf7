/*
 * Passes interstitial show, fail and close notices on to lists owned by this component, so scene
 * listeners can stay attached to it while it subscribes on enable and unsubscribes on disable.
 */
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Ads;

/// <summary>While enabled, relays the interstitial lists of <see cref="NimboAds"/> to its own lists.</summary>
public sealed class Behaviour_InterstitialEvents : Component
{
    public readonly ActionList OnShowInterstitial = new();
    public readonly ActionList OnFailInterstitial = new();
    public readonly ActionList OnCloseInterstitial = new();

    private readonly Action _show;
    private readonly Action _fail;
    private readonly Action _close;
    /// <summary>
    /// The NimboAds lists can be replaced whole while this is enabled, so the ones subscribed to
    /// are remembered and removal acts on those.
    /// </summary>
    private ActionList? _subscribedShow;
    private ActionList? _subscribedFail;
    private ActionList? _subscribedClose;

    public Behaviour_InterstitialEvents()
    {
        _show = OnShowInterstitial.Invoke;
        _fail = OnFailInterstitial.Invoke;
        _close = OnCloseInterstitial.Invoke;
    }

    protected override void OnEnable()
    {
        _subscribedShow = NimboAds.OnShowInterstitial;
        _subscribedFail = NimboAds.OnFailInterstitial;
        _subscribedClose = NimboAds.OnCloseInterstitial;
        _subscribedShow.Add(_show);
        _subscribedFail.Add(_fail);
        _subscribedClose.Add(_close);
    }

    protected override void OnDisable()
    {
        _subscribedShow?.Remove(_show);
        _subscribedFail?.Remove(_fail);
        _subscribedClose?.Remove(_close);
        // Cleared so that a second disable without an enable in between removes nothing.
        _subscribedShow = _subscribedFail = _subscribedClose = null;
    }
}
