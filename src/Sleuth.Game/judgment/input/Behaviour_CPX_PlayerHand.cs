using Sleuth.Engine.Input;
using Sleuth.Engine.Shared;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The hand the player drags over the suspects. It can be dragged only while input is on (the input switch
/// event turns its drag-to-move component on and off), and its model shows up on the next touch of the
/// world while input is on.
/// </summary>
public sealed class Behaviour_CPX_PlayerHand : Component
{
    public const string PlayerHandID = "PLAYER_HAND";

    public DragToMove? _handControl;

    /// <summary>The hand's visible model.</summary>
    public SceneObject? _model;

    public bool _inputState = true;

    /// <summary>Input switched on or off; the shared one when not set.</summary>
    public SharedEvent<bool>? OnSwitchInputState;

    private readonly Action<bool> _setHandActivation;
    private readonly Action<Finger> _enableModel;
    private SharedEvent<bool>? _subscribed;

    public Behaviour_CPX_PlayerHand()
    {
        _setHandActivation = SetHandActivation;
        _enableModel = EnableModel;
    }

    public bool inputState => _inputState;

    public void SetHandActivation(bool state)
    {
        _inputState = state;
        if (_handControl != null)
        {
            _handControl.Enabled = state;
        }
    }

    public void EnableModel(Finger finger)
    {
        if (_inputState && _model != null)
        {
            _model.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        _subscribed = OnSwitchInputState ?? InputEvents.SwitchInputState;
        _subscribed.AddListener(_setHandActivation);
        Gestures.OnFingerDown += _enableModel;
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_setHandActivation);
        _subscribed = null;
        Gestures.OnFingerDown -= _enableModel;
    }
}
