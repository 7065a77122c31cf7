using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Judgment;
using Sleuth.Game.Levels.Lessons;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>The teaching card of a level scene: a dimmed screen, a card with a picture, one line and "Got it".</summary>
public static class LessonCardContent
{
    public const string LayerName = "Lesson Card";
    public const string GotItKey = "Input.TeachGotIt";

    public static View_CPX_LessonCard Build(Transform canvas, StageOneMechanic mechanic)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var layer = VerdictUi.Layer(canvas, LayerName);
        VerdictUi.Card(layer, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 780f));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent<View_CPX_PanelPop>();
        var top = new Vector2(0.5f, 0f);
        var picture = VerdictUi.Rect(card.Transform, "Picture", top, new Vector2(0f, 50f), new Vector2(400f, 300f), top);
        var text = VerdictUi.Label(card.Transform, "Text", string.Empty, null, 50f, Color.White);
        text.RectTransform.SetAnchoredRect(top, new Vector2(0f, 380f), new Vector2(840f, 170f), top);
        text.AutoSize = true;
        text.AutoSizeMin = 30f;
        text.AutoSizeMax = 50f;

        var view = new SceneObject("Lessons", canvas).AddComponent<View_CPX_LessonCard>();
        view._layer = layer;
        view._text = text;
        view._picture = picture.Transform;
        view._lessons.AddRange(LessonCatalogue.For(mechanic));
        var gotIt = VerdictUi.PillButton(card.Transform, "Got It Button", "Got it", GotItKey, VerdictUi.Green,
            new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(720f, 150f), Key.Enter, "Enter", new Vector2(0.5f, 1f));
        gotIt.OnClick.AddListener(view.Next);
        layer.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(view.Next);
        layer.SetActive(false);
        return view;
    }
}
