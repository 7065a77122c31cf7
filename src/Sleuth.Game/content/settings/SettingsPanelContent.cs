/*
 * Builds the settings screen in code and wires its parts to the components that give them their
 * behaviour. Build makes the hidden panel first and then the gear, whose click handler shows it.
 * The helpers create rectangles, cards, labels and buttons, then fill in fields such as _toggle or
 * _button on the view components, so the settings themselves are handled by those components and
 * not here. The class keeps no state: the panel returned by Build is the handle for showing or
 * hiding the screen.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Settings;

/// <summary>
/// The settings panel of the home map and the gear button that opens it: sound and vibration switches, the
/// language (texts switch at once), feedback by e-mail, the privacy policy and the version line (which,
/// pressed, asks for the access code). Esc or Close shuts it. The panel sits on a canvas of its own above the
/// map's, so buttons other parts add to the map never draw over it.
/// </summary>
public static class SettingsPanelContent
{
    public const int SortOrder = 20;

    /// <summary>
    /// These keys go to the label and button helpers along with a text. The language buttons have
    /// no constant here, as their keys are put together from "Settings.Language." and the language
    /// code.
    /// </summary>
    public const string TitleKey = "Settings.Title";
    public const string SoundKey = "Settings.Sound";
    public const string VibrationKey = "Settings.Vibration";
    public const string VibrationHintKey = "Settings.VibrationHint";
    public const string OnKey = "Settings.On";
    public const string OffKey = "Settings.Off";
    public const string LanguageKey = "Settings.Language";
    public const string FeedbackKey = "Settings.Feedback";
    public const string PrivacyNoticeKey = "Settings.PrivacyNotice";
    public const string CloseKey = "Settings.Close";

    private static readonly Color Muted = Color.FromHex("#A8B3CF");
    private static readonly Color RowColor = Color.FromHex("#0B102066");
    private static readonly Color OffColor = Color.FromHex("#4A5068");
    private static readonly Color Blue = Color.FromHex("#457B9D");

    /// <summary>Builds the panel (hidden) and the gear in the top right corner of <paramref name="topBar"/>, under the gem counter.</summary>
    public static SceneObject Build(Transform topBar)
    {
        // The panel has to exist before the gear, because the gear's click handler captures it.
        // Only the gear becomes a child of the top bar; the panel hangs under a canvas of its own.
        var panel = BuildPanel();
        BuildGear(topBar, panel);
        return panel;
    }

    private static void BuildGear(Transform topBar, SceneObject panel)
    {
        // Vertical offsets grow downwards, so an anchor of (1, 0) is the top right corner, and the
        // gear sits 30 in from the right and 160 down.
        var gear = VerdictUi.Rect(topBar, "Settings Button", new Vector2(1f, 0f), new Vector2(-30f, 160f), new Vector2(116f, 116f));
        var back = VerdictUi.Card(gear, Color.FromHex("#1D3557D9"), 58f);
        var button = gear.AddComponent<Button>();
        button.TargetGraphic = back;
        // The handler only shows the panel; pressing the gear does not toggle it. Closing is left
        // to the Close button and Escape.
        button.OnClick.AddListener(() => panel.SetActive(true));
        GearIcon(gear.Transform);
    }

    // Four bars crossed at the centre make eight teeth; a disc and a hole finish the wheel.
    private static void GearIcon(Transform parent)
    {
        // A bar looks the same after half a turn, so 0, 45, 90 and 135 degrees are enough. Each
        // reaches 42 from the centre and the disc 31, which leaves teeth of 11.
        for (var i = 0; i < 4; i++)
        {
            var tooth = VerdictUi.Rect(parent, "Tooth", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 84f));
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            // The icon's pieces ignore presses, so they reach the round card behind, which is the
            // button's target graphic.
            VerdictUi.Card(tooth, Color.White, 5f).RaycastTarget = false;
        }

        var wheel = VerdictUi.Rect(parent, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62f, 62f));
        VerdictUi.Card(wheel, Color.White, 31f).RaycastTarget = false;
        // The hole is not cut out but painted over the wheel in the gear card's dark blue, so it
        // must be added last and its colour changed with the card's.
        var hole = VerdictUi.Rect(parent, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
        VerdictUi.Card(hole, Color.FromHex("#1D3557"), 13f).RaycastTarget = false;
    }

    private static SceneObject BuildPanel()
    {
        var canvas = new SceneObject("Settings Canvas").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var panel = VerdictUi.Layer(canvas.Transform, "Settings Panel");
        VerdictUi.Card(panel, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(panel.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1500f));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent<View_CPX_PanelPop>();
        card.AddComponent<Behaviour_Haptic>()._haptic = Manager_Haptic.Light;
        // The null-forgiving mark holds because the line above has just added this component.
        card.GetComponent<Behaviour_Haptic>()!._playOnEnable = true;

        // Used as anchor and pivot, this places an element by its top centre, with y counted down
        // from the card's top. The offsets are fixed by hand: switches at 190 and 370, languages
        // at 560 and 640, feedback at 810, privacy at 970, its notice at 1075, the version at
        // 1230. A new or taller row means moving everything below it and checking the card's
        // height of 1500.
        var top = new Vector2(0.5f, 0f);
        var title = VerdictUi.Label(card.Transform, "Title", "Settings", TitleKey, 84f, Color.White);
        title.RectTransform.SetAnchoredRect(top, new Vector2(0f, 40f), new Vector2(860f, 120f), top);

        var sound = SwitchRow(card.Transform, "Sound", SoundKey, null, 190f);
        // SwitchRow only builds the switch; the view added here ties it to the sound setting. The
        // field is set after AddComponent has returned, so the view cannot rely on it while it is
        // being added.
        sound.SceneObject.AddComponent<View_AudioMuteToggle>()._toggle = sound;
        var vibration = SwitchRow(card.Transform, "Vibration", VibrationKey, VibrationHintKey, 370f);
        vibration.SceneObject.AddComponent<View_VibrationToggle>()._toggle = vibration;

        var language = VerdictUi.Label(card.Transform, "Language Title", "Language", LanguageKey, 52f, Muted);
        language.RectTransform.SetAnchoredRect(top, new Vector2(0f, 560f), new Vector2(840f, 70f), top);
        for (var i = 0; i < LanguageChoice.Offered.Count; i++)
        {
            var (code, name) = LanguageChoice.Offered[i];
            // The layout has two columns: index 0 goes left and any other index right, so a third
            // offered language would land on top of the second. On the 940 wide card the buttons
            // span 55 to 455 and 485 to 885.
            var anchor = new Vector2(i == 0 ? 0.25f : 0.75f, 0f);
            var choice = VerdictUi.PillButton(card.Transform, "Language " + code, name, "Settings.Language." + code, OffColor, anchor, new Vector2(i == 0 ? 20f : -20f, 640f), new Vector2(400f, 120f), Key.None, pivot: top);
            var view = choice.SceneObject.AddComponent<View_CPX_LanguageButton>();
            view._code = code;
            view._button = choice;
            view._image = choice.GetComponent<Image>();
            // The button is built in the off colour; the view receives both colours and the image,
            // so it can mark the current language.
            view._currentColor = VerdictUi.Green;
            view._otherColor = OffColor;
        }

        var feedback = VerdictUi.PillButton(card.Transform, "Feedback Button", "Send feedback", FeedbackKey, Blue, top, new Vector2(0f, 810f), new Vector2(760f, 130f), Key.None, pivot: top);
        feedback.SceneObject.AddComponent<View_ZVFeedbackButton>()._button = feedback;
        BuildPrivacy(card.Transform, top);

        var version = VerdictUi.Rect(card.Transform, "Version", top, new Vector2(0f, 1230f), new Vector2(500f, 60f), top);
        var versionText = VerdictUi.Label(version.Transform, "Text", "Version", null, 36f, Muted);
        versionText.RectTransform.Stretch();
        versionText.Bold = false;

        // The line takes presses: it is the hidden button of the access-code screen.
        versionText.RaycastTarget = true;
        versionText.SceneObject.AddComponent<View_CPX_VersionText>()._text = versionText;
        // C# evaluates the left side first, so the view is added before the button it will point
        // to. The button sits on the rectangle around the text, and the text, filling it, is what
        // catches the press.
        version.AddComponent<View_SecretCodeButton>()._button = version.AddComponent<Button>();

        // Anchored to the card's bottom edge with a pivot to match, so it stays 40 above that edge
        // if the card's height changes. Key.None binds no key to the button itself; Escape is
        // handled by the component added to the panel below.
        var close = VerdictUi.PillButton(card.Transform, "Close Button", "Close", CloseKey, VerdictUi.Grey, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 120f), Key.None, "Esc", new Vector2(0.5f, 1f));
        close.OnClick.AddListener(() => panel.SetActive(false));
        panel.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(() => panel.SetActive(false));
        // Hidden only once everything is in place; the canvas itself stays active, so showing the
        // panel is a single SetActive call.
        panel.SetActive(false);
        return panel;
    }

    private static void BuildPrivacy(Transform card, Vector2 top)
    {
        var privacy = VerdictUi.Rect(card, "Privacy Button", top, new Vector2(0f, 970f), new Vector2(760f, 90f), top);
        var back = VerdictUi.Card(privacy, RowColor, 45f);
        var button = privacy.AddComponent<Button>();
        button.TargetGraphic = back;
        var label = VerdictUi.Label(privacy.Transform, "Label", "Privacy Policy", null, 42f, Color.FromHex("#CFE3FF"));
        label.RectTransform.Stretch(20f, 0f, 20f, 0f);

        // The notice starts empty and hidden, yet its place from 1075 to 1215 stays reserved, so
        // nothing has to move when it appears.
        var notice = VerdictUi.Label(card, "Privacy Notice", string.Empty, PrivacyNoticeKey, 34f, Muted);
        notice.RectTransform.SetAnchoredRect(top, new Vector2(0f, 1075f), new Vector2(820f, 140f), top);
        notice.Bold = false;
        notice.WordWrap = true;
        notice.SceneObject.SetActive(false);

        // The component receives the notice as a scene object and not as a label, because what it
        // needs is to switch the whole element on or off.
        var policy = privacy.AddComponent<PrivacyPolicy>();
        policy._button = button;
        policy._label = label;
        policy._notice = notice.SceneObject;
    }

    // A row with its name (and a hint under it) on the left and an on/off switch on the right.
    private static Toggle SwitchRow(Transform card, string name, string key, string? hintKey, float y)
    {
        var top = new Vector2(0.5f, 0f);
        var row = VerdictUi.Rect(card, name + " Row", top, new Vector2(0f, y), new Vector2(840f, 150f), top);
        VerdictUi.Card(row, RowColor, 40f).RaycastTarget = false;
        var label = VerdictUi.Label(row.Transform, "Label", name, key, 60f, Color.White);
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        // The insets run left, top, right, bottom. Without a hint the name fills the row's height;
        // with one it keeps 18 to 88 of the 150, and the hint starts at 92. The right inset of 360
        // clears the switch, which takes up 310.
        label.RectTransform.Stretch(40f, hintKey == null ? 0f : 18f, 360f, hintKey == null ? 0f : 62f);
        if (hintKey != null)
        {
            var hint = VerdictUi.Label(row.Transform, "Hint", string.Empty, hintKey, 32f, Muted);
            hint.Bold = false;
            hint.HorizontalAlignment = TextHorizontalAlignment.Left;
            hint.RectTransform.Stretch(40f, 92f, 300f, 12f);
        }

        var knob = VerdictUi.Rect(row.Transform, name + " Switch", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(280f, 104f), new Vector2(1f, 0.5f));
        var back = VerdictUi.Card(knob, OffColor, 52f);
        var toggle = knob.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        // The new value is ignored, so switching on and switching off make the same sound.
        toggle.OnValueChanged.AddListener(_ => Sfx.Play(SoundNames.ButtonPress));
        var look = knob.AddComponent<View_CPX_SwitchLook>();
        look._toggle = toggle;
        // Both faces are built at full size on top of each other, and the view gets the toggle and
        // the two objects so that it can show the one that fits.
        look._onFace = Face(knob.Transform, "On", OnKey, "ON", VerdictUi.Green, knobOnRight: true);
        look._offFace = Face(knob.Transform, "Off", OffKey, "OFF", OffColor, knobOnRight: false);
        return toggle;
    }

    private static SceneObject Face(Transform parent, string name, string key, string text, Color color, bool knobOnRight)
    {
        var face = VerdictUi.Layer(parent, name + " Face");
        // Neither the face nor its parts take presses, so these fall through to the switch's back
        // card, the toggle's target graphic.
        VerdictUi.Card(face, color, 52f).RaycastTarget = false;
        // The knob is 84 wide in a switch 104 high and sits 10 from its end, which leaves the same
        // margin of 10 all round. Anchor, pivot and offset flip together for the other side.
        var dot = VerdictUi.Rect(face.Transform, "Knob", new Vector2(knobOnRight ? 1f : 0f, 0.5f), new Vector2(knobOnRight ? -10f : 10f, 0f), new Vector2(84f, 84f), new Vector2(knobOnRight ? 1f : 0f, 0.5f));
        VerdictUi.Card(dot, Color.White, 42f).RaycastTarget = false;
        var label = VerdictUi.Label(face.Transform, "Text", text, key, 40f, Color.White);
        label.RaycastTarget = false;
        label.WordWrap = false;
        // Words differ in length between languages, so with wrapping off the text shrinks from 40
        // down to 20 to stay on one line.
        label.AutoSize = true;
        label.AutoSizeMin = 20f;
        label.AutoSizeMax = 40f;
        // The inset on the knob's side is 104, the knob's 84 plus 10 either side, and 16 on the
        // other, leaving 160 of the 280 for the word.
        label.RectTransform.Stretch(knobOnRight ? 16f : 104f, 0f, knobOnRight ? 104f : 16f, 0f);
        return face;
    }
}
