using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The frame every teaching card of a level shares: a dimmed screen, a card that pops in, and a "Got it"
/// button (Enter) that, like Esc, runs <c>done</c> (or puts the card away when there is none). Built hidden;
/// the card's contents are the caller's.
/// </summary>
public static class TeachingCard
{
    public const string GotItKey = "Input.TeachGotIt";

    public static (SceneObject Layer, SceneObject Card) Build(Transform canvas, string name, float height, float buttonBottom, Action? done = null)
    {
        var layer = VerdictUi.Layer(canvas, name);
        done ??= () => layer.SetActive(false);
        VerdictUi.Card(layer, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, height));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent<View_CPX_PanelPop>();
        var gotIt = VerdictUi.PillButton(card.Transform, "Got It Button", "Got it", GotItKey, VerdictUi.Green,
            new Vector2(0.5f, 1f), new Vector2(0f, -buttonBottom), new Vector2(720f, 150f), Key.Enter, "Enter", new Vector2(0.5f, 1f));
        gotIt.OnClick.AddListener(() => done());
        layer.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(done);
        layer.SetActive(false);
        return (layer, card);
    }
}
