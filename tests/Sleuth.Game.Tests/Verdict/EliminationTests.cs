/*
 * Covers the hint that rules innocent suspects out: how many go, who is spared, and what has to
 * happen before it pays. Some tests call Eliminate directly, while others click through the hint
 * button and the offer, where the advert's result decides. The count is a percentage of the active
 * innocents, taken from the component's ratio or from remote settings. Adverts come from the base
 * class's Kit, whose reward callbacks can be held back and resolved by the test.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Verdict;

public class EliminationTests : GameTestBase
{
    /// <summary>
    /// The 2.5 and 3.5 rows together pin the rounding: rounding halves away from zero would give 3
    /// and 4, while to even gives 2 and 4. At 50 % a lone innocent is therefore kept, as 0.5
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(50, 5, 2)] // 2.5 rounds to even
    [InlineData(50, 7, 4)] // 3.5 rounds to even
    [InlineData(30, 5, 2)] // 1.5
    [InlineData(50, 1, 0)] // 0.5
    [InlineData(40, 4, 2)] // 1.6
    [InlineData(100, 3, 3)]
    [InlineData(0, 6, 0)]
    public void The_share_of_candidates_rounds_halves_to_even(int ratio, int candidates, int eliminated) =>
        Assert.Equal(eliminated, Behaviour_CPX_EliminateSuspects.EliminationCount(ratio, candidates));

    [Fact]
    public void Only_active_innocents_are_ruled_out_and_the_hint_runs_its_actions_after()
    {
        var level = new VerdictLevel(1, "GIIIIIG");
        GameLoop.StepFrames(2);
        // Counting this suspect would make five innocents, and 50 % of five also rounds to 2, so
        // it is the check on index 1 below that proves inactive suspects are skipped.
        level.Suspects[1].SetActive(false);
        var order = new List<string>();
        level.Suspects[2].GetComponent<Behaviour_CPX_Suspect>()!.onEliminate.Add(() => order.Add("suspect"));
        level.Scene.Elimination.onEliminate.Add(() => order.Add("hint"));

        level.Scene.Elimination.Eliminate();

        Assert.Equal(2, level.EliminatedCount); // 50 % of the four active innocents
        Assert.All(new[] { 0, 1, 6 }, i => Assert.False(level.Suspects[i].GetComponent<Behaviour_CPX_Suspect>()!.Eliminated));
        // Suspect 2 need not be among the two ruled out, so only the last entry is checked: the
        // hint's own actions follow any suspect's.
        Assert.Equal("hint", order[^1]);
    }

    [Fact]
    public void A_suspect_ruled_out_under_the_hand_loses_its_accuse_button_and_says_why()
    {
        var level = new VerdictLevel(culprits: 1, "GIII");
        GameLoop.StepFrames(2);
        level.Point(1);
        Assert.True(level.Scene.AccuseButton.SceneObject.ActiveInHierarchy);

        // At 100 % every active innocent goes, so the suspect under the hand is certain to be hit.
        level.Scene.Elimination._ratio = 100;
        level.Scene.Elimination.Eliminate();
        GameLoop.StepFrames(2);

        Assert.True(level.Suspects[1].GetComponent<Behaviour_CPX_Suspect>()!.Eliminated);
        Assert.False(level.Scene.AccuseButton.SceneObject.ActiveInHierarchy);
        Assert.True(level.Scene.Notice._card!.ActiveInHierarchy);
    }

    [Fact]
    public void With_only_culprits_left_nobody_is_ruled_out_and_without_suspects_nothing_runs()
    {
        var ran = 0;
        var level = new VerdictLevel(1, "GG");
        level.Scene.Elimination.onEliminate.Add(() => ran++);
        level.Scene.Elimination.Eliminate();
        Assert.Equal(0, level.EliminatedCount);
        // The actions run even though nobody could be ruled out.
        Assert.Equal(1, ran);

        // Clears the first level so that the new component finds no suspects at all; the counter
        // then stays at 1.
        GameLoop.Reset();
        var empty = new SceneObject("Hint").AddComponent<Behaviour_CPX_EliminateSuspects>();
        empty.onEliminate.Add(() => ran++);
        empty.Eliminate();
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData(VideoResult.Finished, 2)]
    [InlineData(VideoResult.Skipped, 0)]
    [InlineData(VideoResult.Failed, 0)]
    [InlineData(VideoResult.FailedNoInternet, 0)]
    public void The_offer_rules_suspects_out_only_for_an_advert_watched_to_the_end(VideoResult result, int eliminated)
    {
        ZarvikAds.Initialize();
        // Holding the callback back lets the test look at the moment between asking for the advert
        // and its result.
        Kit.HoldRewardCallbacks = true;
        Kit.Strings[ZarvikAds.NoAdToShowKey] = "No video";
        var level = new VerdictLevel(1, "GIIII");
        GameLoop.StepFrames(2);

        VerdictLevel.Click(level.Scene.HintButton);
        Assert.True(level.Scene.HintOffer.ActiveSelf);
        VerdictLevel.Click(level.Scene.WatchButton);
        Assert.Equal(new[] { VerdictSceneContent.EliminationPlacement }, Kit.RewardRequests);
        Assert.False(level.Scene.HintOffer.ActiveSelf);
        // Asking for the advert closes the offer but rules nobody out yet.
        Assert.Equal(0, level.EliminatedCount);

        // Only Finished pays: 50 % of four innocents is 2. The other results leave the hint button
        // in place and pop up the "No video" text.
        Kit.ResolvePendingRewards(result);
        GameLoop.StepFrames(3);

        Assert.Equal(eliminated, level.EliminatedCount);
        var paid = result == VideoResult.Finished;
        Assert.Equal(!paid, level.Scene.HintButton.SceneObject.ActiveSelf); // used up, or there to try again
        Assert.Equal(paid ? Array.Empty<string>() : new[] { "No video" }, Kit.PopUps);
        Assert.All(level.Suspects.Where(s => s.GetComponent<Behaviour_CPX_Suspect>()!.Eliminated),
            s => Assert.NotNull(s.GetComponent<View_CPX_EliminatedLook>()!.cross));
    }

    [Fact]
    public void An_advert_for_another_placement_rules_nobody_out_and_without_adverts_the_hint_pays_half_a_second_later()
    {
        ZarvikAds.Initialize();
        var level = new VerdictLevel(1, "GIIII");
        GameLoop.StepFrames(2);
        // The reward is granted for "skin", which is not the hint's placement, so the hint must
        // ignore it.
        NimboAds.SetRewardedPlacement("skin");
        NimboAds.ShowRewarded!();
        Assert.Equal(0, level.EliminatedCount);

        // With no way to show an advert, the watch button pays after a delay: nothing at 0.3 s,
        // two suspects at 0.7 s.
        NimboAds.ShowRewarded = null;
        VerdictLevel.Click(level.Scene.HintButton);
        VerdictLevel.Click(level.Scene.WatchButton);
        GameLoop.StepSeconds(0.3f);
        Assert.Equal(0, level.EliminatedCount);
        GameLoop.StepSeconds(0.4f);
        Assert.Equal(2, level.EliminatedCount);
    }

    [Theory]
    [InlineData(true, 30, true, 1)]
    [InlineData(false, 50, false, 2)]
    public void Remote_settings_switch_the_hint_and_set_its_share(bool on, int ratio, bool shown, int eliminated)
    {
        // The settings exist before the level is built, so they are in place when its hint starts.
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = false;
        holder._gameSettings.rvSuspects = on;
        holder._gameSettings.rvsupectsRatio = ratio;
        var level = new VerdictLevel(1, "GIIII");
        GameLoop.StepFrames(2);

        Assert.Equal(shown, level.Scene.HintButton.SceneObject.ActiveSelf);
        // Called directly, so the share is checked even where the button is hidden: 30 % of four
        // is 1.2, giving 1, and 50 % gives 2.
        level.Scene.Elimination.Eliminate();
        Assert.Equal(eliminated, level.EliminatedCount);
    }
}
