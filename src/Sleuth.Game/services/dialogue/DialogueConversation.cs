namespace Sleuth.Game.Services.Dialogue;

/// <summary>A conversation of a dialogue database, started by its title; its entries by id, entry 0 first.</summary>
public sealed class DialogueConversation
{
    private readonly Dictionary<int, DialogueEntry> _byId = new();
    private readonly List<DialogueEntry> _entries = new();

    public required string title { get; init; }

    public required DialogueDatabase database { get; init; }

    public IReadOnlyList<DialogueEntry> entries => _entries;

    public DialogueEntry startEntry => _byId[DialogueDatabase.StartEntryID];

    public DialogueEntry? GetEntry(int id) => _byId.GetValueOrDefault(id);

    internal bool TryAdd(DialogueEntry entry)
    {
        if (!_byId.TryAdd(entry.id, entry))
        {
            return false;
        }

        _entries.Add(entry);
        return true;
    }
}
