using Sleuth.Engine.Input;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Debug;

/// <summary>
/// The debug overlay: the actions of one section as buttons, arrows that cycle the sections, and the debug
/// log. It fires the actions' desktop keys every frame, lives for the whole run (one at a time: a second copy
/// removes itself), and shows or hides itself a frame after it is made from the "DEBUGGER_ENABLE" setting
/// (absent means shown).
/// </summary>
public sealed class Manager_NimboDebugger : Component
{
    public const string SAVE_KEY = "DEBUGGER_ENABLE";

    /// <summary>The longest stretch of the log the overlay shows; the newest entries are on top.</summary>
    public const int ShownLogLength = 900;

    public Transform? _buttonsRoot;

    /// <summary>The button template; its child label gets the action's name.</summary>
    public Template? _buttonRef;

    public TextLabel? _sectionText;
    public TextLabel? _logText;
    public DebugAction[] showingActions = Array.Empty<DebugAction>();
    public int _showingSectionIndex;

    /// <summary>Places each button it makes, by its index in the section.</summary>
    public Action<RectTransform, int>? _layoutButton;

    private static Manager_NimboDebugger? _instance;
    private readonly Action _updateButtons;
    private readonly Action _updateLog;

    static Manager_NimboDebugger()
    {
        Statics.Register(() => _instance = null);
    }

    public Manager_NimboDebugger()
    {
        _updateButtons = UpdateDebuggerButtons;
        _updateLog = UpdateLog;
    }

    public static Manager_NimboDebugger? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The saved enabled state: the stored boolean when there is one, else shown.</summary>
    public static bool SavedEnabled => !Prefs.HasKey(SAVE_KEY) || Prefs.GetInt(SAVE_KEY) == 1;

    public void GoToNextSection()
    {
        _showingSectionIndex++;
        if (_showingSectionIndex >= NimboDebugger.sections.Count)
        {
            _showingSectionIndex = 0;
        }

        UpdateDebuggerButtons();
    }

    public void GoToPreviousSection()
    {
        _showingSectionIndex--;
        if (_showingSectionIndex < 0)
        {
            _showingSectionIndex = Math.Max(0, NimboDebugger.sections.Count - 1);
        }

        UpdateDebuggerButtons();
    }

    /// <summary>Rebuilds the buttons of the section at <see cref="_showingSectionIndex"/>.</summary>
    public void UpdateDebuggerButtons()
    {
        if (_buttonsRoot == null)
        {
            return;
        }

        for (var i = _buttonsRoot.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(_buttonsRoot.GetChild(i).SceneObject);
        }

        var sections = NimboDebugger.sections;
        var section = _showingSectionIndex >= 0 && _showingSectionIndex < sections.Count ? sections[_showingSectionIndex] : string.Empty;
        showingActions = NimboDebugger.GetSectionActions(section);
        if (_sectionText != null)
        {
            _sectionText.TextValue = section;
        }

        if (_buttonRef == null)
        {
            return;
        }

        for (var i = 0; i < showingActions.Length; i++)
        {
            var name = showingActions[i]._name;
            var button = _buttonRef.Instantiate(_buttonsRoot);
            button.SetActive(true);
            var label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label != null)
            {
                label.TextValue = name;
            }

            button.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                NimboDebugger.CallAction(name);
                UpdateLog();
            });
            if (button.GetComponent<RectTransform>() is { } rect)
            {
                _layoutButton?.Invoke(rect, i);
            }
        }
    }

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(_instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _instance = this;
        Transform.SetParent(null, true);
        SceneManager.DontDestroyOnLoad(SceneObject);
        NimboDebugger.OnAddAction += _updateButtons;
        NimboDebugger.OnAddLog += _updateLog;
        UpdateDebuggerButtons();
        UpdateLog();
        var root = SceneObject;
        this.DoOnNextFrame(() => root.SetActive(SavedEnabled));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            NimboDebugger.OnAddAction -= _updateButtons;
            NimboDebugger.OnAddLog -= _updateLog;
        }
    }

    // The keys of every action, in registration order; walked by index, so a frame makes no garbage.
    protected override void Update()
    {
        // Letters typed into a text field are text, not commands.
        if (UiInput.FocusedField != null)
        {
            return;
        }

        var actions = NimboDebugger.actions;
        for (var i = 0; i < actions.Count; i++)
        {
            var entry = actions[i];
            if (entry._debugKey is not { } key || key == Key.None)
            {
                continue;
            }

            if (entry._keyHold ? Keyboard.IsDown(key) : Keyboard.WentDown(key))
            {
                NimboDebugger.CallAction(entry._name);
            }
        }
    }

    private void UpdateLog()
    {
        if (_logText != null)
        {
            var log = NimboDebugger.log;
            _logText.TextValue = log.Length <= ShownLogLength ? log : log[..ShownLogLength] + "…";
        }
    }
}
