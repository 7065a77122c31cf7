using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Sets;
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

    // Before the player moves it the glove waits in front of the crowd, on no face of any place a suspect may
    // stand on (suspects take the places at random), and points at nobody. Levels 1 and 3 are crowds.
    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(3, 540, 960)]
    [InlineData(3, 1080, 1920)]
    [InlineData(1, 1280, 720)]
    public void At_rest_the_glove_hides_no_face(int level, int width, int height)
    {
        Screen.SetSize(width, height);
        var play = Open(level);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
        Assert.Null(play.Referee.accusingTarget);

        var model = play.Hand.Transform.Find("Hand Model")!;
        Assert.True(model.SceneObject.ActiveInHierarchy);
        var parts = model.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(p => PartBox(play.Camera, p.Transform)).ToList();
        foreach (var spot in SetLayout.Crowd.Spots)
        {
            var head = FigureScreenRect.Head(play.Camera, spot);
            var hidden = parts.Sum(part => Area(head.Intersect(part))) / Area(head);
            Assert.True(hidden <= 0.05f, $"the glove at rest hides {hidden:P0} of the face at {spot}");
        }

        // Still on the screen, above the advert banner, where it invites a drag.
        Assert.All(parts, part => Assert.InRange(part.Bottom, 0f, height * 0.94f));
    }

    private static float Area(Sleuth.Engine.UI.UiRect rect) => rect.Width * rect.Height;

    // The screen box of a glove part: a ball as wide as its largest size, square to the camera.
    private static Sleuth.Engine.UI.UiRect PartBox(Camera camera, Sleuth.Engine.Core.Transform part)
    {
        var scale = part.LossyScale;
        var radius = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) / 2f;
        var a = camera.WorldToScreenPoint(part.Position - ((camera.Transform.Right - camera.Transform.Up) * radius));
        var b = camera.WorldToScreenPoint(part.Position + ((camera.Transform.Right - camera.Transform.Up) * radius));
        return new Sleuth.Engine.UI.UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
