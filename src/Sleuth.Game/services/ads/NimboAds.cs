using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// The one front onto adverts. Game code sets a placement and runs a command slot; the adapter
/// (<see cref="ZarvikAds"/>) fills the slots at start-up and raises the reward lists when a rewarded advert
/// ends, so no placement knows the advert provider. A list may be replaced whole by a user that wants only its
/// own listeners for one advert.
/// </summary>
public static class NimboAds
{
    public const string InterstitialNotInstalledLog = "SHOW INTERSTITIAL";

    static NimboAds()
    {
        Statics.Register(Reset);
    }

    /// <summary>The placement the next interstitial reports to the kit; empty until set.</summary>
    public static string placementInterstitial { get; private set; } = string.Empty;

    /// <summary>The placement the next rewarded advert reports to the kit; empty until set.</summary>
    public static string placementRewarded { get; private set; } = string.Empty;

    /// <summary>Shows an interstitial for <see cref="placementInterstitial"/>; null until an advert system is installed.</summary>
    public static Action? ShowInterstitial { get; set; }

    /// <summary>Shows a rewarded advert for <see cref="placementRewarded"/>; null until an advert system is installed.</summary>
    public static Action? ShowRewarded { get; set; }

    /// <summary>Shows the banner; null until an advert system is installed.</summary>
    public static Action? OnShowBanner { get; set; }

    /// <summary>Hides the banner; null until an advert system is installed.</summary>
    public static Action? HideBanner { get; set; }

    public static ActionList OnFailBanner { get; set; } = new();

    public static ActionList OnClickBanner { get; set; } = new();

    public static ActionList OnShowInterstitial { get; set; } = new();

    public static ActionList OnClickInterstitial { get; set; } = new();

    public static ActionList OnClickRewarded { get; set; } = new();

    public static ActionList OnCloseInterstitial { get; set; } = new();

    public static ActionList OnFailInterstitial { get; set; } = new();

    public static ActionList OnShowRewarded { get; set; } = new();

    public static ActionList OnCloseRewarded { get; set; } = new();

    /// <summary>The rewarded advert could not be watched to the end: no reward.</summary>
    public static ActionList OnFailRewarded { get; set; } = new();

    /// <summary>The rewarded advert was watched to the end: grant the reward.</summary>
    public static ActionList OnEarnRewarded { get; set; } = new();

    public static void SetInterstitialPlacement(string placement) => placementInterstitial = placement ?? string.Empty;

    public static void SetRewardedPlacement(string placement) => placementRewarded = placement ?? string.Empty;

    /// <summary>Sets the placement and shows a rewarded advert when an advert system is installed.</summary>
    public static void ShowRewardedAt(string placement)
    {
        SetRewardedPlacement(placement);
        ShowRewarded?.Invoke();
    }

    /// <summary>Sets the placement and shows an interstitial; without an advert system it only logs.</summary>
    public static void ShowInterstitialAt(string placement)
    {
        SetInterstitialPlacement(placement);
        var show = ShowInterstitial;
        if (show == null)
        {
            Log.Info(InterstitialNotInstalledLog);
            return;
        }

        show();
    }

    private static void Reset()
    {
        placementInterstitial = string.Empty;
        placementRewarded = string.Empty;
        ShowInterstitial = null;
        ShowRewarded = null;
        OnShowBanner = null;
        HideBanner = null;
        OnFailBanner = new ActionList();
        OnClickBanner = new ActionList();
        OnShowInterstitial = new ActionList();
        OnClickInterstitial = new ActionList();
        OnClickRewarded = new ActionList();
        OnCloseInterstitial = new ActionList();
        OnFailInterstitial = new ActionList();
        OnShowRewarded = new ActionList();
        OnCloseRewarded = new ActionList();
        OnFailRewarded = new ActionList();
        OnEarnRewarded = new ActionList();
    }
}
