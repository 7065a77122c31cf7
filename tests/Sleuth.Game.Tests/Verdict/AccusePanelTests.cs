using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Verdict;

public class AccusePanelTests : GameTestBase
{
    [Fact]
    public void An_eliminated_suspect_gets_no_accuse_button()
    {
        var level = new VerdictLevel(1, "GII");
        GameLoop.StepFrames(2);
        level.Suspects[1].GetComponent<Behaviour_CPX_Suspect>()!.Eliminate();

        level.Point(1);

        Assert.False(level.Scene.AccuseButton.SceneObject.ActiveSelf);
        Assert.False(level.Scene.BribeButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_informant_raises_its_pop_up_first_then_offers_the_bribe_which_leaves_only_culprits_accusable()
    {
        var level = new VerdictLevel(1, "GINI");
        var popUp = SharedEvent.GetOrCreate("Test/InformantPopUp");
        var popUps = 0;
        popUp.AddListener(() => popUps++);
        level.Scene.AccusePanel._showInformantPopUpEvent = popUp;
        GameLoop.StepFrames(2);
        var accuse = level.Scene.AccuseButton.SceneObject;
        var bribe = level.Scene.BribeButton.SceneObject;

        level.Point(2);
        Assert.Equal(1, popUps);
        Assert.False(bribe.ActiveSelf);
        level.Unpoint(2);

        level.Point(2);
        Assert.Equal(1, popUps);
        Assert.True(bribe.ActiveSelf);
        Assert.False(accuse.ActiveSelf);
        VerdictLevel.Click(level.Scene.BribeButton);
        Assert.True(level.Scene.AccusePanel._bribed);
        Assert.False(bribe.ActiveSelf);
        level.Unpoint(2);

        level.Point(2); // the informant has told all
        Assert.False(bribe.ActiveSelf);
        level.Unpoint(2);
        level.Point(1);
        Assert.False(accuse.ActiveSelf);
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
        level.Scene.AccusePanel.Bribe();

        Assert.Equal(shown, level.Scene.AccuseButton.SceneObject.ActiveSelf);
        Assert.Equal(shown ? level.Suspects[pointed] : null, level.Scene.AccusePanel._lastCharacterSelected);
    }

    // A hand sliding from a suspect onto the informant beside it can select the informant before it
    // unselects the suspect: the informant still offers only the bribe.
    [Fact]
    public void Sliding_onto_the_informant_before_leaving_a_suspect_shows_the_bribe_alone()
    {
        var level = new VerdictLevel(1, "GIN");
        GameLoop.StepFrames(2);

        level.Point(1);
        Assert.True(level.Scene.AccuseButton.SceneObject.ActiveSelf);
        level.Point(2);

        Assert.False(level.Scene.AccuseButton.SceneObject.ActiveSelf);
        Assert.True(level.Scene.BribeButton.SceneObject.ActiveSelf);
    }
}
