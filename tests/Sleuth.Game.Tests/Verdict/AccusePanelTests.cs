/*
 * Moves a pointing hand over the suspects of a VerdictLevel and checks which of the accuse button,
 * bribe button, notice and informant tip is showing. Point and Unpoint take the suspect's index
 * from zero, matching its place in the level string; in GIN the culprit is 0, the innocent 1 and
 * the informant 2. What the panel shows depends on what went before, such as a tip already given,
 * a bribe paid or a suspect eliminated, so the order of the steps is part of each test.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Verdict;

public class AccusePanelTests : GameTestBase
{
    [Fact]
    public void An_eliminated_suspect_gets_no_accuse_button_and_the_notice_says_why_until_the_hand_moves_on()
    {
        var level = new VerdictLevel(1, "GII");
        GameLoop.StepFrames(2);
        // Eliminated before the hand arrives, so it is the act of pointing that has to withhold
        // both buttons.
        level.Suspects[1].GetComponent<Behaviour_CPX_Suspect>()!.Eliminate();

        level.Point(1);

        Assert.False(level.Scene.AccuseButton.SceneObject.ActiveSelf);
        Assert.False(level.Scene.BribeButton.SceneObject.ActiveSelf);
        Assert.Equal(LevelTexts.RuledOutKey, level.Scene.Notice.shownKey);
        Assert.True(level.Scene.Notice._card!.ActiveSelf);
        Assert.Equal(LevelTexts.RuledOut, level.Scene.Notice._label!.TextValue);

        level.Unpoint(1);
        level.Point(0);

        // Pointing at a suspect still in play must bring the button back and clear the notice, so
        // nothing lingers from the eliminated one.
        Assert.True(level.Scene.AccuseButton.SceneObject.ActiveSelf);
        Assert.Null(level.Scene.Notice.shownKey);
        Assert.False(level.Scene.Notice._card!.ActiveSelf);
    }

    [Fact]
    public void The_informant_raises_its_pop_up_first_then_offers_the_bribe_which_leaves_only_culprits_accusable()
    {
        var level = new VerdictLevel(1, "GINI");
        var popUp = SharedEvent.GetOrCreate("Test/InformantPopUp");
        var popUps = 0;
        popUp.AddListener(() => popUps++);
        // The panel is given an event the test can count, before the first frames run.
        level.Scene.AccusePanel._showInformantPopUpEvent = popUp;
        GameLoop.StepFrames(2);
        var accuse = level.Scene.AccuseButton.SceneObject;
        var bribe = level.Scene.BribeButton.SceneObject;

        // The first visit to the informant spends itself on the pop-up, so no bribe is offered
        // yet.
        level.Point(2);
        Assert.Equal(1, popUps);
        Assert.False(bribe.ActiveSelf);
        level.Unpoint(2);

        // On the second visit the count stays at 1 and the bribe takes the pop-up's place.
        level.Point(2);
        Assert.Equal(1, popUps);
        Assert.True(bribe.ActiveSelf);
        Assert.False(accuse.ActiveSelf);

        // The bribe costs an advert: nothing is bought until it has paid, then the notice confirms it.
        VerdictLevel.Click(level.Scene.BribeButton);
        Assert.False(level.Scene.AccusePanel._bribed);
        // Steps just past the delay that applies without an advert system; the bribe counts only
        // after that, not at the click.
        GameLoop.StepSeconds(Sleuth.Game.Services.Ads.Behaviour_RewardedButton.NoAdvertSystemDelay + 0.1f);
        Assert.True(level.Scene.AccusePanel._bribed);
        Assert.False(bribe.ActiveSelf);
        Assert.Equal(LevelTexts.BribedKey, level.Scene.Notice.shownKey);
        level.Unpoint(2);

        level.Point(2); // the informant has told all
        Assert.False(bribe.ActiveSelf);
        Assert.Equal(LevelTexts.InformantDoneKey, level.Scene.Notice.shownKey);
        level.Unpoint(2);
        // After the bribe an innocent loses the accuse button although never eliminated, and the
        // notice gives a different reason from the one for a ruled-out suspect.
        level.Point(1);
        Assert.False(accuse.ActiveSelf);
        Assert.Equal(LevelTexts.NotTheCulpritKey, level.Scene.Notice.shownKey);
        level.Unpoint(1);
        level.Point(0);
        Assert.True(accuse.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_bribe_while_pointing_at_a_suspect_keeps_the_accuse_button_only_for_a_culprit(int pointed, bool shown)
    {
        var level = new VerdictLevel(1, "GIN");
        GameLoop.StepFrames(2);

        level.Point(pointed);
        Assert.True(level.Scene.AccuseButton.SceneObject.ActiveSelf);
        // Called directly, so the bribe takes effect at once, without the button's advert and
        // while the hand is still on the suspect.
        level.Scene.AccusePanel.Bribe();

        Assert.Equal(shown, level.Scene.AccuseButton.SceneObject.ActiveSelf);
        // For an innocent the selection is dropped along with the button, so the panel no longer
        // holds a suspect who cannot be accused.
        Assert.Equal(shown ? level.Suspects[pointed] : null, level.Scene.AccusePanel._lastCharacterSelected);
    }

    // A hand sliding from one suspect onto its neighbour can select the neighbour before it unselects the
    // first: only the neighbour's button shows (the bribe for the informant, at 2; the accuse button for the
    // innocent, at 1).
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, true)]
    public void Sliding_between_the_informant_and_a_suspect_shows_only_the_button_of_the_one_arrived_at(int from, int to, bool accuse)
    {
        var level = new VerdictLevel(1, "GIN");
        GameLoop.StepFrames(2);
        level.Scene.AccusePanel._informantPopUpShowed = true; // past the informant's tip

        level.Point(from);
        level.Point(to);

        // Both buttons are checked in each case, since a leftover from the first suspect would
        // show as two buttons at once.
        Assert.Equal(accuse, level.Scene.AccuseButton.SceneObject.ActiveSelf);
        Assert.Equal(!accuse, level.Scene.BribeButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_informant_gives_its_tip_once_the_hand_stays_on_it_for_a_few_seconds_without_stopping_play_and_then_offers_the_bribe()
    {
        var level = new VerdictLevel(1, "GIN");
        GameLoop.StepFrames(2);
        var tip = level.Scene.InformantTip._card!;

        // Only passing over it: no tip, and nothing offered.
        level.Point(2);
        // A visit shorter than the dwell time must not leave a countdown running, hence the
        // further half second after the hand has gone.
        GameLoop.StepSeconds(0.1f);
        level.Unpoint(2);
        GameLoop.StepSeconds(0.5f);
        Assert.False(tip.ActiveSelf);

        level.Point(2);
        Assert.False(tip.ActiveSelf);
        // The wait is taken from the tip's own dwell time plus a small margin, so the test follows
        // if that time is changed.
        GameLoop.StepSeconds(level.Scene.InformantTip._dwellSeconds + 0.1f);
        Assert.True(tip.ActiveSelf);
        Assert.False(level.Scene.BribeButton.SceneObject.ActiveSelf);
        // No graphic of the card, hidden ones included, may catch raycasts, or it would take
        // touches meant for the level below it.
        Assert.DoesNotContain(tip.GetComponentsInChildren<Sleuth.Engine.UI.Graphic>(true), graphic => graphic.RaycastTarget);
        level.Unpoint(2);

        level.Point(2);
        Assert.True(level.Scene.BribeButton.SceneObject.ActiveSelf);
        // The hand is still on the informant here, so the card has to go away by itself.
        GameLoop.StepSeconds(4.1f);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void In_a_two_culprit_level_the_first_accusation_is_said_on_screen_with_the_count()
    {
        var level = new VerdictLevel(2, "GGI");
        GameLoop.StepFrames(2);

        // Index 2 in GGI is the innocent, yet the notice counts it as 1 of 2 like any other
        // accusation and so does not give away that the choice was wrong.
        level.Accuse(2);

        Assert.Equal(LevelTexts.FirstCulpritKey, level.Scene.Notice.shownKey);
        Assert.Equal("Suspect 1 of 2 accused. Now find the next culprit.", level.Scene.Notice._label!.TextValue);
        // The notice clears itself once its confirmation time has passed, with no further move of
        // the hand.
        GameLoop.StepSeconds(LevelTexts.ConfirmSeconds + 0.2f);
        Assert.False(level.Scene.Notice._card!.ActiveSelf);
    }
}
