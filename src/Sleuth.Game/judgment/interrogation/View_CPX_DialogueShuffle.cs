using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// Keeps interrogations fresh: response menus of three answers or more are shuffled, and with
/// <see cref="_removeEntryAfterPlay"/> a suspect's line (actor 2) once said is not offered again while the
/// dialogues stay loaded — until every line that could be said there was said, and they come round again.
/// Spoken lines are remembered beside the database, which stays whole.
/// </summary>
public sealed class View_CPX_DialogueShuffle : Component
{
    public const int SuspectActorID = 2;

    public bool _removeEntryAfterPlay = true;

    /// <summary>The suspect's line being said, remembered as spoken when it ends.</summary>
    public DialogueEntry? entryToRemove;

    private readonly Action<List<DialogueEntry>> _shuffle;
    private readonly Action<DialogueEntry> _prepare;
    private readonly Action<DialogueEntry> _ended;

    public View_CPX_DialogueShuffle()
    {
        _shuffle = Shuffle;
        _prepare = OnPrepareLine;
        _ended = OnLineEnd;
    }

    /// <summary>Forward Fisher–Yates with the engine's random source; fewer than three keep their order.</summary>
    public static void Shuffle(List<DialogueEntry> responses)
    {
        ArgumentNullException.ThrowIfNull(responses);
        var n = responses.Count;
        if (n < 3)
        {
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var j = i + RandomSource.Range(0, n - i);
            (responses[i], responses[j]) = (responses[j], responses[i]);
        }
    }

    protected override void OnEnable()
    {
        DialogueRunner.OnPrepareResponseMenu += _shuffle;
        DialogueRunner.OnPrepareLine += _prepare;
        DialogueRunner.OnLineEnd += _ended;
    }

    protected override void OnDisable()
    {
        DialogueRunner.OnPrepareResponseMenu -= _shuffle;
        DialogueRunner.OnPrepareLine -= _prepare;
        DialogueRunner.OnLineEnd -= _ended;
    }

    private void OnPrepareLine(DialogueEntry entry)
    {
        if (_removeEntryAfterPlay && entry.actorID == SuspectActorID && entry.hasText)
        {
            entryToRemove = entry;
        }
    }

    private void OnLineEnd(DialogueEntry entry)
    {
        if (entryToRemove != null)
        {
            DialogueRunner.MarkSpoken(entryToRemove);
            entryToRemove = null;
        }
    }
}
