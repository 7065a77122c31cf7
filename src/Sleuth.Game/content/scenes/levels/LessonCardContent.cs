/*
 * Lays a picture box and a text label on the card that TeachingCard builds, then hands both to a
 * View_CPX_LessonCard along with the lessons LessonCatalogue gives for the mechanic.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels.Lessons;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>The teaching card of a level scene: a dimmed screen, a card with a picture, one line and "Got it".</summary>
public static class LessonCardContent
{
    public const string LayerName = "Lesson Card";
    public const string GotItKey = TeachingCard.GotItKey;

    public static View_CPX_LessonCard Build(Transform canvas, StageOneMechanic mechanic)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Declared ahead of the card because the callback captures the variable, not its value: a
        // press reaches the view assigned further down and does nothing while it is still null.
        View_CPX_LessonCard? view = null;
        var (layer, card) = TeachingCard.Build(canvas, LayerName, 780f, 50f, () => view?.Next());
        var top = new Vector2(0.5f, 0f);
        // The 400 × 300 box LessonPictures draws in; it ends at 350, leaving 30 before the text.
        var picture = VerdictUi.Rect(card.Transform, "Picture", top, new Vector2(0f, 50f), new Vector2(400f, 300f), top);
        var text = VerdictUi.Label(card.Transform, "Text", string.Empty, null, 50f, Color.White);
        text.RectTransform.SetAnchoredRect(top, new Vector2(0f, 380f), new Vector2(840f, 170f), top);
        text.AutoSize = true;
        text.AutoSizeMin = 30f;
        text.AutoSizeMax = 50f;

        view = new SceneObject("Lessons", canvas).AddComponent<View_CPX_LessonCard>();
        view._layer = layer;
        view._text = text;
        view._picture = picture.Transform;
        view._lessons.AddRange(LessonCatalogue.For(mechanic));
        return view;
    }
}
