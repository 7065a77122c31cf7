namespace Sleuth.Game.Services.Ads;

/// <summary>Advert commands for a scene's configured actions: each sets the placement and runs the command.</summary>
public sealed class Behaviour_AdCalls : Component
{
    public void ShowInterstitial(string placement) => NimboAds.ShowInterstitialAt(placement);

    public void ShowRewarded(string placement) => NimboAds.ShowRewardedAt(placement);
}
