namespace Sleuth.Game.Services.Dialogue;

/// <summary>
/// A dialogue file: its languages, actors and conversations. Shared, read-only content: what the runner learns
/// while playing (lines already spoken) it keeps beside the database, never in it.
/// </summary>
public sealed class DialogueDatabase
{
    public const int StartEntryID = 0;

    public const string FallbackLanguage = "en";

    private readonly Dictionary<string, DialogueConversation> _byTitle = new(StringComparer.Ordinal);
    private readonly List<DialogueConversation> _conversations = new();
    private readonly Dictionary<int, DialogueActor> _actors = new();

    public required string name { get; init; }

    /// <summary>The language codes every line carries.</summary>
    public required IReadOnlyList<string> languages { get; init; }

    public IReadOnlyList<DialogueConversation> conversations => _conversations;

    public IReadOnlyCollection<DialogueActor> actors => _actors.Values;

    public DialogueActor? GetActor(int id) => _actors.GetValueOrDefault(id);

    public DialogueConversation? GetConversation(string title) => _byTitle.GetValueOrDefault(title);

    internal bool TryAdd(DialogueActor actor) => _actors.TryAdd(actor.id, actor);

    internal bool TryAdd(DialogueConversation conversation)
    {
        if (!_byTitle.TryAdd(conversation.title, conversation))
        {
            return false;
        }

        _conversations.Add(conversation);
        return true;
    }
}
