namespace Sleuth.Game.Services.Dialogue;

/// <summary>
/// One node of a conversation: a line of an actor (its text in every language of the database), an optional
/// Lua condition that must hold for the line to be offered, an optional Lua script run when it is said, and
/// the entries that may follow. Entry 0 is the start, which says nothing.
/// </summary>
public sealed class DialogueEntry
{
    public required int id { get; init; }

    public required DialogueConversation conversation { get; init; }

    /// <summary>The actor's identifier; 0 for the start entry and for silent entries.</summary>
    public int actorID { get; init; }

    public DialogueActor? actor { get; init; }

    /// <summary>The line by language code; empty for the start and for silent entries.</summary>
    public IReadOnlyDictionary<string, string> texts { get; init; } = new Dictionary<string, string>();

    /// <summary>The short title of the line by language code (a case name, a menu item); empty when it has none.</summary>
    public IReadOnlyDictionary<string, string> menuTexts { get; init; } = new Dictionary<string, string>();

    public string? condition { get; init; }

    public string? script { get; init; }

    /// <summary>The entries that may follow, in priority order; filled once the whole file is read.</summary>
    public List<DialogueEntry> links { get; } = new();

    public bool isPlayerLine => actor?.isPlayer == true;

    /// <summary>A line with something to show; silent entries only route the conversation.</summary>
    public bool hasText => texts.Count > 0;

    /// <summary>The line in <paramref name="language"/>, else in English, else any; empty for a silent entry.</summary>
    public string Text(string language)
    {
        if (texts.TryGetValue(language, out var text) || texts.TryGetValue(DialogueDatabase.FallbackLanguage, out text))
        {
            return text;
        }

        foreach (var any in texts.Values)
        {
            return any;
        }

        return string.Empty;
    }

    /// <summary>The menu text in <paramref name="language"/>; empty when the entry has none in it.</summary>
    public string MenuText(string language) => menuTexts.TryGetValue(language, out var text) ? text : string.Empty;

    /// <summary>How a log line names this entry.</summary>
    public string Where => $"conversation '{conversation.title}' entry {id}";

    public override string ToString() => Where;
}
