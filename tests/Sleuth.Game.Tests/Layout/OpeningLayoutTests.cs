using System.Text;
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Suspects;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Layout;

/// <summary>
/// Every shipped level as it opens, checked without drawing anything: once the opening framing is done and the
/// clue bubbles have come up and settled, on a tall phone, a large tall screen and a wide window, the crowd and its bubbles
/// stay readable. A suspect is its screen box from the feet to the top of a hat; a head is the box from the
/// chin up; a bubble is the box of its body.
/// </summary>
public sealed class OpeningLayoutTests : PlaythroughTestBase
{
    /// <summary>Share of a suspect's or bubble's box a panel or button drawn during play may cover.</summary>
    public const float UiTolerance = 0.1f;

    /// <summary>Share of the smaller of two bubbles they may have in common.</summary>
    public const float BubbleTolerance = 0.05f;

    /// <summary>Share of a head the suspects standing in front of it may hide.</summary>
    public const float HeadTolerance = 0.2f;

    public static TheoryData<int, int, int> Levels()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (1280, 720) })
        {
            CaseLevelNumbers.Add(level => data.Add(level, width, height));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void After_the_opening_no_panel_covers_a_suspect_or_bubble_no_bubble_is_clipped_or_on_another_and_every_head_shows(int level, int width, int height)
    {
        Screen.SetSize(width, height);

        // Reached by playing, so the level's own offers (such as the trial of the skin the next level unlocks) show.
        var save = new FilePrefsStore(DataFolder.Resolve(DataDirectory));
        save.SetInt(NimboAnalytics.SAVE_KEY, level);
        save.Save();
        var play = Open(level);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds + 3f);
        var camera = Camera.Main!;

        var suspects = play.Suspects.Where(s => s.ActiveInHierarchy).ToList();
        var figures = suspects.Select(s => (Suspect: s, Box: FigureScreenRect.Figure(camera, s.Transform.Position), Depth: camera.WorldToScreenPoint(s.Transform.Position).Z)).ToList();
        var bubbles = View_CPX_ClueBubbleLook.All.Where(b => b.isShown).Select(b => View_CPX_BubbleLayout.ScreenRectOf(b, camera)).ToList();
        var panels = Panels();
        var faults = new StringBuilder();
        Assert.NotEmpty(figures);

        foreach (var (suspect, box, _) in figures)
        {
            foreach (var (name, panel) in panels)
            {
                Check(faults, Share(box, panel) <= UiTolerance, $"{name} covers {play.Label(suspect)} by {Share(box, panel):P0}");
            }
        }

        for (var i = 0; i < bubbles.Count; i++)
        {
            var bubble = bubbles[i];
            Check(faults, bubble.X >= 0f && bubble.Y >= 0f && bubble.Right <= width && bubble.Bottom <= height, $"bubble {bubble} leaves the {width}×{height} screen");
            foreach (var (name, panel) in panels)
            {
                Check(faults, Share(bubble, panel) <= UiTolerance, $"{name} covers bubble {bubble} by {Share(bubble, panel):P0}");
            }

            for (var j = i + 1; j < bubbles.Count; j++)
            {
                var smaller = MathF.Min(Area(bubble), Area(bubbles[j]));
                var common = Area(bubble.Intersect(bubbles[j])) / smaller;
                Check(faults, common <= BubbleTolerance, $"bubbles {bubble} and {bubbles[j]} share {common:P0}");
            }
        }

        foreach (var (suspect, _, depth) in figures)
        {
            var head = FigureScreenRect.Head(camera, suspect.Transform.Position);
            var hidden = figures.Where(f => f.Depth < depth - 0.01f).Sum(f => Area(head.Intersect(f.Box))) / Area(head);
            Check(faults, hidden <= HeadTolerance, $"the head of {play.Label(suspect)} is {hidden:P0} hidden");
        }

        Assert.True(faults.Length == 0, $"level {level} at {width}×{height}:\n{faults}");
    }

    private static void Check(StringBuilder faults, bool ok, string fault)
    {
        if (!ok)
        {
            faults.AppendLine(fault);
        }
    }

    private static float Area(UiRect rect) => rect.Width * rect.Height;

    private static float Share(UiRect of, UiRect by) => Area(of) <= 0f ? 0f : Area(of.Intersect(by)) / Area(of);

    // What the canvas draws in play, modal screens aside: every visible image and label, but for those on a
    // layer that covers the whole screen and takes the pointer (a modal screen, such as a card that teaches a
    // rule before play goes on) and such layers themselves.
    private static List<(string Name, UiRect Box)> Panels()
    {
        var screen = Screen.Width * Screen.Height;
        var visible = SceneObject.FindObjectsOfType<Graphic>()
            .Where(g => g.SceneObject.ActiveInHierarchy && g.Enabled && g.DrawColor.A > 0.05f && (g is not TextLabel label || label.TextValue.Length > 0))
            .ToList();
        var modal = visible.Where(g => g.RaycastTarget && Area(g.RectTransform.ScreenRect) >= screen * 0.9f).Select(g => g.SceneObject).ToList();
        return visible
            .Where(g => Area(g.RectTransform.ScreenRect) < screen * 0.5f && !modal.Any(m => IsUnder(g.SceneObject, m)))
            .Select(g => (g.SceneObject.Name, g.RectTransform.ScreenRect))
            .Where(p => Area(p.ScreenRect) > 0f)
            .ToList();
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, root))
            {
                return true;
            }
        }

        return false;
    }
}
