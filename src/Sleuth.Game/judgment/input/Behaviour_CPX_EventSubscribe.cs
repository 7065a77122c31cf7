/*
 * Relays the input manager's end-of-hold event to a bindable action list, listening from Start
 * until the first disable, with no resubscription in OnEnable.
 */
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Input;

/// <summary>Runs <see cref="OnState"/> when the finger is lifted with no suspect under the pointer.</summary>
public sealed class Behaviour_CPX_EventSubscribe : Component
{
    public readonly ActionList OnState = new();

    private readonly Action<bool> _callEvent;
    private Manager_CPX_Input? _input;

    public Behaviour_CPX_EventSubscribe()
    {
        _callEvent = CallEvent;
    }

    public void CallEvent(bool wasTarget)
    {
        if (!wasTarget)
        {
            OnState.Invoke();
        }
    }

    protected override void Start()
    {
        _input = Manager_CPX_Input.instance;
        // Without a manager at this moment nothing is subscribed, and no later step retries.
        if (_input != null)
        {
            _input.onEndHold += _callEvent;
        }
    }

    protected override void OnDisable()
    {
        if (_input != null)
        {
            _input.onEndHold -= _callEvent;
            // Forgetting the manager makes a repeated disable do nothing.
            _input = null;
        }
    }
}
