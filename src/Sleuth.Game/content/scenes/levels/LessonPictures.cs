/*
 * Draws small pictures into a box by adding rounded rectangles and text marks as children. Each
 * public method composes one picture from Figure, Speech and TopHat, which all end in Shape, while
 * Text adds the marks. Positions are fixed numbers measured from the parent's top left corner,
 * with y growing downwards. Nothing clears the box first, so drawing twice into the same one piles
 * up shapes.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The pictures of the lessons, drawn with the interface's own rounded boxes into a 400 × 300 picture box: little
/// suspects (a head over a body), bubbles, arms, badges. Each reads without its text.
/// </summary>
public static class LessonPictures
{
    private static readonly Color Skin = Color.FromHex("#F2C29B");
    private static readonly Color Coat = Color.FromHex("#4C8DD6");
    /// <summary>
    /// Marks the guilty figure wherever a picture gives one away, and also colours the X over a
    /// lying bubble.
    /// </summary>
    private static readonly Color Culprit = Color.FromHex("#E63946");
    private static readonly Color Hat = Color.FromHex("#1B1B24");
    private static readonly Color Paper = Color.White;
    private static readonly Color Gold = Color.FromHex("#FFB703");

    public static void Bubble(Transform box)
    {
        Figure(box, 110f, Coat);
        Figure(box, 290f, Culprit);
        var truthful = Speech(box, 110f);
        TopHat(truthful, 0f);
        var lying = Speech(box, 290f);
        TopHat(lying, 0f);
        Text(lying, "X", 90f, Culprit, Vector2.Zero, new Vector2(110f, 100f));
    }

    /// <summary>
    /// Both figures wear the plain coat, so the picture does not tell who is guilty; the white disc
    /// fills the gap between their bodies (174 to 246).
    /// </summary>
    public static void BlindBubble(Transform box)
    {
        Figure(box, 130f, Coat);
        Figure(box, 290f, Coat);
        TopHat(Speech(box, 130f), 0f);
        Text(Speech(box, 290f), "?", 70f, Hat, Vector2.Zero, new Vector2(110f, 100f));
        Shape(box, new Vector2(180f, 160f), new Vector2(56f, 56f), Paper, 28f);
    }

    /// <summary>
    /// The arms run from the outer figures towards the middle one: the left spans 95 to 155, just
    /// short of the culprit's body at 156, and the right starts at 245, just past its edge at 244.
    /// </summary>
    public static void Pointing(Transform box)
    {
        Figure(box, 70f, Coat);
        Figure(box, 200f, Culprit);
        Figure(box, 330f, Coat);
        Shape(box, new Vector2(95f, 190f), new Vector2(60f, 16f), Skin, 8f);
        Text(box, ">", 56f, Skin, new Vector2(150f, 170f), new Vector2(30f, 56f));
        Shape(box, new Vector2(245f, 190f), new Vector2(60f, 16f), Skin, 8f);
        Text(box, "<", 56f, Skin, new Vector2(220f, 170f), new Vector2(30f, 56f));
    }

    public static void Lineup(Transform box)
    {
        Shape(box, new Vector2(10f, 285f), new Vector2(380f, 8f), Paper.WithAlpha(0.6f), 4f);
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at 65, 155, 245 and 335; bodies are 88 wide, so a step of 90 leaves a
            // gap of 2 between neighbours.
            var x = 65f + (i * 90f);
            Figure(box, x, i == 2 ? Culprit : Coat, top: 130f);
            if (i == 2)
            {
                Shape(box, new Vector2(x - 28f, 150f), new Vector2(56f, 16f), Hat, 6f);
            }
        }

        Text(box, "?", 80f, Gold, new Vector2(240f, 10f), new Vector2(70f, 100f));
    }

    public static void TwoCulprits(Transform box)
    {
        Figure(box, 120f, Culprit);
        Figure(box, 280f, Culprit);
        // Each 80-wide number box starts 40 left of its figure's centre, so the digit belongs to
        // the head below it.
        Text(box, "1", 80f, Gold, new Vector2(80f, 20f), new Vector2(80f, 100f));
        Text(box, "2", 80f, Gold, new Vector2(240f, 20f), new Vector2(80f, 100f));
    }

    public static void Informant(Transform box)
    {
        Figure(box, 200f, Coat);
        Text(box, "!", 90f, Gold, new Vector2(160f, 10f), new Vector2(80f, 110f));
        Shape(box, new Vector2(280f, 200f), new Vector2(70f, 70f), Gold, 35f);
        // Takes the same rectangle as the coin, so the two must move together.
        Text(box, "$", 54f, Hat, new Vector2(280f, 200f), new Vector2(70f, 70f));
    }

    /// <summary>The welcome's first page: a crowd, one of them in a hat under the detective's magnifier.</summary>
    public static void Crowd(Transform box)
    {
        Figure(box, 70f, Coat);
        Figure(box, 200f, Culprit);
        Figure(box, 330f, Coat);
        Shape(box, new Vector2(165f, 132f), new Vector2(70f, 22f), Hat, 6f);
        Shape(box, new Vector2(180f, 96f), new Vector2(40f, 40f), Hat, 6f);
        // Added after the hat and see-through, so the hat and the face stay visible under the
        // lens.
        Shape(box, new Vector2(140f, 80f), new Vector2(120f, 120f), Gold.WithAlpha(0.35f), 60f);
        Shape(box, new Vector2(248f, 192f), new Vector2(38f, 16f), Gold, 8f);
    }

    /// <summary>The welcome's second page: the accused under a spotlight, the verdict's coins beside it.</summary>
    public static void Verdict(Transform box)
    {
        // Added before the figure so that the light falls behind it.
        Shape(box, new Vector2(130f, 0f), new Vector2(140f, 290f), Paper.WithAlpha(0.18f), 30f);
        Figure(box, 200f, Culprit);
        Text(box, "?", 80f, Gold, new Vector2(60f, 40f), new Vector2(70f, 100f));
        Shape(box, new Vector2(290f, 210f), new Vector2(70f, 70f), Gold, 35f);
        Text(box, "$", 54f, Hat, new Vector2(290f, 210f), new Vector2(70f, 70f));
    }

    // A little suspect standing on the bottom of the box, centred at x.
    private static void Figure(Transform box, float x, Color coat, float top = 150f)
    {
        // The radius is half the side, which makes the head a circle.
        Shape(box, new Vector2(x - 34f, top), new Vector2(68f, 68f), Skin, 34f);
        // The height is worked out so the feet stay at 290 whatever the top: 150 gives a body of
        // 68, 130 one of 88.
        Shape(box, new Vector2(x - 44f, top + 72f), new Vector2(88f, 290f - (top + 72f)), coat, 26f);
    }

    // A speech bubble over the suspect at x; returns the bubble to draw in.
    private static Transform Speech(Transform box, float x)
    {
        // The tail reaches 6 into the bubble, which starts at 10 and ends at 118, so no gap shows
        // between them.
        Shape(box, new Vector2(x - 10f, 112f), new Vector2(20f, 24f), Paper, 4f);
        return Shape(box, new Vector2(x - 60f, 10f), new Vector2(120f, 108f), Paper, 40f);
    }

    /// <summary>
    /// Coordinates are relative to the bubble, not the picture: with dx at 0, crown and brim both
    /// centre on 60, half the bubble's width.
    /// </summary>
    private static void TopHat(Transform bubble, float dx)
    {
        Shape(bubble, new Vector2(35f + dx, 22f), new Vector2(50f, 48f), Hat, 6f);
        Shape(bubble, new Vector2(22f + dx, 66f), new Vector2(76f, 14f), Hat, 6f);
    }

    private static Transform Shape(Transform parent, Vector2 topLeft, Vector2 size, Color color, float radius)
    {
        var obj = VerdictUi.Rect(parent, "Shape", Vector2.Zero, topLeft, size, Vector2.Zero);
        var image = VerdictUi.Card(obj, color, radius);
        // Keeps the drawing from catching presses.
        image.RaycastTarget = false;
        return obj.Transform;
    }

    private static void Text(Transform parent, string text, float size, Color color, Vector2 topLeft, Vector2 box)
    {
        // No text key is given: the marks are symbols and digits, not words to translate.
        var label = VerdictUi.Label(parent, "Mark", text, null, size, color);
        label.RaycastTarget = false;
        label.RectTransform.SetAnchoredRect(Vector2.Zero, topLeft, box, Vector2.Zero);
    }
}
