/*
 * Builds the judge queue's widgets in code on one canvas and hands them back in a Screens record,
 * which the scene uses to drive them. Build makes the bar and ruling buttons itself and leaves the
 * dialogue, the cash pop and the two cards to helpers. The bar and title card start visible; the
 * other pieces start switched off and wait for the scene or for ShowEarned and ShowResult.
 * Continue gets its click handler here, while Start and the ruling buttons are returned without
 * one. Offsets are canvas units with y growing downwards, so pieces hung from the bottom edge take
 * negative y.
 */
using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Economy;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Minigames.Judge;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// The judge queue's screens: the title card (what to do, and Start), the top bar (the case's name, rulings
/// given out of needed, cash earned), the dialogue panel, the red and green ruling buttons, the "+cash" that
/// rises after a ruling, and the result card with the cash earned and Continue.
/// </summary>
public static class JudgeSceneUi
{
    /// <summary>
    /// Shared by the ruling buttons and DialoguePanel, which stacks its card on top of them, so a
    /// change here moves both together.
    /// </summary>
    private const float ButtonHeight = 170f;
    private const float ButtonsBottom = 40f;

    /// <summary>
    /// Anchors are fractions of the parent: x 0.5 is the middle, y 0 the top edge and y 1 the
    /// bottom edge. The same value is often passed again as the pivot, so that a piece hangs from
    /// that edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color CardColor = Color.FromHex("#1D3557");
    /// <summary>
    /// The last two hex digits are the alpha: D9 is 217 of 255, about 85 percent, and F2 below is
    /// about 95 percent, so the courtroom shows faintly through the bar and the panel.
    /// </summary>
    private static readonly Color BarColor = Color.FromHex("#1D3557D9");
    private static readonly Color PanelColor = Color.FromHex("#1D3557F2");
    private static readonly Color Cream = Color.FromHex("#FFE8A3");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");
    private static readonly Color Gold = Color.FromHex("#FFB703");

    /// <summary>
    /// Creates the widgets once per canvas. The caller must keep the returned record, as nothing
    /// here stores the pieces.
    /// </summary>
    public static Screens Build(Transform canvas)
    {
        var bar = VerdictUi.Rect(canvas, "Judge Bar", Top, new Vector2(0f, 40f), new Vector2(1000f, 230f), Top);
        bar.GetComponent<RectTransform>()!.UseSafeArea = true;
        // The bar is for reading, so it must not catch taps meant for what lies behind it; the
        // figures on it are set the same way.
        VerdictUi.Card(bar, BarColor, 48f).RaycastTarget = false;
        var heading = HuntSceneUi.Line(bar.Transform, "Case Title", "Judge queue", "Judge.Heading", 60f, Cream, 16f, 80f);
        OneLine(heading);
        heading.SceneObject.AddComponent<View_CPX_JudgmentMGTitle>()._text = heading;
        // The component goes on the value label's own object, so the next line can fetch that
        // label back from it. The "0" from Figure stays until the component writes a count.
        var progress = Figure(bar.Transform, "Cases", "Cases", "Judge.Cases", -250f).SceneObject.AddComponent<View_CPX_JudgeMGProgress>();
        progress._text = progress.SceneObject.GetComponent<TextLabel>();
        var cash = Figure(bar.Transform, "Cash", "Cash", "Judge.Cash", 250f);
        cash.SceneObject.AddComponent<View_CPX_EarnMoney>()._text = cash;

        // The two buttons are 490 wide with centres 255 either side of the middle, so they span
        // -500 to -10 and 10 to 500: a gap of 20 and a total width equal to the bar's.
        var red = VerdictUi.PillButton(canvas, "Red Button", "Guilty", "Judge.Guilty", VerdictUi.Red,
            Bottom, new Vector2(-255f, -ButtonsBottom), new Vector2(490f, ButtonHeight), Key.Digit1, "1", Bottom);
        var green = VerdictUi.PillButton(canvas, "Green Button", "Not guilty", "Judge.NotGuilty", VerdictUi.Green,
            Bottom, new Vector2(255f, -ButtonsBottom), new Vector2(490f, ButtonHeight), Key.Digit2, "2", Bottom);
        // No ruling can be given until the scene switches the buttons on; nothing in this class
        // does so.
        red.SceneObject.SetActive(false);
        green.SceneObject.SetActive(false);

        var panel = DialoguePanel(canvas);
        var earned = EarnedPop(canvas);
        var (title, start) = TitleCard(canvas);
        var (result, judged, next) = ResultCard(canvas);
        return new Screens(title, start, progress, red, green, panel, earned, result, judged, next);
    }

    // Two lines on the bar: the caption and the figure under it.
    private static TextLabel Figure(Transform bar, string name, string caption, string key, float x)
    {
        // At x of -250 and 250 with a width of 420, the two groups span -460 to -40 and 40 to 460,
        // which keeps them apart and inside the 1000 wide bar. Vertically they start at 100, just
        // under the heading, which ends at 96.
        var group = VerdictUi.Rect(bar, name, Top, new Vector2(x, 100f), new Vector2(420f, 120f), Top);
        var label = VerdictUi.Label(group.Transform, "Label", caption, key, 36f, Pale);
        label.RectTransform.SetAnchoredRect(Top, Vector2.Zero, new Vector2(420f, 44f), Top);
        label.RaycastTarget = false;
        var value = VerdictUi.Label(group.Transform, "Value", "0", null, 64f, Color.White);
        value.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 44f), new Vector2(420f, 74f), Top);
        value.RaycastTarget = false;
        return value;
    }

    // The line card above the ruling buttons: who speaks, the line, and Next (none on the closing question,
    // which waits for a ruling).
    private static View_CPX_DialoguePanel DialoguePanel(Transform canvas)
    {
        // Two nested layers: the holder stays active and carries the view, while the inner panel
        // is the part that gets shown and hidden.
        var holder = VerdictUi.Layer(canvas, "Dialogue");
        var panel = VerdictUi.Layer(holder.Transform, "Dialogue Panel");
        panel.GetComponent<RectTransform>()!.UseSafeArea = true;
        // Lifts the card clear of the buttons: 40 + 170 + 30 = 240 above the bottom edge, which
        // leaves 30 between them.
        var cardBottom = -(ButtonsBottom + ButtonHeight + 30f);
        var card = VerdictUi.Rect(panel.Transform, "Line Card", Bottom, new Vector2(0f, cardBottom), new Vector2(1020f, 380f), Bottom);
        VerdictUi.Card(card, PanelColor, 48f);
        card.AddComponent<View_CPX_PanelPop>();
        var speaker = VerdictUi.Label(card.Transform, "Speaker", string.Empty, null, 44f, Gold);
        speaker.RectTransform.SetAnchoredRect(Vector2.Zero, new Vector2(44f, 26f), new Vector2(930f, 60f));
        speaker.HorizontalAlignment = TextHorizontalAlignment.Left;
        speaker.WordWrap = false;
        var line = VerdictUi.Label(card.Transform, "Line", string.Empty, null, 50f, Color.White);
        line.Bold = false;
        line.RectTransform.SetAnchoredRect(Vector2.Zero, new Vector2(44f, 92f), new Vector2(930f, 170f));
        line.HorizontalAlignment = TextHorizontalAlignment.Left;
        line.VerticalAlignment = TextVerticalAlignment.Top;
        // Long lines shrink from 50 down to 32 to fit the box. The box ends at 262 from the card's
        // top, about where the Next button begins (380 - 24 - 96 = 260), so making it taller would
        // run text under the button.
        line.AutoSize = true;
        line.AutoSizeMin = 32f;
        line.AutoSizeMax = 50f;
        var next = VerdictUi.PillButton(card.Transform, "Next Button", "Next", InterrogationSceneContent.NextKey, VerdictUi.Orange,
            new Vector2(1f, 1f), new Vector2(-30f, -24f), new Vector2(360f, 96f), Key.Space, "Space", new Vector2(1f, 1f));

        // Placed on the holder, because the panel is switched off below and a component on it
        // would be switched off too.
        var view = holder.AddComponent<View_CPX_DialoguePanel>();
        view._panel = panel;
        view._speakerText = speaker;
        view._lineText = line;
        view._continueButton = next;
        view._holdClosingLine = true;
        panel.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes the label that ShowEarned animates. Its y of 620 is also the start of the rise there,
    /// so change both together.
    /// </summary>
    private static TextLabel EarnedPop(Transform canvas)
    {
        var pop = VerdictUi.Label(canvas, "Earned Pop", "+0", null, 96f, Gold);
        pop.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 620f), new Vector2(600f, 120f), Top);
        pop.RaycastTarget = false;
        pop.SceneObject.SetActive(false);
        return pop;
    }

    /// <summary>
    /// The card is left active, so it greets the player. Hiding it when Start is pressed is up to
    /// the caller.
    /// </summary>
    private static (SceneObject Card, Button Start) TitleCard(Transform canvas)
    {
        var layer = VerdictUi.Layer(canvas, "Judge Title");
        layer.AddComponent<Image>().Color = VerdictUi.Dim;
        var card = VerdictUi.Rect(layer.Transform, "Card", Centre, Vector2.Zero, new Vector2(940f, 640f));
        VerdictUi.Card(card, CardColor);
        OneLine(HuntSceneUi.Line(card.Transform, "Title", "Order in court!", "Judge.Title", 96f, Cream, 50f, 120f));
        HuntSceneUi.Line(card.Transform, "Goal", "Hear each case, then press red for guilty or green for not guilty.", "Judge.Goal", 52f, Color.White, 200f, 200f);
        var start = VerdictUi.PillButton(card.Transform, "Start Button", "Start", "Judge.Start", VerdictUi.Green,
            Top, new Vector2(0f, 450f), new Vector2(700f, 150f), Key.Enter, "Enter", Top);
        return (layer, start);
    }

    /// <summary>
    /// Starts hidden until ShowResult. The judged label is returned because ShowResult writes it,
    /// while the earned label is handed to its own View_CPX_EarnMoney and needs no return.
    /// </summary>
    private static (SceneObject Card, TextLabel Judged, Button Continue) ResultCard(Transform canvas)
    {
        var layer = VerdictUi.Layer(canvas, "Judge Result");
        layer.AddComponent<Image>().Color = VerdictUi.Dim;
        var card = VerdictUi.Rect(layer.Transform, "Card", Centre, Vector2.Zero, new Vector2(940f, 760f));
        VerdictUi.Card(card, CardColor);
        OneLine(HuntSceneUi.Line(card.Transform, "Title", "Court adjourned", "Judge.Over", 96f, Cream, 50f, 130f));
        var judged = Row(card.Transform, "Judged", "Cases judged", "Judge.Judged", 220f);
        var earned = Row(card.Transform, "Earned", "Cash earned", "Judge.Earned", 350f);
        earned.SceneObject.AddComponent<View_CPX_EarnMoney>()._text = earned;
        var next = VerdictUi.PillButton(card.Transform, "Continue Button", "Continue", "Judge.Continue", VerdictUi.Green,
            Top, new Vector2(0f, 540f), new Vector2(760f, 160f), Key.Enter, "Enter", Top);
        // Without a level manager in the scene the click does nothing.
        next.OnClick.AddListener(() => Manager_CPX_Level.Instance?.LoadHomeScene());
        layer.SetActive(false);
        return (layer, judged, next);
    }

    // A heading shrinks to stay on one line in every language.
    private static void OneLine(TextLabel label)
    {
        // Reads the label's current font size as the upper limit, so call it after the size is
        // set. That size should be at least 48, the lower limit; the headings here use 60 and 96.
        label.AutoSize = true;
        label.AutoSizeMin = 48f;
        label.AutoSizeMax = label.FontSize;
        label.WordWrap = false;
    }

    /// <summary>
    /// Places the caption against the card's left edge and the value against its right edge, each
    /// 70 in and at the same y. Rows are 100 tall, so those at 220 and 350 leave a gap of 30.
    /// </summary>
    private static TextLabel Row(Transform card, string name, string caption, string key, float y)
    {
        var label = VerdictUi.Label(card, name + " Label", caption, key, 52f, Pale);
        label.RectTransform.SetAnchoredRect(Vector2.Zero, new Vector2(70f, y), new Vector2(560f, 100f), Vector2.Zero);
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        label.RaycastTarget = false;
        var value = VerdictUi.Label(card, name + " Value", "0", null, 72f, Color.White);
        value.RectTransform.SetAnchoredRect(new Vector2(1f, 0f), new Vector2(-70f, y), new Vector2(260f, 100f), new Vector2(1f, 0f));
        value.HorizontalAlignment = TextHorizontalAlignment.Right;
        value.RaycastTarget = false;
        return value;
    }

    /// <summary>The built screens the scene wires to the queue and the dialogue.</summary>
    public sealed record Screens(
        SceneObject TitleCard,
        Button StartButton,
        View_CPX_JudgeMGProgress Progress,
        Button Red,
        Button Green,
        View_CPX_DialoguePanel Panel,
        TextLabel Earned,
        SceneObject ResultCard,
        TextLabel Judged,
        Button ContinueButton)
    {
        /// <summary>"+cash" rises over the courtroom and fades.</summary>
        public void ShowEarned(int amount)
        {
            Sfx.Play(SoundNames.CoinTick);
            Earned.TextValue = "+" + amount.ToString(CultureInfo.CurrentCulture);
            Earned.SceneObject.SetActive(true);
            // A second ruling within 1.6 seconds must stop the earlier tween, or both would move
            // the label and the older one would hide it too soon. Kill finds it through the
            // SetTarget call below.
            Tweens.Kill(Earned);
            var rect = Earned.RectTransform;
            Tweens.Float(0f, 1f, 1.6f, t =>
            {
                // Rises 160 units in all, from y 620 to 460.
                rect.AnchoredPosition = new Vector2(0f, 620f - (160f * t));
                // The factor 3 holds the label fully opaque until t reaches two thirds, then fades
                // it: at t = 0.9 the alpha is 0.3.
                Earned.Color = Gold.WithAlpha(Math.Clamp((1f - t) * 3f, 0f, 1f));
            }).SetTarget(Earned).OnComplete(() => Earned.SceneObject.SetActive(false));
        }

        /// <summary>
        /// Writes the count before showing the card, so the placeholder "0" is not seen.
        /// </summary>
        public void ShowResult(int casesJudged)
        {
            Judged.TextValue = casesJudged.ToString(CultureInfo.CurrentCulture);
            ResultCard.SetActive(true);
        }
    }
}
