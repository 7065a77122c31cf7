using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The one-finger zoom gesture. While exactly one finger is down it samples, every 0.1 s of unscaled time, how
/// far the finger is from the lower-left corner of the screen, and keeps the change since the last sample in
/// <see cref="clampValue"/>: moving away from the corner is positive, towards it negative. A lifted finger
/// ends the gesture 0.1 s later (a quick re-touch carries on). Sampling on unscaled time keeps it working
/// while the game is paused.
/// </summary>
public sealed class Behaviour_CPX_ClampInput : Component
{
    public const float SampleInterval = 0.1f;

    public float _clampValue;
    public bool _inClamp;
    public bool _inDelayCall;
    public bool _isFirtTouch = true;
    public float _lastClamp;
    public readonly ActionList onClampEnter = new();
    public readonly ActionList onClampExit = new();

    private readonly Action<IReadOnlyList<Finger>> _onGesture;
    private readonly Action<Finger> _onFingerUp;
    private float _sampleGateEnd;
    private float _disableAt = float.NaN;

    public Behaviour_CPX_ClampInput()
    {
        _onGesture = Gesture;
        _onFingerUp = FingerUp;
    }

    /// <summary>Screen pixels moved away from the lower-left corner between the last two samples.</summary>
    public float clampValue => _clampValue;

    /// <summary>Distance from the lower-left corner; the screen's y grows downwards, so the corner is at y = height.</summary>
    public static float DistanceFromCorner(Vector2 screenPosition) =>
        new Vector2(screenPosition.X, Screen.Height - screenPosition.Y).Length();

    public void DisableClamp()
    {
        _disableAt = float.NaN;
        _clampValue = 0f;
        onClampExit.Invoke();
        _inClamp = false;
        _isFirtTouch = true;
    }

    protected override void OnEnable()
    {
        Gestures.OnGesture += _onGesture;
        Gestures.OnFingerUp += _onFingerUp;
    }

    protected override void OnDisable()
    {
        Gestures.OnGesture -= _onGesture;
        Gestures.OnFingerUp -= _onFingerUp;
    }

    // The two delays run on this clock rather than as delayed calls, so a zoom makes no garbage.
    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (_inDelayCall && now >= _sampleGateEnd)
        {
            _inDelayCall = false;
        }

        if (!float.IsNaN(_disableAt) && now >= _disableAt)
        {
            DisableClamp();
        }
    }

    private void Gesture(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count != 1)
        {
            return;
        }

        if (!_inClamp)
        {
            _inClamp = true;
            onClampEnter.Invoke();
            return;
        }

        if (_inDelayCall)
        {
            return;
        }

        var distance = DistanceFromCorner(fingers[0].ScreenPosition);
        if (_isFirtTouch)
        {
            _lastClamp = distance;
            _isFirtTouch = false;
        }

        _clampValue = distance - _lastClamp;
        _lastClamp = distance;
        _inDelayCall = true;
        _sampleGateEnd = Time.UnscaledTime + SampleInterval;
    }

    // Scheduling again replaces a pending end.
    private void FingerUp(Finger finger) => _disableAt = Time.UnscaledTime + SampleInterval;
}
