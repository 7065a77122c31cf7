using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Verdict;

/// <summary>The accusation's moment: seen on the screen as the window draws it, then gone before the verdict.</summary>
public sealed class AccusationStampTests : PlaythroughTestBase
{
    // Levels 1 to 3: the X-ray, the interrogation and the fingerprint scanner, each starting in the accusation's frame.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_stamp_is_drawn_over_the_accused_while_stage_two_starts_then_the_crowd_is_back_in_place(int level)
    {
        var play = Open(level);
        // The spots are shuffled: the innocent with the closest neighbour shows the flinch best.
        var accused = play.Innocents.OrderBy(s => HorizontalDistance(Nearest(play, s).Transform.Position, s.Transform.Position)).First();
        var neighbour = Nearest(play, accused);
        var neighbourFrom = neighbour.Transform.Position;
        var accusedFrom = accused.Transform.Position;
        var stamp = SceneObject.FindObjectOfType<View_CPX_AccusationStamp>(true)!;

        play.Accuse(accused);
        GameLoop.StepSeconds(0.25f);

        Assert.Contains("stage 2", string.Join(" | ", play.Journal));
        Assert.Same(accused, stamp.accused);
        var word = stamp._stampText!;
        Assert.Equal("ACCUSED!", word.TextValue);
        Assert.Contains(word, DrawnGraphics());
        var box = word.RectTransform.ScreenRect;
        Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= Screen.Width && box.Bottom <= Screen.Height, $"stamp {box} off the screen");
        var spot = stamp._spotlight!.Transform.Position;
        Assert.True(stamp._spotlight.ActiveInHierarchy);
        Assert.Equal(accused.Transform.Position.X, spot.X, 2);
        Assert.Equal(accused.Transform.Position.Z, spot.Z, 2);
        Assert.True(
            HorizontalDistance(neighbour.Transform.Position, accusedFrom) > HorizontalDistance(neighbourFrom, accusedFrom) + 0.05f,
            $"the neighbour did not step back: from {neighbourFrom} to {neighbour.Transform.Position}, the accused from {accusedFrom}");

        GameLoop.StepSeconds(View_CPX_AccusationStamp.ReactionSeconds);

        Assert.False(stamp.isPlaying);
        Assert.DoesNotContain(word, DrawnGraphics());
        Assert.False(stamp._spotlight.ActiveInHierarchy);
        Assert.NotSame(stamp._nudge, VirtualCamera.Live);
        Assert.Equal(neighbourFrom, neighbour.Transform.Position);
    }

    [Fact]
    public void The_plain_question_waits_for_the_stamp_and_each_of_two_accusations_gets_its_own()
    {
        var level = new VerdictLevel(culprits: 2, "IGIG");
        GameLoop.StepFrames(2);
        var stamp = level.Scene.AccusationStamp;

        level.Accuse(0);
        Assert.Same(level.Suspects[0], stamp.accused);
        level.Accuse(1);
        Assert.Same(level.Suspects[1], stamp.accused);

        // Stage 2 is under way, but the question only comes once the stamp has had its moment.
        GameLoop.StepSeconds(View_CPX_AccusationStamp.ReactionSeconds - 0.2f);
        Assert.True(stamp.isPlaying);
        Assert.False(level.Scene.DecisionPanel.ActiveInHierarchy);

        level.WaitForDecision();
        Assert.False(stamp.isPlaying);
        Assert.True(level.Scene.DecisionPanel.ActiveInHierarchy);
    }

    // What the window's painter draws: the graphics that are visible at all.
    private static List<Graphic> DrawnGraphics() =>
        DrawnUi.Graphics().Where(g => g.DrawColor.A > 0.05f && g.RectTransform.Rect.Width > 0f).ToList();

    private static SceneObject Nearest(PlayDriver play, SceneObject suspect) =>
        play.Suspects.Where(s => !ReferenceEquals(s, suspect))
            .OrderBy(s => HorizontalDistance(s.Transform.Position, suspect.Transform.Position)).First();

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
