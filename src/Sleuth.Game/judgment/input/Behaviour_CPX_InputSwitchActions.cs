using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Input;

/// <summary>Scene wiring: runs <see cref="OnInputOn"/> or <see cref="OnInputOff"/> whenever input is switched on or off.</summary>
public sealed class Behaviour_CPX_InputSwitchActions : Component
{
    /// <summary>The switch event; the shared one when not set.</summary>
    public SharedEvent<bool>? OnSwitchInputState;

    public readonly ActionList OnInputOn = new();
    public readonly ActionList OnInputOff = new();

    private readonly Action<bool> _onSwitch;
    private SharedEvent<bool>? _subscribed;

    public Behaviour_CPX_InputSwitchActions()
    {
        _onSwitch = on => (on ? OnInputOn : OnInputOff).Invoke();
    }

    protected override void OnEnable()
    {
        _subscribed = OnSwitchInputState ?? InputEvents.SwitchInputState;
        _subscribed.AddListener(_onSwitch);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_onSwitch);
        _subscribed = null;
    }
}
