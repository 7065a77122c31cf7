using Sleuth.Engine.Input;
using Sleuth.Engine.Shared;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The level's filter on the touch gestures: only the first finger counts, and only while input is switched
/// on. It forwards a hold (a finger kept down past the tap threshold), the lift of the finger (with whether a
/// suspect was under the pointer) and taps to the selection components. Fingers that went down on the UI are
/// never seen here, so pressing a button does not move the world.
/// </summary>
public sealed class Manager_CPX_Input : Component
{
    private static Manager_CPX_Input? _instance;

    public bool _working = true;

    /// <summary>A suspect is under the hold-to-zoom pointer.</summary>
    public bool wasTarget;

    /// <summary>The camera is zoomed in far enough for tap selection.</summary>
    public bool inZoom;

    /// <summary>Raised with the new state when input is switched on or off; the shared one when not set.</summary>
    public SharedEvent<bool>? OnSwitchInputState;

    private readonly Action<Finger> _onFingerUpdate;
    private readonly Action<Finger> _onFingerUp;
    private readonly Action<Finger> _onFingerTap;
    private Finger? _heldFinger;
    private bool _started;
    private bool _subscribed;

    static Manager_CPX_Input()
    {
        Statics.Register(() => _instance = null);
    }

    public Manager_CPX_Input()
    {
        _onFingerUpdate = FingerUpdate;
        _onFingerUp = FingerUp;
        _onFingerTap = FingerTap;
    }

    /// <summary>A finger is being held (once per touch, past the tap threshold).</summary>
    public event Action<Finger>? onStartHold;

    /// <summary>The finger was lifted; the argument is <see cref="wasTarget"/> at that moment.</summary>
    public event Action<bool>? onEndHold;

    public event Action<Finger>? onTap;

    /// <summary>The last input manager created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_Input? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    public bool working => _working;

    public void EnableInput()
    {
        _working = true;
        SwitchEvent.Raise(true);
    }

    public void DisableInput()
    {
        _working = false;
        SwitchEvent.Raise(false);
    }

    private SharedEvent<bool> SwitchEvent => OnSwitchInputState ?? InputEvents.SwitchInputState;

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        // Back from a disable: listen again (the first subscription waits for the first frame).
        if (_started && !_subscribed)
        {
            Subscribe();
        }
    }

    protected override void Start()
    {
        _started = true;
        Subscribe();
    }

    protected override void OnDisable()
    {
        if (!_subscribed)
        {
            return;
        }

        Gestures.OnFingerUpdate -= _onFingerUpdate;
        Gestures.OnFingerUp -= _onFingerUp;
        Gestures.OnFingerTap -= _onFingerTap;
        _subscribed = false;
        _heldFinger = null;
    }

    private void Subscribe()
    {
        Gestures.OnFingerUpdate += _onFingerUpdate;
        Gestures.OnFingerUp += _onFingerUp;
        Gestures.OnFingerTap += _onFingerTap;
        _subscribed = true;
    }

    /// <summary>
    /// The first finger the gestures report: the earliest tracked one, leaving out fingers that went down on
    /// the UI when the gestures ignore those.
    /// </summary>
    private static bool IsFirstFinger(Finger finger)
    {
        var fingers = Gestures.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            if (!(Gestures.IgnoreStartedOverGui && fingers[i].IsOverGui))
            {
                return fingers[i] == finger;
            }
        }

        return false;
    }

    // The gestures' own hold comes later (their hold threshold); a hold here starts as soon as the press can
    // no longer be a tap.
    private void FingerUpdate(Finger finger)
    {
        if (finger.Down)
        {
            _heldFinger = null;
        }

        if (_heldFinger == finger || finger.Age <= Gestures.TapThreshold || !IsFirstFinger(finger))
        {
            return;
        }

        _heldFinger = finger;
        if (_working)
        {
            onStartHold?.Invoke(finger);
        }
    }

    private void FingerUp(Finger finger)
    {
        if (_heldFinger == finger)
        {
            _heldFinger = null;
        }

        if (_working && IsFirstFinger(finger))
        {
            onEndHold?.Invoke(wasTarget);
        }
    }

    private void FingerTap(Finger finger)
    {
        if (_working && IsFirstFinger(finger))
        {
            onTap?.Invoke(finger);
        }
    }
}
