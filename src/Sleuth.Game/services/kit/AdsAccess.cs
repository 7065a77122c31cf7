namespace Sleuth.Game.Services.Kit;

public interface AdsAccess
{
    void ShowInterstitialAd(string location, Action? onFinished);

    /// <summary>Exactly one <paramref name="onResult"/> call per request.</summary>
    void ShowRewardAd(string location, Action<VideoResult> onResult);

    void SetBannerAdsEnabled(bool enabled);
}
