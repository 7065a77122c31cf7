/*
 * Builds the pause panel's objects under the given canvas and returns the view that runs it, with
 * the panel hidden. The buttons and the Esc closer call the view's methods, which hold the pausing
 * and loading logic.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Levels.Flow;

/// <summary>The pause panel of a level scene: a dimmed screen with Resume, Retry and Home.</summary>
public static class PausePanelContent
{
    public const string TitleKey = "Level.PauseTitle";
    public const string ResumeKey = "Level.Resume";
    public const string RetryKey = "LevelEnd.Retry";
    public const string HomeKey = "LevelEnd.Home";

    public static View_CPX_PausePanel Build(Transform canvas)
    {
        var panel = VerdictUi.Layer(canvas, "Pause Panel");
        VerdictUi.Card(panel, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(panel.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 760f));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent(new View_CPX_PanelPop());
        var top = new Vector2(0.5f, 0f);
        var title = VerdictUi.Label(card.Transform, "Title", "Paused", TitleKey, 84f, Color.White);
        title.RectTransform.SetAnchoredRect(top, new Vector2(0f, 50f), new Vector2(820f, 120f), top);

        // The view sits on its own object beside the panel, because its Update must catch Esc
        // while the panel is inactive.
        var view = new SceneObject("Pause", canvas).AddComponent(new View_CPX_PausePanel());
        view._panel = panel;
        // Offsets run down from the card's top edge: Resume spans 210 to 360 and Retry starts at
        // 390, a gap of 30.
        var resume = VerdictUi.PillButton(card.Transform, "Resume Button", "Resume", ResumeKey, VerdictUi.Green,
            top, new Vector2(0f, 210f), new Vector2(760f, 150f), Key.None, "Esc", top);
        resume.OnClick.AddListener(view.Resume);
        var retry = VerdictUi.PillButton(card.Transform, "Retry Button", "Retry", RetryKey, VerdictUi.Orange,
            top, new Vector2(0f, 390f), new Vector2(760f, 150f), Key.R, pivot: top);
        retry.OnClick.AddListener(view.Retry);
        var home = VerdictUi.PillButton(card.Transform, "Home Button", "Home", HomeKey, VerdictUi.Grey,
            top, new Vector2(0f, 570f), new Vector2(760f, 140f), Key.None, pivot: top);
        home.OnClick.AddListener(view.Home);
        // The Resume button has no key of its own, only the Esc hint; this closer makes Esc
        // resume.
        panel.AddComponent(new Behaviour_CPX_EscapeClose()).OnEscape.Add(view.Resume);
        // The view's isOpen reads this flag, so a panel left active would make Open return at
        // once.
        panel.SetActive(false);
        return view;
    }
}
