using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// The advert adapter onto the publisher's kit: fills the command slots of <see cref="NimboAds"/> and turns the
/// kit's single answer to a rewarded request into <see cref="NimboAds.OnEarnRewarded"/> (watched to the end) or,
/// after the kit's no-advert notice, <see cref="NimboAds.OnFailRewarded"/>.
/// </summary>
public static class ZarvikAds
{
    public const string NoAdToShowKey = "PopupNoConnection.NoAdToShow";

    private static readonly Action<VideoResult> OnRewardedResult = RewardedResult;
    private static readonly Action OnInterstitialClosed = static () => NimboAds.OnCloseInterstitial.Invoke();

    /// <summary>Start-up initialiser: installs the adapter.</summary>
    public static void Initialize()
    {
        NimboAds.ShowInterstitial = ShowInterstitial;
        NimboAds.ShowRewarded = ShowRewarded;
        NimboAds.OnShowBanner = ShowBanner;
        NimboAds.HideBanner = HideBanner;
        AdvertMute.Initialize();
    }

    public static void ShowBanner()
    {
        if (Umbrella.IsInstalled)
        {
            Umbrella.Ads.SetBannerAdsEnabled(true);
        }
    }

    public static void HideBanner()
    {
        if (Umbrella.IsInstalled)
        {
            Umbrella.Ads.SetBannerAdsEnabled(false);
        }
    }

    /// <summary>Shows the interstitial and tells the facade's show and close lists, so a scene can step aside for it.</summary>
    public static void ShowInterstitial()
    {
        if (Umbrella.IsInstalled)
        {
            NimboAds.OnShowInterstitial.Invoke();
            Umbrella.Ads.ShowInterstitialAd(NimboAds.placementInterstitial, OnInterstitialClosed);
        }
    }

    public static void ShowRewarded()
    {
        if (!Umbrella.IsInstalled)
        {
            NimboAds.OnFailRewarded.Invoke();
            return;
        }

        Umbrella.Ads.ShowRewardAd(NimboAds.placementRewarded, OnRewardedResult);
    }

    private static void RewardedResult(VideoResult result)
    {
        if (result == VideoResult.Finished)
        {
            NimboAds.OnEarnRewarded.Invoke();
            return;
        }

        Umbrella.Core.ShowPopUpInfo(Umbrella.Localisation.GetLocalisedString(NoAdToShowKey), null);
        NimboAds.OnFailRewarded.Invoke();
    }
}
