using Sleuth.Engine.Input;
using EngineLog = Sleuth.Engine.Diagnostics.Log;

namespace Sleuth.Game.Core.Debug;

/// <summary>
/// The process-wide registry of debug actions and the debug log the overlay shows. Actions are never
/// removed; registering a name again replaces the entry in place.
/// </summary>
public static class NimboDebugger
{
    public const string DebuggerResourcePath = "NimboWorks/NimboDebugger";

    private const string InitialLog = "Debugger Initialized Success...";

    private static readonly List<DebugAction> _actions = new();
    private static List<string> _sections = new();
    private static string _log = InitialLog;

    static NimboDebugger()
    {
        Statics.Register(Reset);
    }

    public static event Action? OnAddAction;

    public static event Action? OnAddLog;

    public static IReadOnlyList<DebugAction> actions => _actions;

    public static IReadOnlyList<string> sections => _sections;

    public static string log => _log;

    public static void AddAction(Action? action, string name, string section, Key? debugKey = null, bool keyHold = false)
    {
        ImplementAction(new DebugAction(action, name, section, debugKey, keyHold));
        UpdateSectionList();
        OnAddAction?.Invoke();
    }

    /// <summary>Puts the entry on top of the log, a blank line above the previous ones; empty text is ignored.</summary>
    public static void Log(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        _log = text + "\n\n" + _log;
        OnAddLog?.Invoke();
    }

    /// <summary>Runs the first action with exactly this name; nothing when there is none.</summary>
    public static void CallAction(string name)
    {
        foreach (var entry in _actions)
        {
            if (string.Equals(entry._name, name, StringComparison.Ordinal))
            {
                entry.action?.Invoke();
                return;
            }
        }
    }

    public static DebugAction[] GetSectionActions(string section)
    {
        var found = new List<DebugAction>();
        foreach (var entry in _actions)
        {
            if (entry._section == section)
            {
                found.Add(entry);
            }
        }

        return found.ToArray();
    }

    /// <summary>Start-up: opens the overlay by itself in development builds.</summary>
    public static void Initialize()
    {
        if (!OverlayManagerExists() && CanEnableDebugger())
        {
            InstantiateDebugger();
        }
    }

    public static bool CanEnableDebugger() => Application.IsDevelopmentBuild;

    public static void InstantiateDebugger()
    {
        // One overlay at a time: asking again shows the one there is.
        if (Manager_NimboDebugger.instance is { } existing)
        {
            existing.SceneObject.SetActive(true);
            return;
        }

        var template = Resources.Load(DebuggerResourcePath);
        if (template == null)
        {
            EngineLog.Warning("No debug overlay template at \"" + DebuggerResourcePath + "\"; the debug overlay is not available.");
            return;
        }

        var overlay = SceneObject.Instantiate(template);
        overlay.Name = "NimboDebugger";
    }

    private static void ImplementAction(DebugAction added)
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            if (string.Equals(_actions[i]._name, added._name, StringComparison.Ordinal))
            {
                _actions[i] = added;
                return;
            }
        }

        _actions.Add(added);
    }

    private static void UpdateSectionList()
    {
        var found = new List<string>();
        foreach (var entry in _actions)
        {
            if (!found.Contains(entry._section))
            {
                found.Add(entry._section);
            }
        }

        _sections = found.OrderBy(section => section, StringComparer.CurrentCulture).ToList();
    }

    private static bool OverlayManagerExists() => Manager_NimboDebugger.instance != null;

    private static void Reset()
    {
        _actions.Clear();
        _sections = new List<string>();
        _log = InitialLog;
        OnAddAction = null;
        OnAddLog = null;
    }
}
