using System.Collections;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// A cell's real-time timer. While the cell holds a prisoner it runs for the cell's duration plus the extra
/// per free place; when it ends the cell's payout is due and the timer waits for a restart. The moments are
/// UTC wall-clock ticks in the save, so the timer runs on while the game is closed and no time-zone or
/// daylight-saving change moves it; a clock set back before the start never makes a run longer than its length.
/// </summary>
public sealed class Behaviour_CPX_JailCellTimer : Component
{
    public const string BoostFailLog = "Boost fail: jail cell timer not running!";
    public const float SaveInterval = 2f;

    public Behaviour_CPX_JailCell? _jailCell;
    public bool _canRunning = true;
    public bool isRunning;
    public bool _alreadyRunning;
    public DateTime startTime;
    public DateTime endTime;
    public bool initialized;

    public readonly ActionList OnStart = new();
    public readonly ActionList OnEnd = new();
    public readonly ActionList OnEndFirst = new();

    private readonly Action _updateTimer;
    private Behaviour_CPX_JailCell? _subscribed;
    private Routine? _saving;
    private string[]? _keys;

    public Behaviour_CPX_JailCellTimer()
    {
        _updateTimer = UpdateTimer;
    }

    public bool IsRunning => isRunning;

    public bool AlreadyRun => _alreadyRunning;

    public bool CanRunning => _canRunning;

    public DateTime StartTime => startTime;

    public DateTime EndTime => endTime;

    public Behaviour_CPX_JailCell? JailCell => _jailCell;

    /// <summary>Minutes.</summary>
    public float Duration => _jailCell?.Data?.timerDuration ?? 0f;

    /// <summary>Minutes.</summary>
    public float ExtraDurationPerPrisonerSlot => _jailCell?.Data?.extraDurationPerPrisonerSlot ?? 0f;

    /// <summary>Minutes: a fuller cell runs a shorter timer.</summary>
    public float TotalDuration => Duration + (ExtraDurationPerPrisonerSlot * (_jailCell?.PrisonerSlots ?? 0));

    public TimeSpan ElapsedTime
    {
        get
        {
            var elapsed = Clock.UtcNow - startTime;
            return elapsed < TimeSpan.Zero ? TimeSpan.Zero : elapsed;
        }
    }

    public TimeSpan RemainingTime
    {
        get
        {
            var now = Clock.UtcNow;
            return endTime < now ? TimeSpan.Zero : endTime - now;
        }
    }

    public string SaveKey => JailKeys.TimerOf(_jailCell?.SaveKey ?? Behaviour_CPX_JailCell.DefaultSaveKey);

    public void StartTimer()
    {
        var cell = _jailCell;
        if (TotalDuration <= 0f || cell == null || cell.PrisonerCount == 0)
        {
            if (_canRunning)
            {
                return;
            }

            _canRunning = true;
            Save();
            return;
        }

        _canRunning = true;
        isRunning = true;
        _alreadyRunning = true;
        startTime = Clock.UtcNow;
        endTime = startTime + TimeSpan.FromMinutes(TotalDuration);
        OnStart.Invoke();
        Save();
    }

    public void EndTimer()
    {
        _canRunning = false;
        isRunning = false;
        var now = Clock.UtcNow;
        if (endTime > now)
        {
            endTime = now;
        }

        OnEnd.Invoke();
        Save();
    }

    public void UpdateTimer()
    {
        if (!_canRunning && _alreadyRunning)
        {
            return;
        }

        if (isRunning)
        {
            endTime = startTime + TimeSpan.FromMinutes(TotalDuration);
            Save();
            return;
        }

        StartTimer();
    }

    public void PauseTimer()
    {
        isRunning = false;
        Save();
    }

    public void ContinueTimer()
    {
        isRunning = true;
        Save();
    }

    /// <summary>Takes the fraction <paramref name="percent"/> off the time left (0.25 removes a quarter).</summary>
    public void BoostTimer(float percent)
    {
        if (!isRunning)
        {
            Log.Error(BoostFailLog);
            return;
        }

        endTime = GetBoostEndTime(percent);
        Save();
    }

    /// <summary>The end a boost of <paramref name="boostPercent"/> would give.</summary>
    public DateTime GetBoostEndTime(float boostPercent) =>
        endTime - TimeSpan.FromTicks((long)(RemainingTime.Ticks * (double)boostPercent));

    public void Save()
    {
        if (!initialized)
        {
            return;
        }

        // The keys are joined once: this runs every two seconds.
        var keys = _keys ??= Keys(SaveKey);
        Prefs.SetInt(keys[0], _canRunning ? 1 : 0);
        Prefs.SetInt(keys[1], isRunning ? 1 : 0);
        Prefs.SetInt(keys[2], _alreadyRunning ? 1 : 0);
        SplitTicks.Save(keys[3], keys[4], startTime);
        SplitTicks.Save(keys[5], keys[6], endTime);
        Prefs.Save();
    }

    /// <summary>Reads the saved state and meets a run that ended while the game was closed.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        var key = SaveKey;
        var now = Clock.UtcNow;
        _canRunning = Prefs.GetInt(key + JailKeys.CanRunning, 1) == 1;
        isRunning = Prefs.GetInt(key + JailKeys.IsRunning, 0) == 1;
        _alreadyRunning = Prefs.GetInt(key + JailKeys.AlreadyRunning, 0) == 1;
        startTime = SplitTicks.Load(key + JailKeys.StartTime, now);
        endTime = SplitTicks.Load(key + JailKeys.EndTime, now);
        initialized = true;
        KeepWithinLength(now);

        // An ended run waiting for its payout to be collected ends again at every start-up, even with the
        // clock set back before its end, so its payout is laid out again rather than lost.
        var ended = _alreadyRunning && !isRunning && !_canRunning;
        if (_alreadyRunning && (now > endTime || ended))
        {
            EndTimer();
        }

        _subscribed = _jailCell;
        if (_subscribed != null)
        {
            _subscribed.DataChanged += _updateTimer;
            _subscribed.TotalPrisonerCountChanged += _updateTimer;
        }
    }

    protected override void Start() => this.DoOnNextFrame(Initialize);

    protected override void OnEnable() => _saving = StartRoutine(SaveRegularly());

    protected override void OnDisable()
    {
        StopRoutine(_saving);
        _saving = null;
    }

    protected override void Update()
    {
        if (!initialized)
        {
            return;
        }

        var now = Clock.UtcNow;
        KeepWithinLength(now);
        if (isRunning && now >= endTime)
        {
            EndTimer();
            OnEndFirst.Invoke();
        }
        else if (!isRunning && _canRunning)
        {
            StartTimer();
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.DataChanged -= _updateTimer;
            _subscribed.TotalPrisonerCountChanged -= _updateTimer;
            _subscribed = null;
        }
    }

    private static string[] Keys(string key) =>
    [
        key + JailKeys.CanRunning, key + JailKeys.IsRunning, key + JailKeys.AlreadyRunning,
        key + JailKeys.StartTime + SplitTicks.LowBits, key + JailKeys.StartTime + SplitTicks.HighBits,
        key + JailKeys.EndTime + SplitTicks.LowBits, key + JailKeys.EndTime + SplitTicks.HighBits,
    ];

    // A clock set back before the run's start would leave more than the whole run to go: the run starts
    // again from now with its own length instead, so it never lasts longer than it should.
    private void KeepWithinLength(DateTime now)
    {
        if (!isRunning || now >= startTime)
        {
            return;
        }

        var length = endTime - startTime;
        startTime = now;
        endTime = now + length;
        Save();
    }

    private IEnumerator SaveRegularly()
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            Save();
            yield return Wait.Seconds(SaveInterval);
        }
    }
}
