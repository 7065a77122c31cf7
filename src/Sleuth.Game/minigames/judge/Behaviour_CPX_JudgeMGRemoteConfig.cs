using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>
/// The judge queue's remote values: the queue length is both the number of characters in line and the number
/// of answers that win; applying it builds the line. The served earnings list is kept here only: the cash
/// paid comes from the dialogue's own amounts.
/// </summary>
public sealed class Behaviour_CPX_JudgeMGRemoteConfig : Behaviour_CPX_RemoteValue
{
    public int _queueLenght = 5;
    public List<int> _earnings = new();
    public Behaviour_CPX_JudgeMGDialogue? _dialogue;
    public Behaviour_CPX_JudgeMGQueue? _queue;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _queueLenght = settings.queueLenghth;
        _earnings = new List<int>(settings.punishmentEarnings);
        _dialogue?.SetOptionsToWin(_queueLenght);
        if (_queue != null)
        {
            _queue.SetQueueSize(_queueLenght);
            _queue.Enabled = true;
        }
    }
}
