using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// Relays the rewarded-advert lists of <see cref="NimboAds"/> to its own lists while enabled, only for adverts
/// requested under <see cref="_requiredPlacement"/> (any placement when it is empty), so each offer reacts to
/// its own advert alone.
/// </summary>
public sealed class Behaviour_RewardedEvents : Component
{
    public string _requiredPlacement = string.Empty;

    public readonly ActionList OnShowRewarded = new();
    public readonly ActionList OnFailRewarded = new();
    public readonly ActionList OnEarnRewarded = new();
    public readonly ActionList OnCloseRewarded = new();

    private readonly Action _show;
    private readonly Action _fail;
    private readonly Action _earn;
    private readonly Action _close;
    private ActionList? _subscribedShow;
    private ActionList? _subscribedFail;
    private ActionList? _subscribedEarn;
    private ActionList? _subscribedClose;

    public Behaviour_RewardedEvents()
    {
        _show = () => Relay(OnShowRewarded);
        _fail = () => Relay(OnFailRewarded);
        _earn = () => Relay(OnEarnRewarded);
        _close = () => Relay(OnCloseRewarded);
    }

    protected override void OnEnable()
    {
        // The lists as they are now: a user replacing one later keeps its advert to itself.
        _subscribedShow = Subscribe(NimboAds.OnShowRewarded, _show);
        _subscribedFail = Subscribe(NimboAds.OnFailRewarded, _fail);
        _subscribedEarn = Subscribe(NimboAds.OnEarnRewarded, _earn);
        _subscribedClose = Subscribe(NimboAds.OnCloseRewarded, _close);
    }

    protected override void OnDisable()
    {
        _subscribedShow?.Remove(_show);
        _subscribedFail?.Remove(_fail);
        _subscribedEarn?.Remove(_earn);
        _subscribedClose?.Remove(_close);
        _subscribedShow = _subscribedFail = _subscribedEarn = _subscribedClose = null;
    }

    private static ActionList Subscribe(ActionList list, Action relay)
    {
        list.Add(relay);
        return list;
    }

    private void Relay(ActionList own)
    {
        if (_requiredPlacement.Length == 0 || _requiredPlacement == NimboAds.placementRewarded)
        {
            own.Invoke();
        }
    }
}
