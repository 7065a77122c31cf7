/*
 * Drives the pointing hand with simulated touches and checks whom the referee then holds as the
 * accused. Each test builds an InputLevel, whose drag helpers turn world points into screen
 * points, move the finger, let go and step a few frames so physics catches up. The results are
 * read from the referee's current and last target, the highlight and the journal of select and
 * unselect events. With "IGI" the suspects stand at x -1.1, 0 and 1.1, and the middle one is
 * guilty.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Tests.Input;

public class HandSelectionTests : GameTestBase
{
    [Fact]
    public void The_suspect_under_the_dragged_hand_is_pointed_at_and_highlighted_until_the_hand_moves_off()
    {
        var level = new InputLevel("IGI");
        var guilty = level.Suspects[1];

        // The helper lifts the finger at the end, so the checks below also show that the selection
        // outlasts the touch: it goes by where the hand rests.
        level.DragHandOver(1);

        Assert.Same(guilty, level.Referee.accusingTarget);
        Assert.True(guilty.GetComponent<Behaviour_CPX_CharacterSelectDetector>()!._selected);
        Assert.Equal(new[] { "select Suspect 1" }, level.Journal);
        Assert.Same(guilty, level.Parts.Highlight.target);
        Assert.True(guilty.Transform.Find("Body")!.Find("Torso")!.SceneObject.GetComponent<MeshRenderer>()!.Outline);
        // The outline goes on the body's shapes but not on items worn under the head anchor.
        Assert.False(guilty.Transform.Find("Body")!.Find("Head Anchor")!.Find("Hat")!.SceneObject.GetComponent<MeshRenderer>()!.Outline);

        // Half way to the next suspect: between the two, over nobody.
        level.DragHandTo(new Vector3(0.55f, 0f, 0.4f));

        Assert.Null(level.Referee.accusingTarget);
        // Moving off clears the current target but not the last one, which other code can still
        // read when nobody is pointed at.
        Assert.Same(guilty, level.Referee.lastAccusingTarget);
        Assert.Equal(new[] { "select Suspect 1", "unselect Suspect 1" }, level.Journal);
        Assert.Null(level.Parts.Highlight.target);
        Assert.False(guilty.Transform.Find("Body")!.Find("Torso")!.SceneObject.GetComponent<MeshRenderer>()!.Outline);

        level.DragHandOver(2);

        Assert.Same(level.Suspects[2], level.Referee.accusingTarget);
        Assert.Equal("select Suspect 2", level.Journal[^1]);
    }

    // Wherever the hand waits, touching a face selects that face's suspect at once: the pointer, not a
    // fingertip left somewhere else, says who is meant.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_touch_on_a_suspect_far_from_the_hand_selects_that_suspect_under_the_pointer(int suspect)
    {
        var level = new InputLevel("IGI");
        var face = level.ScreenOf(level.Suspects[suspect].Transform.Position + new Vector3(0f, InputLevel.FaceHeight, 0f));

        // The press lands straight on the face with no drag from the hand, and the half-unit move
        // that follows is too small to bring the hand there by itself. The hand has to jump to the
        // pointer.
        SimulatedInput.Press(face, InputLevel.Finger);
        SimulatedInput.MoveTo(face + new Vector2(0.5f, 0f), 2, InputLevel.Finger);

        Assert.Same(level.Suspects[suspect], level.Referee.accusingTarget);
        Assert.True(Vector2.Distance(face, level.ScreenOf(level.Hand.Position)) < 2f, "the hand is not under the pointer");
        SimulatedInput.Release(face, InputLevel.Finger);
    }

    [Fact]
    public void With_input_switched_off_the_hand_cannot_be_dragged_and_it_can_again_once_input_is_back()
    {
        var level = new InputLevel("IGI");
        var start = level.Hand.Position;

        // The same drag is made twice, first with input off and then with it on, so the first
        // result cannot be put down to a drag that would have missed anyway.
        level.Input.DisableInput();
        level.DragHandOver(0);

        Assert.Equal(start, level.Hand.Position);
        Assert.Null(level.Referee.accusingTarget);

        level.Input.EnableInput();
        level.DragHandOver(0);

        Assert.Same(level.Suspects[0], level.Referee.accusingTarget);
    }

    /// <summary>
    /// Each row gives the width limit, the depth lock, the point dragged to and the point expected.
    /// In the first, (9, -9) is held to (3, -4); in the third only x is cut, from 9 to 1.5, while z
    /// 0.5 is within range and is kept.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 9f, -9f, 3f, -4f)] // the scene's depth limit reaches past the crowd's back row
    [InlineData(3f, false, -9f, 9f, -3f, 4f)]
    [InlineData(1.5f, false, 9f, 0.5f, 1.5f, 0.5f)] // the level's own width
    [InlineData(3f, true, 2f, 9f, 2f, 0f)] // a line-up: held at depth 0 however it is dragged
    [InlineData(3f, true, -2f, -9f, -2f, 0f)]
    public void The_hand_stays_within_its_limits(float limitX, bool lockZ, float toX, float toZ, float expectedX, float expectedZ)
    {
        var level = new InputLevel("I", limitX: limitX, lockZ: lockZ);

        // Aims at a point at the hand's own height, not at face height, so that a target inside
        // the limits is reached at just that x and z.
        level.DragFingertipTo(new Vector3(toX, 0f, toZ), frames: 20);

        Assert.Equal(expectedX, level.Hand.Position.X, 3);
        Assert.Equal(expectedZ, level.Hand.Position.Z, 3);
        Assert.Equal(InputSceneContent.HandHeight, level.Hand.Position.Y, 3);
    }

    [Fact]
    public void The_level_generator_finds_the_hand_and_its_limiter_by_the_hand_id()
    {
        var level = new InputLevel("I");
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        // The manager is created after the hand, and one frame passes before it is asked to look
        // the hand up.
        GameLoop.StepFrames(1);

        var hand = manager.GetObjectOfId(Behaviour_CPX_PlayerHand.PlayerHandID);

        Assert.Same(level.Hand.SceneObject, hand);
        Assert.Same(level.Parts.HandLimits, hand!.GetComponent<Behaviour_CPX_LimitMoviment>());
    }

    [Fact]
    public void A_drag_that_starts_on_the_interface_moves_nothing_in_the_world()
    {
        var level = new InputLevel("IGI");
        var button = new SceneObject("Button", level.Canvas.Transform);
        // Centred and made very large so that the drag begins on the button, wherever the hand
        // happens to show on the screen.
        button.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 4000f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // An unmoved hand alone would not show that the touch was ignored, so both hold events are
        // counted as well and must stay at 0.
        var holds = 0;
        var ends = 0;
        level.Input.onStartHold += _ => holds++;
        level.Input.onEndHold += _ => ends++;
        var start = level.Hand.Position;

        level.DragHandOver(0);

        Assert.Equal(start, level.Hand.Position);
        Assert.Null(level.Referee.accusingTarget);
        Assert.Equal((0, 0), (holds, ends));
    }

    [Fact]
    public void When_the_judgment_starts_the_hand_leaves_and_the_judged_suspect_stays_the_last_pointed_at()
    {
        var judgment = new SceneObject("Judgment").AddComponent<Manager_CPX_Judgment>();
        // One target is enough for the judgment, so the single suspect pointed at below suffices
        // to start it.
        judgment._amountOfTargetsToJudge = 1;
        var level = new InputLevel("IGI");
        level.DragHandOver(1);

        judgment.TryStartJudgment();
        GameLoop.StepFrames(4);

        // The hand is switched off and not destroyed, so its scene object can still be asked for
        // its state.
        Assert.False(level.Hand.SceneObject.ActiveSelf);
        Assert.Same(level.Suspects[1], level.Referee.lastAccusingTarget);
    }
}
