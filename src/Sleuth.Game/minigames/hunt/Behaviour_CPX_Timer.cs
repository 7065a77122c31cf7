/*
 * Advances one time value towards an end value and reports each change through action lists.
 * SetMaxTime works out the start and end values, StartTimer loads the start value, and Update
 * feeds Tick from then on. SetMaxTime has to come before StartTimer, which otherwise loads an old
 * start value. Other components steer the clock only by these calls and react through the lists.
 */
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// A mini-game clock: a countdown from its maximum (or a count-up to it), optionally set in milliseconds and
/// optionally ending a second early. It warns once when the time left falls to <see cref="_timeLeftToRunningOut"/>
/// and once when it climbs back, and stops when it runs out.
/// </summary>
public sealed class Behaviour_CPX_Timer : Component
{
    public bool _isMilissenconds;
    public bool _endBeforeZero;
    public bool _isCountdown = true;
    public float _timeLeftToRunningOut = 10f;
    public bool _timeRunning;
    public bool _timeRunningOut;
    public float _maxTime;
    public float _initValue;
    public float lastValue;
    public float timer;

    public readonly ActionList<float> OnSetMaxValue = new();
    public readonly ActionList OnStartTimer = new();
    public readonly ActionList OnStopTimer = new();
    public readonly ActionList OnRestartTimer = new();
    public readonly ActionList OnResumeTimer = new();
    public readonly ActionList OnTimeRunningOut = new();
    public readonly ActionList OnTimeNotRunningOut = new();
    public readonly ActionList OnTimeRunOut = new();
    public readonly ActionList<float> OnTimeUpdate = new();

    public float MaxTime => _maxTime;

    public void SetMaxTime(float maxTime)
    {
        var t = _isMilissenconds ? maxTime / 1000f : maxTime;
        _maxTime = t;
        _initValue = _isCountdown ? t : 0f;
        // The value at which Tick ends the run. For a maximum of 60, a countdown ends at 0 and a
        // count-up at 60, or at 1 and 59 with _endBeforeZero.
        lastValue = _isCountdown ? (_endBeforeZero ? 1f : 0f) : (_endBeforeZero ? t - 1f : t);
        OnSetMaxValue.Invoke(t);
    }

    public void StartTimer()
    {
        timer = _initValue;
        _timeRunning = true;
        OnStartTimer.Invoke();
    }

    /// <summary>
    /// Rewinds and leaves the clock stopped; StartTimer is the call that rewinds and runs.
    /// </summary>
    public void RestarTimer()
    {
        timer = _initValue;
        _timeRunning = false;
        OnRestartTimer.Invoke();
    }

    public void StopTimer()
    {
        _timeRunning = false;
        OnStopTimer.Invoke();
    }

    public void ResumeTimer()
    {
        _timeRunning = true;
        OnResumeTimer.Invoke();
    }

    public float TimeLeft() => _isCountdown ? timer : _maxTime - timer;

    public void AddTime(float timeToAdd)
    {
        var t = _isMilissenconds ? timeToAdd / 1000f : timeToAdd;
        // A count-up gains time by moving its value back, so TimeLeft grows by the same amount in
        // both directions.
        timer += _isCountdown ? t : -t;
        OnTimeUpdate.Invoke(timer);
    }

    /// <summary>One step of the running clock by <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime)
    {
        if (!_timeRunning)
        {
            return;
        }

        var left = TimeLeft();
        if (!_timeRunningOut && left <= _timeLeftToRunningOut)
        {
            _timeRunningOut = true;
            OnTimeRunningOut.Invoke();
        }
        else if (_timeRunningOut && left > _timeLeftToRunningOut)
        {
            _timeRunningOut = false;
            OnTimeNotRunningOut.Invoke();
        }

        // Checked before the step, so the end value is first published by OnTimeUpdate and the
        // run-out follows on the next tick.
        if (_isCountdown ? timer <= lastValue : timer >= lastValue)
        {
            timer = lastValue;
            // Cleared before the listeners run, so that one of them can start or resume the clock
            // and have that last.
            _timeRunning = false;
            OnTimeRunOut.Invoke();
            return;
        }

        timer = _isCountdown ? MathF.Max(lastValue, timer - deltaTime) : MathF.Min(lastValue, timer + deltaTime);
        OnTimeUpdate.Invoke(timer);
    }

    protected override void Update() => Tick(Time.DeltaTime);
}
