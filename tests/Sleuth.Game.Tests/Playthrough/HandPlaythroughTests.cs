using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>The player's hand in the shipped level scenes: what the suspects' triggers make of it.</summary>
public sealed class HandPlaythroughTests : PlaythroughTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_suspect_under_the_hand_is_pointed_at_until_the_hand_moves_off_and_the_informant_offers_a_bribe(int level)
    {
        var play = Open(level);
        var culprit = play.Culprits[0];
        var informant = play.Suspects.Single(Behaviour_CPX_Informant.IsInformant);
        if (play.IsLineup)
        {
            play.PlaceAtLineEnds(culprit, informant);
        }

        var selected = new List<SceneObject>();
        var unselected = new List<SceneObject>();
        InputEvents.CharacterSelected.AddListener(selected.Add);
        InputEvents.CharacterUnselected.AddListener(unselected.Add);
        var highlight = SceneObject.FindObjectOfType<View_CPX_PointedHighlight>()!;

        play.PointAt(culprit);

        Assert.Same(culprit, play.Referee.accusingTarget);
        Assert.Same(culprit, selected[^1]);
        Assert.True(culprit.GetComponent<Behaviour_CPX_CharacterSelectDetector>()!.selected);
        Assert.Same(culprit, highlight.target);
        Assert.True(play.AccuseButton.SceneObject.ActiveInHierarchy);

        play.PointAtNobody();

        Assert.Null(play.Referee.accusingTarget);
        Assert.Contains(culprit, unselected);
        Assert.Same(selected[^1], play.Referee.lastAccusingTarget); // the hand may have crossed others on its way
        Assert.Null(highlight.target);
        Assert.False(play.AccuseButton.SceneObject.ActiveInHierarchy);

        // The first time the hand stays on the informant, it gives its tip; found again, it offers the bribe.
        var tipGiven = play.AccusePanel._informantPopUpShowed;
        play.PointAt(informant);
        if (!tipGiven)
        {
            GameLoop.StepSeconds(SceneObject.FindObjectOfType<View_CPX_InformantTip>(true)!._dwellSeconds);
            Assert.True(SceneObject.FindObjectOfType<View_CPX_InformantTip>(true)!._card!.ActiveSelf);
            play.PointAtNobody();
            play.PointAt(informant);
        }

        Assert.Same(informant, play.Referee.accusingTarget);
        Assert.True(play.AccusePanel._bribeButton!.SceneObject.ActiveInHierarchy);
        Assert.False(play.AccuseButton.SceneObject.ActiveInHierarchy);
        Assert.Empty(play.Journal);
    }

    /// <summary>
    /// Line-up places are 0.8 apart and a suspect's solid capsule is 0.34 × its build wide (builds run from
    /// 0.92 to 1.12), so two neighbours of average build or wider both reach the hand's thin trigger at the
    /// same time. Slid from one onto the other, the hand enters the neighbour before it leaves the first
    /// suspect, and leaving must not clear the neighbour it now points at.
    /// </summary>
    [Fact]
    public void In_a_line_up_the_hand_slid_from_one_suspect_onto_its_neighbour_points_at_the_neighbour()
    {
        var play = Open(4);
        // The informant is left out: pointing at it offers the bribe instead of the accuse button.
        var widest = play.Suspects.Where(s => !Behaviour_CPX_Informant.IsInformant(s)).OrderByDescending(s => s.GetComponent<CapsuleCollider>()!.Radius).Take(2).ToList();
        var (left, right) = (widest[0], widest[1]);
        var spots = play.Spots().OrderBy(p => p.X).ToList();
        play.PlaceAt(left, spots[0]);
        play.PlaceAt(right, spots[1]);
        var handRadius = play.Hand.GetComponentsInChildren<CapsuleCollider>(true).Single(c => c.IsTrigger).Radius;
        var reach = widest.Sum(s => s.GetComponent<CapsuleCollider>()!.Radius) + (2f * handRadius);
        Assert.True(reach > spots[1].X - spots[0].X, "These two neighbours do not both reach the hand between them");

        play.PointAt(left);
        Assert.Same(left, play.Referee.accusingTarget);

        play.DragHandTo(play.AimAt(right), frames: 60);

        Assert.Same(right, play.Referee.accusingTarget);
        Assert.True(play.AccuseButton.SceneObject.ActiveInHierarchy);
    }
}
