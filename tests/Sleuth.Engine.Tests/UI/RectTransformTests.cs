/*
 * Checks how boxes are laid out from anchors, pivot, position and size, and how the canvas scales
 * to the screen. Table-driven tests compare computed rectangles with worked ones, first directly
 * under a canvas, then inside a parent box; the others cover moved ancestors, the safe area and
 * the conversions between canvas and screen. Canvas coordinates start at the top left with y
 * pointing down, and the reference size is 1080×1920.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.UI;

public class RectTransformTests
{
    public RectTransformTests()
    {
        GameLoop.Reset();
    }

    /// <summary>
    /// Size is the anchor span plus the size delta, and the corner is the anchor point plus
    /// position minus pivot × size. Bottom right: 1080 - 10 - 200 = 870 and 1920 - 20 - 50 = 1850.
    /// Top bar: width 1080 - 100 = 980, centred on 540, so x = 540 - 490 = 50. A 1080×1080 screen
    /// has scale 0.5625 and a canvas of 1920×1920; at 720×1920 the scale is 2/3 and the canvas
    /// 1080×2880, so the bottom box starts at 2880 - 100 = 2780.
    /// </summary>
    public static TheoryData<string, int, int, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> TopLevelCases => new()
    {
        // name, screen, anchor min, anchor max, pivot, anchored position, size delta → canvas rect
        { "centred default", 540, 960, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(490, 910, 100, 100) },
        { "top-left box", 540, 960, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 50), new(10, 20, 200, 50) },
        { "bottom-right box, pivot in its corner", 540, 960, Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(200, 50), new(870, 1850, 200, 50) },
        { "centred pivot moved down", 540, 960, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0f), new(0, 100), new(100, 100), new(490, 1060, 100, 100) },
        { "full stretch", 540, 960, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1080, 1920) },
        { "top bar, stretched across less margins", 540, 960, Vector2.Zero, new(1, 0), new(0.5f, 0f), Vector2.Zero, new(-100, 200), new(50, 0, 980, 200) },
        { "lower half", 540, 960, new(0, 0.5f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 960, 1080, 960) },
        { "square screen widens the canvas", 1080, 1080, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1920, 1920) },
        { "square screen, centred", 1080, 1080, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(910, 910, 100, 100) },
        { "tall narrow screen lengthens the canvas", 720, 1920, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(100, 100), new(0, 2780, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(TopLevelCases))]
    public void Boxes_are_placed_in_the_canvas_by_anchors_pivot_position_and_size(
        string name, int screenWidth, int screenHeight, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        // Set before the canvas is made, since the canvas takes its size from the screen.
        Screen.SetSize(screenWidth, screenHeight);
        var canvas = UiFixture.NewCanvas();
        var rect = new SceneObject(name, canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        AssertRect(expected, rect.Rect);
    }

    /// <summary>
    /// The parent is (100, 200, 400, 300). Stretch takes left, top, right and bottom margins: x =
    /// 100 + 10, y = 200 + 20, width = 400 - 10 - 30 = 360, height = 300 - 20 - 40 = 240, whatever
    /// the pivot. Without a pivot argument SetAnchoredRect uses the anchor as pivot, so the bottom
    /// centre box is at x = 100 + 200 - 25 = 275 and y = 200 + 300 - 50 = 450.
    /// </summary>
    public static TheoryData<string, Action<RectTransform>, UiRect> NestedCases => new()
    {
        { "stretch with margins", r => r.Stretch(10, 20, 30, 40), new(110, 220, 360, 240) },
        { "stretch with margins, pivot in the corner", r => { r.Pivot = Vector2.One; r.Stretch(10, 20, 30, 40); }, new(110, 220, 360, 240) },
        { "pinned to the bottom centre", r => r.SetAnchoredRect(new(0.5f, 1f), Vector2.Zero, new(50, 50)), new(275, 450, 50, 50) },
        { "top-left, centred pivot", r => r.SetAnchoredRect(Vector2.Zero, new(25, 25), new(50, 50), new(0.5f, 0.5f)), new(100, 200, 50, 50) },
        { "right half", r => { r.AnchorMin = new(0.5f, 0); r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; }, new(300, 200, 200, 300) },
    };

    [Theory]
    [MemberData(nameof(NestedCases))]
    public void Children_are_placed_in_their_parent_rectangle(string name, Action<RectTransform> place, UiRect expected)
    {
        var canvas = UiFixture.NewCanvas();
        var parent = UiFixture.Box(canvas, "Parent", 100, 200, 400, 300);
        var child = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();

        place(child);

        AssertRect(expected, child.Rect);
    }

    [Fact]
    public void A_grandchild_follows_when_its_ancestor_moves()
    {
        var canvas = UiFixture.NewCanvas();
        var parent = UiFixture.Box(canvas, "Parent", 100, 200, 400, 300);
        var child = UiFixture.Box(parent, "Child", 10, 10, 200, 200);
        var grandchild = UiFixture.Box(child, "Grandchild", 5, 5, 20, 20);

        // Only the topmost box is moved. The grandchild ends at x = 150 + 10 + 5 = 165 and y = 150
        // + 10 + 5 = 165, and at half that on the screen, where the scale is 0.5.
        parent.AnchoredPosition += new Vector2(50, -50);

        AssertRect(new UiRect(165, 165, 20, 20), grandchild.Rect);
        AssertRect(new UiRect(82.5f, 82.5f, 10, 10), grandchild.ScreenRect);
    }

    [Fact]
    public void Only_elements_flagged_for_the_safe_area_keep_out_of_the_notch_and_the_bar()
    {
        // 40 screen pixels at the top and 20 at the bottom are unsafe: 80 and 40 canvas pixels.
        Screen.SafeArea = (0, 40, 540, 900);
        var canvas = UiFixture.NewCanvas();
        var safe = new SceneObject("Safe", canvas.Transform).AddComponent<RectTransform>();
        safe.UseSafeArea = true;
        safe.Stretch();
        var full = new SceneObject("Full", canvas.Transform).AddComponent<RectTransform>();
        full.Stretch();
        var topLeftInSafe = UiFixture.Box(safe, "Corner", 0, 0, 100, 100);

        // The height is 1920 - 80 - 40 = 1800.
        AssertRect(new UiRect(0, 80, 1080, 1800), safe.Rect);
        AssertRect(new UiRect(0, 0, 1080, 1920), full.Rect);
        // The corner box doesn't carry the flag itself; it is moved down because its parent is.
        AssertRect(new UiRect(0, 80, 100, 100), topLeftInSafe.Rect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the reference area always
    /// fits. For 1920×1080 that is min(1.78, 0.5625) = 0.5625, and for 720×1920 it is min(0.667, 1)
    /// = 0.667.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 1080, 0.5625f)]
    [InlineData(1920, 1080, 0.5625f)]
    [InlineData(720, 1920, 0.6666667f)]
    public void The_canvas_fits_the_reference_resolution_into_the_screen(int width, int height, float scale)
    {
        Screen.SetSize(width, height);
        var canvas = UiFixture.NewCanvas();

        Assert.Equal(scale, canvas.Scale, 5);
        // The axis with room to spare makes the canvas longer than the reference, never shorter;
        // the small margin absorbs float rounding.
        Assert.True(canvas.Size.X >= 1080f - 1e-3f && canvas.Size.Y >= 1920f - 1e-3f, $"canvas {canvas.Size}");
        // The far corner of the canvas must land on the far corner of the screen, so the canvas
        // covers it without a gap.
        Assert.True(Vector2.Distance(new Vector2(width, height), canvas.CanvasToScreen(canvas.Size)) < 1e-2f);
        // Converting to the screen and back must return the same point.
        Assert.True(Vector2.Distance(new Vector2(50f, 80f), canvas.ScreenToCanvas(canvas.CanvasToScreen(new Vector2(50f, 80f)))) < 1e-3f);
    }

    /// <summary>
    /// Allows 0.01 on each number, because scaling by fractions such as 2/3 leaves rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        var close = MathF.Abs(expected.X - actual.X) < 1e-2f && MathF.Abs(expected.Y - actual.Y) < 1e-2f
            && MathF.Abs(expected.Width - actual.Width) < 1e-2f && MathF.Abs(expected.Height - actual.Height) < 1e-2f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
