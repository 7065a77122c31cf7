using System.Numerics;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// The needle of the suspicion meter: it turns about its z axis from <see cref="_minAngle"/> (no suspicion)
/// to <see cref="_maxAngle"/> (certain), the short way round, easing over <see cref="_tweenTime"/> seconds.
/// It follows the meter's change notifications from the end of the frame it is enabled in, and every frame
/// as well when <see cref="_update"/> is set. The turn is eased here rather than by a new tween per change,
/// so a needle that follows every frame makes no garbage.
/// </summary>
public sealed class View_CPX_SuspicionPointer : Component
{
    public float _minAngle = 80f;
    public float _maxAngle = -80f;
    public bool _update;
    public float _tweenTime = 0.1f;

    private readonly Action _subscribeAndUpdate;
    private readonly Action _updateRotation;
    private Manager_CPX_SuspicionMeter? _subscribed;
    private Quaternion _from;
    private Quaternion _to;
    private float _targetAngle = float.NaN;
    private float _elapsed;
    private bool _turning;

    public View_CPX_SuspicionPointer()
    {
        _subscribeAndUpdate = SubscribeAndUpdate;
        _updateRotation = UpdateRotation;
    }

    /// <summary>The angle the needle is turning to (or rests at), in degrees about z.</summary>
    public float targetAngle => _targetAngle;

    /// <summary>
    /// The needle's angle for a suspicion: from the minimum to the maximum angle the short way, a span of
    /// exactly 180 degrees going the positive way.
    /// </summary>
    public static float AngleFor(float minAngle, float maxAngle, float suspicion)
    {
        var s = Math.Clamp(suspicion, 0f, 1f);
        var span = maxAngle - minAngle;
        var d = Math.Clamp(span - (MathF.Floor(span / 360f) * 360f), 0f, 360f);
        if (d > 180f)
        {
            d -= 360f;
        }

        return minAngle + (d * s);
    }

    /// <summary>Starts turning the needle to the meter's current value.</summary>
    public void UpdateRotation()
    {
        var meter = Manager_CPX_SuspicionMeter.instance;
        if (meter == null)
        {
            return;
        }

        var angle = AngleFor(_minAngle, _maxAngle, meter.suspicion);

        // Following every frame, an unchanged target must not restart the ease from where the needle is.
        if (angle == _targetAngle)
        {
            return;
        }

        _targetAngle = angle;
        var euler = Transform.LocalEulerAngles;
        _from = Transform.LocalRotation;
        _to = MathUtil.FromEulerDegrees(new Vector3(euler.X, euler.Y, angle));
        _elapsed = 0f;
        _turning = true;
        if (_tweenTime <= 0f)
        {
            Finish();
        }
    }

    protected override void OnEnable() => this.DoOnNextFrame(_subscribeAndUpdate);

    protected override void OnDisable()
    {
        _subscribed?.OnSuspicionChange.Remove(_updateRotation);
        _subscribed = null;
    }

    protected override void Update()
    {
        if (_update)
        {
            UpdateRotation();
        }

        if (!_turning)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed >= _tweenTime)
        {
            Finish();
            return;
        }

        var eased = EaseFunctions.Evaluate(Tween.DefaultEase, _elapsed / _tweenTime);
        Transform.LocalRotation = Quaternion.Slerp(_from, _to, eased);
    }

    private void Finish()
    {
        Transform.LocalRotation = _to;
        _elapsed = _tweenTime;
        _turning = false;
    }

    private void SubscribeAndUpdate()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var meter = Manager_CPX_SuspicionMeter.instance;
        if (meter != null && _subscribed == null)
        {
            meter.OnSuspicionChange.Add(_updateRotation);
            _subscribed = meter;
        }

        UpdateRotation();
    }
}
