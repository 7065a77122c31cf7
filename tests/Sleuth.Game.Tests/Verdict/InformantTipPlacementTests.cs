using Sleuth.Engine.Core;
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
        Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"the tip {box} covers the informant {figure}");
        Assert.False(play.AccusePanel._bribeButton!.SceneObject.ActiveInHierarchy);

        GameLoop.StepSeconds(tip._seconds);

        Assert.False(card.ActiveInHierarchy);
        Assert.Same(informant, play.Referee.accusingTarget);
        Assert.True(play.AccusePanel._bribeButton!.SceneObject.ActiveInHierarchy);
    }
}
