/*
 * Plays one wrong verdict in a shipped level and checks that each screen leaves its subject
 * visible. While the decision panel is open, a dedicated camera and light single out the accused.
 * After the verdict both are given up, and the lose card moves to the top because the culprit
 * stands where it would otherwise sit.
 */
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Verdict;

/// <summary>The verdict screens of a shipped level show whom they talk about.</summary>
public sealed class JudgedFocusPlaythroughTests : PlaythroughTestBase
{
    [Fact]
    public void The_question_shows_the_accused_close_and_lit_above_the_panel_and_the_lose_card_keeps_off_the_culprit_in_front()
    {
        var play = Open(1);
        var culprit = play.Culprits[0];
        var innocent = play.Innocents[0];

        // The culprit in front, nearest the camera: at the bottom of the screen, where the lose card sits.
        var front = play.Spots().OrderByDescending(p => p.Z).First();
        play.PlaceAt(culprit, front);
        // Accusing an innocent and then declaring guilt is what leads to the lose screen.
        play.Accuse(innocent);
        Assert.True(play.WaitForDecision());
        // Gives the camera time to settle, since the head's rectangle is projected through
        // Camera.Main.
        GameLoop.StepSeconds(1f);

        var focus = play.DecisionPanel.GetComponent<View_CPX_JudgedFocus>()!;
        Assert.Same(innocent, focus.judged);
        Assert.Same(focus._rig, VirtualCamera.Live);
        Assert.True(focus._light!.ActiveSelf);
        var head = FigureScreenRect.Head(Camera.Main!, innocent.Transform.Position);
        var panel = play.DecisionPanel.GetComponent<RectTransform>()!.ScreenRect;
        // Screen Y grows downwards, so the head is clear when its bottom edge is no lower than the
        // panel's top.
        Assert.True(head.Y >= 0f && head.Bottom <= panel.Y, $"head {head} against the panel {panel}");
        Assert.True(head.X >= 0f && head.Right <= Screen.Width, $"head {head} off the screen");

        play.Decide(guilty: true);
        GameLoop.StepSeconds(3f);

        Assert.False(focus._light!.ActiveSelf);
        Assert.NotSame(focus._rig, VirtualCamera.Live);
        var levelEnd = SceneObject.FindObjectOfType<Behaviour_CPX_LevelEnd>(true)!;
        Assert.Same(levelEnd._loseScreen, levelEnd.shownScreen);
        var clear = levelEnd._loseScreen!.GetComponent<View_CPX_ClearOfCulprits>()!;
        Assert.True(clear.atTop);
        var card = clear._card!.ScreenRect;
        var figure = FigureScreenRect.Figure(Camera.Main!, culprit.Transform.Position);
        // The overlap's area must be zero to one decimal place.
        Assert.Equal(0f, card.Intersect(figure).Width * card.Intersect(figure).Height, 1);
    }
}
