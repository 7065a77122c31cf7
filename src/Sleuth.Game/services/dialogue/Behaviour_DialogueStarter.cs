using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Dialogue;

/// <summary>
/// Starts a conversation of the dialogue runner by title and runs <see cref="OnConversationEnded"/> when that
/// conversation ends. When it cannot start (no such title loaded, already logged) the end actions run at once,
/// so whatever waits for the conversation is not left waiting.
/// </summary>
public sealed class Behaviour_DialogueStarter : Component
{
    public string _conversationTitle = string.Empty;

    public readonly ActionList OnConversationEnded = new();

    private readonly Action<DialogueConversation> _ended;
    private DialogueConversation? _started;

    public Behaviour_DialogueStarter()
    {
        _ended = Ended;
    }

    public bool isRunning => _started != null;

    public void StartConversation()
    {
        DialogueRunner.OnConversationEnd -= _ended;
        DialogueRunner.OnConversationEnd += _ended;
        if (!DialogueRunner.StartConversation(_conversationTitle))
        {
            DialogueRunner.OnConversationEnd -= _ended;
            OnConversationEnded.Invoke();
            return;
        }

        // A conversation with nothing to say ends inside the start call.
        _started = DialogueRunner.isConversationActive ? DialogueRunner.currentConversation : null;
    }

    protected override void OnDestroy()
    {
        DialogueRunner.OnConversationEnd -= _ended;
        if (_started != null && ReferenceEquals(DialogueRunner.currentConversation, _started))
        {
            _started = null;
            DialogueRunner.StopConversation();
        }
    }

    private void Ended(DialogueConversation conversation)
    {
        if (conversation.title != _conversationTitle)
        {
            return;
        }

        _started = null;
        DialogueRunner.OnConversationEnd -= _ended;
        OnConversationEnded.Invoke();
    }
}
