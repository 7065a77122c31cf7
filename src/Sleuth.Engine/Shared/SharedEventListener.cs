using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>
/// Forwards a raised <see cref="SharedEvent"/> to <see cref="Response"/> while the component is active and
/// enabled: it listens from OnEnable to OnDisable, and changing <see cref="Event"/> while enabled moves the
/// subscription to the new event.
/// </summary>
public sealed class SharedEventListener : Component
{
    private readonly Action _forward;
    private SharedEvent? _event;
    private SharedEvent? _subscribed;

    public SharedEventListener()
    {
        _forward = Forward;
    }

    public SharedEvent? Event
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

    public Action? Response { get; set; }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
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

    // A listener disabled by an earlier listener of the same raise is still in that raise's snapshot.
    private void Forward()
    {
        if (IsActiveAndEnabled)
        {
            Response?.Invoke();
        }
    }
}
