using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Services.Dialogue;

/// <summary>
/// The game's branching dialogue runner: the loaded dialogue databases, one conversation at a time, and the
/// Lua store of its variables (<see cref="LuaSandbox"/>). Any part of the game starts a conversation by title
/// and drives it through <see cref="Continue"/> and <see cref="ChooseResponse"/>; views listen to the events.
/// <para>How a conversation runs: from an entry, the links whose condition holds are the candidates. When they
/// are all player lines they are offered as a response menu (<see cref="OnPrepareResponseMenu"/> may reorder
/// the list, then <see cref="OnResponseMenu"/>); otherwise the first candidate not spoken yet is next (the first
/// one when all were spoken). A character's line is prepared (<see cref="OnPrepareLine"/>), its script runs,
/// it is shown (<see cref="OnLineStart"/>) and ends on <see cref="Continue"/> (<see cref="OnLineEnd"/>). A
/// chosen answer is prepared, its script runs and it ends at once. Silent entries run their script and pass
/// on. No candidate left ends the conversation.</para>
/// </summary>
public static class DialogueRunner
{
    /// <summary>Silent entries followed in a row before the runner calls it a loop in the content.</summary>
    public const int MaxSilentSteps = 64;

    private static readonly List<DialogueDatabase> _databases = new();
    private static readonly HashSet<DialogueEntry> _spoken = new();
    private static readonly List<DialogueEntry> _candidates = new();
    private static readonly List<DialogueEntry> _responses = new();
    private static LuaSandbox? _variables;
    private static string _language = DialogueDatabase.FallbackLanguage;

    static DialogueRunner()
    {
        Statics.Register(Reset);
    }

    public static event Action<DialogueConversation>? OnConversationStart;

    /// <summary>A line (a character's or a chosen answer) is about to be said; its script has not run yet.</summary>
    public static event Action<DialogueEntry>? OnPrepareLine;

    /// <summary>A character's line is shown and waits for <see cref="Continue"/>.</summary>
    public static event Action<DialogueEntry>? OnLineStart;

    public static event Action<DialogueEntry>? OnLineEnd;

    /// <summary>The answers about to be offered, in a list the listeners may reorder.</summary>
    public static event Action<List<DialogueEntry>>? OnPrepareResponseMenu;

    /// <summary>The answers are offered; <see cref="ChooseResponse"/> picks one.</summary>
    public static event Action<IReadOnlyList<DialogueEntry>>? OnResponseMenu;

    public static event Action<DialogueConversation>? OnConversationEnd;

    /// <summary>The language of the lines changed; views showing a line show it again.</summary>
    public static event Action? OnLanguageChanged;

    public static IReadOnlyList<DialogueDatabase> databases => _databases;

    /// <summary>The database loaded first, or null when none is.</summary>
    public static DialogueDatabase? firstDatabase => _databases.Count > 0 ? _databases[0] : null;

    /// <summary>The variable store, made on first use.</summary>
    public static LuaSandbox variables => _variables ??= new LuaSandbox();

    public static string language => _language;

    public static DialogueConversation? currentConversation { get; private set; }

    /// <summary>The character's line being shown, or null.</summary>
    public static DialogueEntry? currentLine { get; private set; }

    /// <summary>The answers on offer; empty when no menu is up.</summary>
    public static IReadOnlyList<DialogueEntry> currentResponses => _responses;

    public static bool isConversationActive => currentConversation != null;

    /// <summary>Replaces the loaded databases (start-up loads the data folder's); forgets the spoken lines.</summary>
    public static void Load(IEnumerable<DialogueDatabase> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        StopConversation();
        _databases.Clear();
        _databases.AddRange(loaded);
        _spoken.Clear();
        DialogueLanguage.Runner = new DialogueLanguageAdapter();
    }

    /// <summary>The first conversation of that title in the loaded databases.</summary>
    public static DialogueConversation? FindConversation(string title)
    {
        foreach (var database in _databases)
        {
            if (database.GetConversation(title) is { } conversation)
            {
                return conversation;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts the conversation of that title from its start entry, ending one still running. False (logged)
    /// when no loaded database has it.
    /// </summary>
    public static bool StartConversation(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        var conversation = FindConversation(title);
        if (conversation == null)
        {
            Log.Warning($"Dialogue: no conversation titled '{title}' is loaded");
            return false;
        }

        StopConversation();
        currentConversation = conversation;
        OnConversationStart?.Invoke(conversation);
        RunScript(conversation.startEntry);
        Advance(conversation.startEntry);
        return true;
    }

    /// <summary>Ends the character's line on show and goes on; nothing when no line is shown.</summary>
    public static void Continue()
    {
        var line = currentLine;
        if (line == null)
        {
            return;
        }

        currentLine = null;
        OnLineEnd?.Invoke(line);
        if (ReferenceEquals(currentConversation, line.conversation))
        {
            Advance(line);
        }
    }

    /// <summary>Picks the answer at <paramref name="index"/> of <see cref="currentResponses"/>; nothing when out of range.</summary>
    public static void ChooseResponse(int index)
    {
        if (index < 0 || index >= _responses.Count)
        {
            return;
        }

        var answer = _responses[index];
        _responses.Clear();
        OnPrepareLine?.Invoke(answer);
        RunScript(answer);
        OnLineEnd?.Invoke(answer);
        if (ReferenceEquals(currentConversation, answer.conversation))
        {
            Advance(answer);
        }
    }

    /// <summary>Ends the running conversation, if any.</summary>
    public static void StopConversation()
    {
        var conversation = currentConversation;
        if (conversation == null)
        {
            return;
        }

        currentConversation = null;
        currentLine = null;
        _responses.Clear();
        OnConversationEnd?.Invoke(conversation);
    }

    public static void SetVariable(string name, object? value) => variables.SetVariable(name, value);

    public static object? GetVariable(string name) => variables.GetVariable(name);

    public static void RegisterFunction(string name, Action function) => variables.RegisterFunction(name, function);

    public static void RegisterFunction(string name, Action<double> function) => variables.RegisterFunction(name, function);

    public static void UnregisterFunction(string name) => variables.UnregisterFunction(name);

    /// <summary>Marks a line as spoken: while the databases stay loaded it is passed over when another is left.</summary>
    public static void MarkSpoken(DialogueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _spoken.Add(entry);
    }

    public static bool IsSpoken(DialogueEntry entry) => _spoken.Contains(entry);

    /// <summary>Shows the lines in that language from now on, the line on show included.</summary>
    public static void SetLanguage(string languageCode)
    {
        ArgumentException.ThrowIfNullOrEmpty(languageCode);
        if (_language == languageCode)
        {
            return;
        }

        _language = languageCode;
        OnLanguageChanged?.Invoke();
    }

    /// <summary>A line's text in the current language.</summary>
    public static string GetText(DialogueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Text(_language);
    }

    private static void Advance(DialogueEntry from)
    {
        var entry = from;
        for (var step = 0; step < MaxSilentSteps; step++)
        {
            CollectCandidates(entry);
            if (_candidates.Count == 0)
            {
                StopConversation();
                return;
            }

            if (AllPlayerLines())
            {
                OfferResponses();
                return;
            }

            var next = FirstUnspokenCharacterLine();
            if (next.hasText)
            {
                OnPrepareLine?.Invoke(next);
                RunScript(next);
                if (!ReferenceEquals(currentConversation, next.conversation))
                {
                    return; // the script or a listener ended or replaced the conversation
                }

                currentLine = next;
                OnLineStart?.Invoke(next);
                return;
            }

            RunScript(next);
            if (!ReferenceEquals(currentConversation, next.conversation))
            {
                return;
            }

            entry = next;
        }

        Log.Error($"Dialogue: conversation '{entry.conversation.title}': more than {MaxSilentSteps} silent entries in a row, the conversation ends");
        StopConversation();
    }

    private static void CollectCandidates(DialogueEntry from)
    {
        _candidates.Clear();
        foreach (var link in from.links)
        {
            if (link.condition == null || variables.Evaluate(link.condition, link.Where + " condition"))
            {
                _candidates.Add(link);
            }
        }
    }

    private static bool AllPlayerLines()
    {
        foreach (var candidate in _candidates)
        {
            if (!candidate.isPlayerLine)
            {
                return false;
            }
        }

        return true;
    }

    // Answers never count as spoken: the same question may be asked in every level.
    private static DialogueEntry FirstUnspokenCharacterLine()
    {
        DialogueEntry? first = null;
        foreach (var candidate in _candidates)
        {
            if (candidate.isPlayerLine)
            {
                continue;
            }

            first ??= candidate;
            if (!_spoken.Contains(candidate))
            {
                return candidate;
            }
        }

        return first!;
    }

    private static void OfferResponses()
    {
        var menu = new List<DialogueEntry>(_candidates);
        OnPrepareResponseMenu?.Invoke(menu);
        _responses.Clear();
        _responses.AddRange(menu);
        OnResponseMenu?.Invoke(_responses);
    }

    private static void RunScript(DialogueEntry entry)
    {
        if (entry.script != null)
        {
            variables.Run(entry.script, entry.Where + " script");
        }
    }

    private static void Reset()
    {
        currentConversation = null;
        currentLine = null;
        _responses.Clear();
        _candidates.Clear();
        _databases.Clear();
        _spoken.Clear();
        _variables?.Dispose();
        _variables = null;
        _language = DialogueDatabase.FallbackLanguage;
        OnConversationStart = null;
        OnPrepareLine = null;
        OnLineStart = null;
        OnLineEnd = null;
        OnPrepareResponseMenu = null;
        OnResponseMenu = null;
        OnConversationEnd = null;
        OnLanguageChanged = null;
    }
}
