/*
 * Accuses one suspect in a two-culprit level and checks what the accuse button sets off besides
 * the accusation: an interstitial after a delay, or a cash booster offer in its place. Both tests
 * set the remote settings by hand before the level is created and then step a few frames before
 * accusing.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Timing;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Verdict;

public class AccuseButtonTests : GameTestBase
{
    [Theory]
    [InlineData(true, 500, new[] { "after_stage" })]
    [InlineData(false, 500, new string[0])]
    public void An_accusation_shows_the_after_stage_interstitial_after_the_remote_delay_in_real_time_when_switched_on(
        bool intstage, int delayMs, string[] expected)
    {
        ZarvikAds.Initialize();
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = false;
        holder._gameSettings.intstage = intstage;
        holder._gameSettings.intstageDelay = delayMs;
        var level = new VerdictLevel(2, "GIG");
        GameLoop.StepFrames(2);
        // At a tenth of normal speed the 0.6 seconds stepped below are only 0.06 seconds of game
        // time, so a 500 ms delay counted in scaled time would not have run out.
        Time.TimeScale = 0.1f;

        level.Accuse(0);
        Assert.Empty(Kit.InterstitialRequests);
        GameLoop.StepSeconds(0.6f);

        Assert.Equal(expected, Kit.InterstitialRequests);
        // Holds in both cases: the advert setting does not affect whether the accusation is
        // recorded.
        Assert.Single(level.Judgment.targetsToJudge);
    }

    [Theory]
    [InlineData(true, true, 0)] // the booster offer is shown instead of the accusation
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void A_due_cash_booster_offer_replaces_the_accusation(bool remoteOn, bool eventSet, int accused)
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = false;
        holder._gameSettings.rvcashBooster = remoteOn;
        var level = new VerdictLevel(2, "GIG");
        var offers = 0;
        var booster = SharedEvent.GetOrCreate("Test/ShowCashBooster");
        booster.AddListener(() => offers++);
        // When this is skipped the button has no event to raise, so the accusation must go ahead
        // even with the remote switch on.
        if (eventSet)
        {
            level.Scene.AccuseButton.GetComponent<View_CPX_AccuseButton>()!._showCashBoosterEvent = booster;
        }

        GameLoop.StepFrames(2);
        level.Accuse(0);

        Assert.Equal(accused, level.Judgment.currentTargetsToJudge);
        // One of the two happens, never both: 0 accused means 1 offer, and 1 accused means none.
        Assert.Equal(1 - accused, offers);
    }
}
