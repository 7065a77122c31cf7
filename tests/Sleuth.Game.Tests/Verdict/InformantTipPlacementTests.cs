/*
 * Plays a shipped level to check when and where the informant's tip appears. The informant is
 * moved to the front of the crowd, then a simulated finger either rests on the figure or sweeps
 * across it. A resting hand brings up the tip first and the bribe button once the tip has gone; a
 * sweep brings up neither and does not use the tip up.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Verdict;

/// <summary>The informant's word is read over a crowd whose front row stands just above the bottom bar.</summary>
public sealed class InformantTipPlacementTests : PlaythroughTestBase
{
    [Fact]
    public void The_informants_tip_keeps_off_the_informant_standing_in_front_and_the_bribe_follows_it_while_the_hand_stays()
    {
        var play = Open(1);
        var informant = play.Suspects.Single(Behaviour_CPX_Informant.IsInformant);
        play.PlaceInFront(informant);

        play.PointAt(informant);
        GameLoop.StepSeconds(0.5f);

        var tip = SceneObject.FindObjectOfType<View_CPX_InformantTip>(true)!;
        var card = tip._card!;
        Assert.True(card.ActiveInHierarchy);
        var box = card.GetComponent<RectTransform>()!.ScreenRect;
        var figure = FigureScreenRect.Figure(Camera.Main!, informant.Transform.Position);
        var overlap = box.Intersect(figure);
        // The rectangles are clear of each other as soon as the overlap has no width or no height.
        Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"the tip {box} covers the informant {figure}");
        Assert.False(play.AccusePanel._bribeButton!.SceneObject.ActiveInHierarchy);

        // Steps the tip's full display time; the hand has not moved, so the informant is still the
        // target and the bribe can follow.
        GameLoop.StepSeconds(tip._seconds);

        Assert.False(card.ActiveInHierarchy);
        Assert.Same(informant, play.Referee.accusingTarget);
        Assert.True(play.AccusePanel._bribeButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_hand_sweeping_over_the_informant_gets_no_tip_and_the_tip_waits_for_a_hand_that_stays()
    {
        var play = Open(1);
        var informant = play.Suspects.Single(Behaviour_CPX_Informant.IsInformant);
        play.PlaceInFront(informant);
        var face = play.ScreenOf(play.AimAt(informant));
        var side = new System.Numerics.Vector2(Screen.Width * 0.4f, 0f);

        // Across the informant's face from one side of the screen to the other in a fifth of a second.
        SimulatedInput.Press(face - side, PlayDriver.Finger);
        var crossed = false;
        // The finger starts 40 % of the screen width to one side; step 6 lands on the face and
        // step 12 on the far side.
        for (var i = 1; i <= 12; i++)
        {
            SimulatedInput.MoveTo(face - side + (side * (i / 6f)), 1, PlayDriver.Finger);
            // Latched, because the target is lost again before the sweep ends.
            crossed |= ReferenceEquals(play.Referee.accusingTarget, informant);
        }

        SimulatedInput.Release(face + side, PlayDriver.Finger);
        // Twice the wait that brings the tip up in the other test, so a late one would be caught.
        GameLoop.StepSeconds(1f);

        var tip = SceneObject.FindObjectOfType<View_CPX_InformantTip>(true)!;
        // Without this, the checks below would also pass for a sweep that missed the informant.
        Assert.True(crossed);
        Assert.NotSame(informant, play.Referee.accusingTarget);
        Assert.False(tip._card!.ActiveInHierarchy);
        Assert.False(play.AccusePanel._informantPopUpShowed);

        play.PointAt(informant);
        Assert.True(tip._card!.ActiveInHierarchy);
    }
}
