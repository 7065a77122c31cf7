/*
 * Registers how the developer overlay and the access-code screen are built, and starts the
 * listener that outlives scene changes. Build must run before either resource path is loaded; each
 * template then runs its builder on the root it is given. BuildOverlay puts a manager and an
 * options component on that root and fills their fields with the labels, buttons and boxes it
 * makes. BuildCodeScreen does the same for its view, whose methods handle the typed code and the
 * closing. Positions are measured from the anchor with y growing downwards, so anchor y 0 is the
 * top edge and 1 the bottom.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Content.Debug;

/// <summary>
/// The developer tools: the debug overlay and the access-code screen as templates at their resource paths,
/// and the run-long listener that takes the code typed anywhere (and F1 in Debug builds). The overlay is a
/// canvas above every other: a tab at the left edge, below the panel, opens and closes its panel of section buttons and log;
/// the performance figures and the log console, toggled from the "Debug" section, stay up on their own.
/// </summary>
public static class DebugOverlayContent
{
    public const int OverlaySortOrder = 100;
    /// <summary>
    /// Ten higher than the overlay's order, so the code screen is drawn over the overlay when both
    /// are up.
    /// </summary>
    public const int CodeScreenSortOrder = 110;
    public const string TitleKey = "Debug.Title";
    public const string CloseKey = "Debug.Close";
    public const string CodeTitleKey = "SecretCode.Title";
    public const string CodeHintKey = "SecretCode.Hint";
    public const string CodeConfirmKey = "SecretCode.Confirm";
    public const string SoundSection = "Sound";

    /// <summary>
    /// Three buttons of 330 and two gaps of 15 make 1020, the width of the button area; change one
    /// and the others must follow.
    /// </summary>
    private const int Columns = 3;
    private static readonly Vector2 ButtonSize = new(330f, 84f);
    private static readonly Color PanelColor = Color.FromHex("#0B1020E6");
    private static readonly Color ActionColor = Color.FromHex("#2B3A67");
    private static readonly Color Accent = Color.FromHex("#FFB703");

    public static void Build()
    {
        Resources.Register(NimboDebugger.DebuggerResourcePath, new Template("NimboDebugger", BuildOverlay));
        Resources.Register(NimboSecretCode.SecretCodeScreenResourcePath, new Template("NimboSecretCode", BuildCodeScreen));
        // Inactive listeners are looked for too, so a repeated Build finds the existing one and
        // does not add a second.
        if (SceneObject.FindObjectOfType<Behaviour_SecretCodeListener>(includeInactive: true) == null)
        {
            var listener = new SceneObject("Debug Tools");
            SceneManager.DontDestroyOnLoad(listener);
            listener.AddComponent<Behaviour_SecretCodeListener>();
        }
    }

    private static void BuildOverlay(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = OverlaySortOrder;

        var panel = VerdictUi.Layer(root.Transform, "Debug Panel");
        var card = VerdictUi.Rect(panel.Transform, "Card", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(1060f, 1220f), new Vector2(0.5f, 0f));
        card.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(card, PanelColor, 36f);

        // Added before the buttons because their click handlers bind to this instance.
        var manager = root.AddComponent<Manager_NimboDebugger>();
        var top = new Vector2(0.5f, 0f);
        // The header row fills the card's width of 1060: previous takes 20 to 130, the section
        // name 150 to 640, next 660 to 770 and close 790 to 1040.
        var previous = SmallButton(card.Transform, "Previous Section", "<", new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(110f, 100f));
        previous.OnClick.AddListener(manager.GoToPreviousSection);
        var next = SmallButton(card.Transform, "Next Section", ">", new Vector2(0f, 0f), new Vector2(660f, 20f), new Vector2(110f, 100f));
        next.OnClick.AddListener(manager.GoToNextSection);
        var section = VerdictUi.Label(card.Transform, "Section", string.Empty, null, 52f, Color.White);
        section.RectTransform.SetAnchoredRect(Vector2.Zero, new Vector2(150f, 30f), new Vector2(490f, 80f), Vector2.Zero);
        section.WordWrap = false;
        section.AutoSize = true;
        section.AutoSizeMax = 52f;
        manager._sectionText = section;
        var close = VerdictUi.PillButton(card.Transform, "Close Debug", "Close", CloseKey, VerdictUi.Grey, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(250f, 100f), Key.None, pivot: new Vector2(1f, 0f));
        close.OnClick.AddListener(() => panel.SetActive(false));

        var buttons = VerdictUi.Rect(card.Transform, "Buttons", top, new Vector2(0f, 140f), new Vector2(1020f, 820f), top);
        manager._buttonsRoot = buttons.Transform;
        manager._buttonRef = new Template("Debug Action Button", BuildActionButton);
        // Turns a button's index into a place in the grid, filled row by row from the top left.
        // Index 4 gives column 1 and row 1, so x 345 and y 94. Eight rows take 742 of the area's
        // 820, so up to 24 buttons fit; a ninth row would end at 836.
        manager._layoutButton = (rect, index) =>
        {
            var column = index % Columns;
            var row = index / Columns;
            rect.SetAnchoredRect(Vector2.Zero, new Vector2(column * (ButtonSize.X + 15f), row * (ButtonSize.Y + 10f)), ButtonSize, Vector2.Zero);
        };

        var title = VerdictUi.Label(card.Transform, "Log Title", "Debug log", TitleKey, 30f, Accent);
        title.RectTransform.SetAnchoredRect(top, new Vector2(0f, 965f), new Vector2(1020f, 44f), top);
        title.HorizontalAlignment = TextHorizontalAlignment.Left;
        var log = VerdictUi.Label(card.Transform, "Log", string.Empty, null, 26f, Color.FromHex("#CFE3FF"));
        log.RectTransform.SetAnchoredRect(top, new Vector2(0f, 1012f), new Vector2(1020f, 196f), top);
        log.Bold = false;
        log.HorizontalAlignment = TextHorizontalAlignment.Left;
        log.VerticalAlignment = TextVerticalAlignment.Top;
        manager._logText = log;

        var options = root.AddComponent<Behaviour_DefaultDebuggerOptions>();
        // The monitor and the console hang from the root and not from the panel, so hiding the
        // panel leaves them as they are.
        options._performanceMonitor = BuildPerformanceMonitor(root.Transform);
        options._inGameConsole = BuildConsole(root.Transform);
        options._debuggerOpenButton = BuildTab(root.Transform, panel);
        AddSoundActions(root);
    }

    // The sound section: the rendered clips written out to listen to and measure, and the sound switch.
    private static void AddSoundActions(SceneObject root)
    {
        var export = root.AddComponent<DebuggerActionEvent>();
        export._name = "Export Sounds (WAV)";
        export._section = SoundSection;
        export.Event.Add(() =>
        {
            // Worked out at the press and not when the overlay is built, so the options are read
            // as they are then; with no options, a null goes to Resolve.
            var folder = Path.Combine(DataFolder.Resolve(GameBoot.Options?.DataDirectory), "sounds");
            var files = SoundBank.Current.ExportWav(folder);
            NimboDebugger.Log(files.Count + " sound files written to " + folder);
        });
        var sound = root.AddComponent<DebuggerActionEvent>();
        sound._name = "Sound On/Off";
        sound._section = SoundSection;
        sound.Event.Add(() =>
        {
            NimboSettings.SwitchSound();
            // Read after the switch, so the log names the new state.
            NimboDebugger.Log(NimboSettings.soundEnabled ? "Sound on" : "Sound off");
        });
    }

    private static Image BuildTab(Transform root, SceneObject panel)
    {
        var tab = VerdictUi.Rect(root, "Debug Tab", new Vector2(0f, 0.5f), new Vector2(0f, 400f), new Vector2(96f, 200f), new Vector2(0f, 0.5f));
        var image = VerdictUi.Card(tab, Accent, 30f);
        var button = tab.AddComponent<Button>();
        button.TargetGraphic = image;
        // Reads the panel's state at each click, so the tab still does the right thing after the
        // panel's own Close button has hidden it.
        button.OnClick.AddListener(() => panel.SetActive(!panel.ActiveSelf));
        var label = VerdictUi.Label(tab.Transform, "Label", "DBG", null, 30f, VerdictUi.Ink);
        label.RectTransform.Stretch();
        label.WordWrap = false;
        return image;
    }

    private static SceneObject BuildPerformanceMonitor(Transform root)
    {
        // Bottom right and 460 up: the console's box takes the lowest 440, so the two stay apart
        // when both are shown.
        var box = VerdictUi.Rect(root, "Performance Monitor", new Vector2(1f, 1f), new Vector2(-20f, -460f), new Vector2(340f, 190f), new Vector2(1f, 1f));
        // Neither the box nor its text takes taps, so what lies beneath can still be pressed while
        // the figures are up.
        VerdictUi.Card(box, PanelColor, 20f).RaycastTarget = false;
        var text = VerdictUi.Label(box.Transform, "Figures", "…", null, 30f, Color.FromHex("#B8F2C8"));
        text.RectTransform.Stretch(16f, 10f, 10f, 10f);
        text.HorizontalAlignment = TextHorizontalAlignment.Left;
        text.RaycastTarget = false;
        box.AddComponent<View_PerformanceMonitor>()._text = text;
        // Starts hidden; the box is returned so that the options component holds it and can show
        // it.
        box.SetActive(false);
        return box;
    }

    private static SceneObject BuildConsole(Transform root)
    {
        var box = VerdictUi.Rect(root, "Game Console", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1060f, 420f), new Vector2(0.5f, 1f));
        VerdictUi.Card(box, PanelColor, 20f).RaycastTarget = false;
        var text = VerdictUi.Label(box.Transform, "Lines", string.Empty, null, 24f, Color.White);
        text.RectTransform.Stretch(16f, 12f, 12f, 12f);
        text.Bold = false;
        text.HorizontalAlignment = TextHorizontalAlignment.Left;
        text.VerticalAlignment = TextVerticalAlignment.Bottom;
        text.RaycastTarget = false;
        box.AddComponent<View_GameConsole>()._text = text;
        box.SetActive(false);
        return box;
    }

    private static void BuildActionButton(SceneObject root)
    {
        // The size is the ButtonSize that the grid step is worked out from, so button and cell
        // agree; the zero position is replaced by the manager's _layoutButton callback.
        root.AddComponent<RectTransform>().SetAnchoredRect(Vector2.Zero, Vector2.Zero, ButtonSize, Vector2.Zero);
        var image = VerdictUi.Card(root, ActionColor, 20f);
        root.AddComponent<Button>().TargetGraphic = image;
        var label = VerdictUi.Label(root.Transform, "Label", string.Empty, null, 28f, Color.White);
        label.RectTransform.Stretch(10f, 4f, 10f, 4f);
        label.WordWrap = false;
        label.AutoSize = true;
        label.AutoSizeMin = 16f;
        label.AutoSizeMax = 28f;
    }

    /// <summary>
    /// Uses the anchor as the pivot too, so position is the gap between matching corners of button
    /// and parent. The label gets a null key, as the arrows need no translation.
    /// </summary>
    private static Button SmallButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = VerdictUi.Rect(parent, name, anchor, position, size, anchor);
        var image = VerdictUi.Card(obj, ActionColor, 24f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = VerdictUi.Label(obj.Transform, "Label", text, null, 56f, Color.White);
        label.RectTransform.Stretch();
        return button;
    }

    private static void BuildCodeScreen(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CodeScreenSortOrder;
        var dim = VerdictUi.Layer(root.Transform, "Dim");
        VerdictUi.Card(dim, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(dim.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 640f));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent<View_CPX_PanelPop>();
        var top = new Vector2(0.5f, 0f);
        var title = VerdictUi.Label(card.Transform, "Title", "Access code", CodeTitleKey, 70f, Color.White);
        title.RectTransform.SetAnchoredRect(top, new Vector2(0f, 40f), new Vector2(820f, 100f), top);
        var hint = VerdictUi.Label(card.Transform, "Hint", "Type the code and press Enter", CodeHintKey, 36f, Color.FromHex("#A8B3CF"));
        hint.RectTransform.SetAnchoredRect(top, new Vector2(0f, 145f), new Vector2(820f, 60f), top);
        hint.Bold = false;

        var fieldObject = VerdictUi.Rect(card.Transform, "Code Field", top, new Vector2(0f, 230f), new Vector2(760f, 120f), top);
        var back = VerdictUi.Card(fieldObject, Color.White, 24f);
        var field = fieldObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        // Takes the listener's own limit, so the two ways of typing a code share one maximum
        // length.
        field.CharacterLimit = Behaviour_SecretCodeListener.MaxCodeLength;
        var text = VerdictUi.Label(fieldObject.Transform, "Text", string.Empty, null, 56f, VerdictUi.Ink);
        text.RectTransform.Stretch(24f, 0f, 24f, 0f);
        text.WordWrap = false;
        field.TextComponent = text;

        // Placed on the root because its Close destroys the object it sits on, which takes the
        // canvas and everything under it along.
        var view = root.AddComponent<View_SecretCode>();
        view._inputField = field;
        // Enter ends the edit and lands here, and a press of the confirm button calls the same
        // method. The view's _tried flag lets just the first call through.
        field.OnEndEdit.AddListener(_ => view.TrySecretCode());
        // Anchored at a quarter and three quarters of the card's 900, confirm spans 55 to 435 and
        // close 465 to 845, with 30 between them. Both are given Key.None, since Enter arrives
        // through OnEndEdit and Esc through the component on the dim layer.
        var confirm = VerdictUi.PillButton(card.Transform, "Confirm Button", "Try", CodeConfirmKey, VerdictUi.Green, new Vector2(0.25f, 1f), new Vector2(20f, -40f), new Vector2(380f, 130f), Key.None, "Enter", new Vector2(0.5f, 1f));
        confirm.OnClick.AddListener(view.TrySecretCode);
        var close = VerdictUi.PillButton(card.Transform, "Close Button", "Close", CloseKey, VerdictUi.Grey, new Vector2(0.75f, 1f), new Vector2(-20f, -40f), new Vector2(380f, 130f), Key.None, "Esc", new Vector2(0.5f, 1f));
        close.OnClick.AddListener(view.Close);
        dim.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(view.Close);
    }
}
