using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// A button that asks for a rewarded advert under its <see cref="placement"/>. Without an advert system the
/// reward is granted half a second later, so offers still work in builds that show no adverts.
/// </summary>
public sealed class Behaviour_RewardedButton : Component
{
    public const float NoAdvertSystemDelay = 0.5f;

    public string placement = string.Empty;

    private readonly Action _onClick;
    private Button? _button;

    public Behaviour_RewardedButton()
    {
        _onClick = OnClick;
    }

    /// <summary>Requests the advert, as a click does.</summary>
    public void OnClick()
    {
        NimboAds.SetRewardedPlacement(placement);
        var show = NimboAds.ShowRewarded;
        if (show != null)
        {
            show();
            return;
        }

        this.DoDelayed(NoAdvertSystemDelay, static () => NimboAds.OnEarnRewarded.Invoke());
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_onClick);
}
