using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>The drawn glove beside the suspect it points at, as the level's camera shows them.</summary>
public sealed class GlovePlaythroughTests : PlaythroughTestBase
{
    // Level 1 is a crowd seen from above, level 4 a line-up seen from the front.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_glove_leaves_the_face_and_hat_of_the_suspect_it_points_at_in_view(int level)
    {
        var play = Open(level);
        foreach (var suspect in play.Suspects.Take(4).ToList())
        {
            play.PointAt(suspect);
            GameLoop.StepSeconds(PlayDriver.SettleSeconds);
            Assert.Same(suspect, play.Referee.accusingTarget);

            var head = FigureScreenRect.Head(play.Camera, suspect.Transform.Position);
            var model = play.Hand.Transform.Find("Hand Model")!;
            foreach (var part in model.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                var at = play.Camera.WorldToScreenPoint(part.Transform.Position);
                Assert.False(head.Contains(new System.Numerics.Vector2(at.X, at.Y)), $"the glove's {part.SceneObject.Name} at {at} is on the face of {play.Label(suspect)} {head}");
            }
        }
    }
}
