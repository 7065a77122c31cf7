/*
 * Passes an event's value on while enabled, keeping the event wanted (_event) apart from the one
 * actually listened to (_subscribed), so a swap or disable detaches from the right one.
 */
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>Forwards a raised <see cref="SharedEvent{T}"/> and its value to <see cref="Response"/>; see <see cref="SharedEventListener"/>.</summary>
public sealed class SharedEventListener<T> : Component
{
    private readonly Action<T> _forward;
    private SharedEvent<T>? _event;
    private SharedEvent<T>? _subscribed;

    public SharedEventListener()
    {
        _forward = Forward;
    }

    public SharedEvent<T>? Event
    {
        get => _event;
        set
        {
            _event = value;
            if (IsActiveAndEnabled)
            {
                Subscribe();
            }
        }
    }

    public Action<T>? Response { get; set; }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        // Without this check, setting the same event again would move the listener to the end of
        // the calling order.
        if (ReferenceEquals(_subscribed, _event))
        {
            return;
        }

        Unsubscribe();
        _event?.AddListener(_forward);
        _subscribed = _event;
    }

    private void Unsubscribe()
    {
        _subscribed?.RemoveListener(_forward);
        _subscribed = null;
    }

    private void Forward(T value)
    {
        // A raise walks the listeners it began with, so one disabled midway by an earlier listener
        // still gets called here.
        if (IsActiveAndEnabled)
        {
            Response?.Invoke(value);
        }
    }
}
