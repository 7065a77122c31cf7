/*
 * Plays a level with the cash booster switched on and its counter set so that the next accusation
 * brings the offer, then checks what watching, skipping or declining the advert does. Accusing
 * shows the offer instead of starting the judgment; once the advert has ended, finished or
 * skipped, the held accusation goes on by itself. A finished advert adds a bonus that shows on the
 * win card, while skipping or declining leaves the boost off. BoosterOn supplies the settings when
 * the level opens, and Offer finds the hidden card.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.UI;
using Sleuth.Game.Economy;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>The booster offered by the accuse button of a real level, watched or closed early, up to the win card.</summary>
public sealed class CashBoosterPlaythroughTests : PlaythroughTestBase
{
    [Theory]
    [InlineData(VideoResult.Finished, true)]
    [InlineData(VideoResult.Skipped, false)]
    public void A_due_offer_stands_in_for_the_first_accusation_and_the_advert_decides_the_bonus_on_the_win_card(VideoResult advert, bool boosted)
    {
        var play = Open(1, settings: BoosterOn);
        // The saved count of 2 is one short of the frequency of 3 set in BoosterOn, so this
        // accusation brings the offer. By the end of the test the counter is back at 0.
        Prefs.SetInt(Behaviour_CPX_CashBooster.SAVE_KEY, 2);
        Kit.RewardResult = advert;
        var offer = Offer();
        var culprit = play.Culprits[0];

        play.Accuse(culprit);
        GameLoop.StepFrames(2);
        Assert.True(offer.ActiveSelf);
        Assert.Equal(0, play.Judgment.currentTargetsToJudge);

        UiInput.Click(offer.Transform.Find("Card")!.Find("Watch Button")!.SceneObject.GetComponent<Button>()!);
        GameLoop.StepFrames(2);
        Assert.False(offer.ActiveSelf);
        Assert.Equal(new[] { CashBoosterSceneContent.Placement }, Kit.RewardRequests);
        Assert.Equal(boosted, Manager_CPX_CashBooster.BoostEnabled);
        Assert.True(play.WaitForDecision(), "The accusation did not go on after the offer");

        // The mission and the balance are read before the verdict, so the checks below refer to
        // the mission in play at that moment even if winning moves on to another.
        var missionID = Manager_CPX_LevelEvent.instance!.currentMissionID;
        var coinsBefore = play.Game.coins;
        play.Decide(guilty: true);
        GameLoop.StepSeconds(3f);
        var levelEnd = SceneObject.FindObjectOfType<Behaviour_CPX_LevelEnd>()!;
        Assert.Same(levelEnd._guiltyWinScreen, levelEnd.shownScreen);
        var bonus = levelEnd._guiltyWinScreen!.GetComponent<View_CPX_RewardExtras>()!;
        var mission = Manager_CPX_LevelEvent.instance!._newOptions!.Single(o => o.id == missionID).winRewardForGuilty;
        Assert.True(mission > 0);
        Assert.Equal(mission, bonus._missionReward);
        Assert.Equal(boosted ? 200 : 0, bonus.Bonus);
        Assert.Equal((boosted ? "Cash boost +200 included · " : string.Empty) + "mission +" + mission, bonus._text!.TextValue);
        Assert.Equal(coinsBefore + mission, play.Game.coins); // the level reward itself waits for Collect or Claim
        // The default of -1 tells a counter reset to 0 from a key that is missing.
        Assert.Equal(0, Prefs.GetInt(Behaviour_CPX_CashBooster.SAVE_KEY, -1));
    }

    [Fact]
    public void Declining_the_offer_accuses_and_the_next_accusation_of_the_level_is_not_held_up_again()
    {
        // This test needs a level with at least two culprits, as it accuses a second one after the
        // refusal.
        var play = Open(13, settings: BoosterOn);
        Prefs.SetInt(Behaviour_CPX_CashBooster.SAVE_KEY, 2);
        var offer = Offer();

        play.Accuse(play.Culprits[0]);
        GameLoop.StepFrames(2);
        UiInput.Click(offer.Transform.Find("Card")!.Find("No Thanks Button")!.SceneObject.GetComponent<Button>()!);
        GameLoop.StepFrames(2);
        play.Accuse(play.Culprits[1]);

        Assert.True(play.WaitForDecision());
        Assert.False(offer.ActiveSelf);
        Assert.Empty(Kit.RewardRequests);
        Assert.False(Manager_CPX_CashBooster.BoostEnabled);
    }

    private static void BoosterOn(ProjectGameSettings settings)
    {
        settings.gameplaySettings.interstitialSettings.rvcashBooster = true;
        settings.gameplaySettings.interstitialSettings.rvCashBoosterFrequency = 3;
        settings.gameplaySettings.interstitialSettings.rvcashboosterLimitNumber = 300000;
    }

    // Found among inactive objects too: it is hidden until offered.
    private static SceneObject Offer() =>
        SceneObject.FindObjectsOfType<Image>(true).Select(i => i.SceneObject).First(o => o.Name == "Cash Booster Offer");
}
