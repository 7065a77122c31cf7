using Sleuth.Engine.UI;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Ads;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The adverts of a level scene: the banner while the level is open (stepping aside while an interstitial
/// shows), the level-end interstitials (id 1 after "Collect", id 2 after "Next level" and "Retry"), the
/// interstitial after arresting from the choice panel and the one after the informant's bribe is paid, each under the
/// remote flag of its kind; and debug-menu actions that show either kind of advert.
/// </summary>
public static class LevelAdverts
{
    public const string LevelEndPlacement = "level_end";
    public const string NextLevelPlacement = "level_end_next";
    public const string ArrestPlacement = "after_arrest";
    public const string InformantPlacement = "after_informant";
    public const string DebugPlacement = "debug";
    public const string DebugSection = "ADS";

    public static void Build(VerdictScene verdict, LevelEndScene levelEnd)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        ArgumentNullException.ThrowIfNull(levelEnd);
        var holder = new SceneObject("Adverts");
        holder.AddComponent<Behaviour_CPX_ShowBanner>();
        var interstitials = holder.AddComponent<Behaviour_InterstitialEvents>();
        interstitials.OnShowInterstitial.Add(static () => NimboAds.HideBanner?.Invoke());
        interstitials.OnCloseInterstitial.Add(static () => NimboAds.OnShowBanner?.Invoke());

        LevelEnd(levelEnd.GuiltyWin.CollectButton, 1, LevelEndPlacement);
        LevelEnd(levelEnd.InnocentWin.CollectButton, 1, LevelEndPlacement);
        LevelEnd(levelEnd.GuiltyWin.NextButton, 2, NextLevelPlacement);
        LevelEnd(levelEnd.InnocentWin.NextButton, 2, NextLevelPlacement);
        LevelEnd(levelEnd.Lost.RetryButton, 2, NextLevelPlacement);
        verdict.ArrestButton.SceneObject.AddComponent<Behaviour_CPX_AccuseInterstitial>().placement = ArrestPlacement;

        var informant = holder.AddComponent<Behaviour_CPX_InformantInterstitial>();
        informant.placement = InformantPlacement;
        var bribePaid = holder.AddComponent<Behaviour_RewardedEvents>();
        bribePaid._requiredPlacement = VerdictSceneContent.BribePlacement;
        bribePaid.OnEarnRewarded.Add(informant.TryShowInterstitial);

        holder.AddComponent<Behaviour_AdCalls>();
        SceneManager.AtActivation(static () =>
        {
            NimboDebugger.AddAction(static () => Calls()?.ShowInterstitial(DebugPlacement), "ADS Show Interstitial", DebugSection);
            NimboDebugger.AddAction(static () => Calls()?.ShowRewarded(DebugPlacement), "ADS Show Rewarded", DebugSection);
        });
    }

    private static void LevelEnd(Button button, int id, string placement)
    {
        var interstitial = button.SceneObject.AddComponent<Behaviour_CPX_LevelEndInterstitial>();
        interstitial.id = id;
        interstitial.placement = placement;
    }

    private static Behaviour_AdCalls? Calls() => SceneObject.FindObjectOfType<Behaviour_AdCalls>();
}
