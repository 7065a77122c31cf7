using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// A listener's hold on the judgment manager's start event. Subscribing waits for the end of the frame the
/// owner is enabled in, so a manager created in the same frame is found; it subscribes at most once and
/// not at all when the owner was switched off meanwhile.
/// </summary>
internal sealed class JudgmentStartSubscription
{
    private readonly Component _owner;
    private readonly Action<Data_CPX_JudgmentType?> _handler;
    private readonly Action _subscribe;
    private SharedEvent<Data_CPX_JudgmentType?>? _subscribed;

    public JudgmentStartSubscription(Component owner, Action<Data_CPX_JudgmentType?> handler)
    {
        _owner = owner;
        _handler = handler;
        _subscribe = Subscribe;
    }

    public void SubscribeAtEndOfFrame() => _owner.DoOnNextFrame(_subscribe);

    public void Unsubscribe()
    {
        _subscribed?.RemoveListener(_handler);
        _subscribed = null;
    }

    private void Subscribe()
    {
        if (_subscribed != null || !_owner.IsActiveAndEnabled)
        {
            return;
        }

        var startEvent = Manager_CPX_Judgment.instance?.OnJudgmentStart;
        if (startEvent == null)
        {
            return;
        }

        startEvent.AddListener(_handler);
        _subscribed = startEvent;
    }
}
