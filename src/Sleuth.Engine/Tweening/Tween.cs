using System.Collections;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>
/// A running tween, made by the <see cref="Tweens"/> factories. The setters chain and take effect until the
/// tween starts; start values are read when it starts, after its delay, so a tween made now and delayed picks
/// up whatever the value is by then. A tween plays its rounds, then completes (OnComplete, then OnKill) and is
/// dropped; a finished or killed handle stays inactive unless <see cref="Restart"/> plays it again.
/// </summary>
public abstract class Tween
{
    /// <summary>Eases default to OutQuad, as in the common tween libraries, so quick UI moves settle softly.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // A round counts as finished this close to its end, so float sums of frame times do not add a frame.
    private const float Epsilon = 1e-5f;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private float _delayElapsed;
    private float _position;

    private protected Tween(float duration)
    {
        Duration = duration > 0f ? duration : 0f;
    }

    /// <summary>Seconds of one round (the delay and the loops not included).</summary>
    public float Duration { get; }

    /// <summary>Seconds played since the tween started, over all rounds, the delay not included.</summary>
    public float Elapsed { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Rounds to play; −1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>True when the tween runs on unscaled time (it ignores the time scale).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>What <see cref="Tweens.Kill"/> finds the tween by; transform tweens use the transform.</summary>
    public object? Target { get; private set; }

    public object? Id { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused (also while waiting out its delay).</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>True once the delay is over and the start values were read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Listed by the runner (set and cleared by it only), so a restart does not list it twice.</summary>
    internal bool InRunner { get; set; }

    public bool IsComplete { get; private set; }

    /// <summary>Whether the end values are offsets from the start values (set with <see cref="SetRelative"/>).</summary>
    public bool IsRelative { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting (only before it has started).</summary>
    public Tween SetDelay(float seconds)
    {
        if (!IsStarted)
        {
            Delay = seconds > 0f ? seconds : 0f;
        }

        return this;
    }

    /// <summary>True: advance by unscaled time, so the tween runs on while the game is paused or slowed.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (−1: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = loopType;
        return this;
    }

    /// <summary>
    /// Treats the end value as an offset from the start value. Honoured by moves, rotations, scales, jumps and
    /// getter/setter float tweens; others ignore it. Only before the tween has started.
    /// </summary>
    public Tween SetRelative(bool relative = true)
    {
        if (!IsStarted)
        {
            IsRelative = relative;
        }

        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    /// <summary>Called once, when the delay is over and the start values have been read.</summary>
    public Tween OnStart(Action? callback)
    {
        _onStart = callback;
        return this;
    }

    /// <summary>Called after every step the tween takes, the last one included.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the last round ends (or on <see cref="Complete"/>).</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called once when the tween goes away: after completing, or when killed.</summary>
    public Tween OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/>, it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (!TargetAlive())
        {
            Silence();
            return;
        }

        try
        {
            if (complete)
            {
                FinishNow();
                return;
            }

            IsActive = false;
            _onKill?.Invoke();
        }
        catch (Exception exception) when (exception is not CallbackException)
        {
            Fail(exception);
        }
    }

    /// <summary>Jumps to the end values and completes (same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(true);

    /// <summary>
    /// Plays the tween again from the beginning, running, finished or killed, with its settings and callbacks;
    /// the delay is waited again and the start values are read again when it starts. A component that plays
    /// the same animation every time it shows keeps one tween this way instead of making one per show.
    /// </summary>
    public Tween Restart()
    {
        Elapsed = 0f;
        _position = 0f;
        _delayElapsed = 0f;
        CompletedLoops = 0;
        IsStarted = false;
        IsComplete = false;
        IsPaused = false;
        IsActive = true;
        TweenRunner.Add(this);
        return this;
    }

    /// <summary>For a routine: <c>yield return tween.WaitForCompletion();</c> waits until it completes or is killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (IsActive)
        {
            yield return null;
        }
    }

    /// <summary>Reads the start values (and works out the end values) when the tween starts.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at eased progress <paramref name="eased"/>; <paramref name="linear"/> is the raw progress.</summary>
    private protected abstract void Apply(float eased, float linear);

    /// <summary>False when the thing this tween drives is gone.</summary>
    private protected virtual bool DrivenAlive() => true;

    /// <summary>Runs just before OnComplete (delayed calls fire here).</summary>
    private protected virtual void Finished()
    {
    }

    /// <summary>One frame's step; called by the runner only.</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive || IsPaused)
        {
            return;
        }

        if (!TargetAlive())
        {
            Silence();
            return;
        }

        try
        {
            Step(IsUnscaled ? unscaledDelta : scaledDelta);
        }
        catch (Exception exception) when (exception is not CallbackException)
        {
            Fail(exception);
        }
    }

    /// <summary>Drops the tween with no further callbacks (destroyed target, reset).</summary>
    internal void Silence() => IsActive = false;

    internal bool Matches(object key) => Equals(Target, key) || Equals(Id, key);

    private void Step(float delta)
    {
        if (!IsStarted)
        {
            _delayElapsed += delta;
            if (_delayElapsed + Epsilon < Delay)
            {
                return;
            }

            // The part of this frame past the delay already counts as play time.
            delta = Math.Max(_delayElapsed - Delay, 0f);
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        Elapsed += delta;
        _position += delta;
        var finished = false;
        while (_position >= Duration - Epsilon)
        {
            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                finished = true;
                break;
            }

            if (Duration <= 0f)
            {
                // Endless zero-length rounds: one per frame.
                _position = 0f;
                break;
            }

            _position = Math.Max(_position - Duration, 0f);
        }

        if (finished)
        {
            FinishNow();
            return;
        }

        var linear = Duration > 0f ? _position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && CompletedLoops % 2 == 1)
        {
            linear = 1f - linear;
        }

        Apply(EaseFunctions.Evaluate(Ease, linear), linear);
        _onUpdate?.Invoke();
    }

    private void Begin()
    {
        IsStarted = true;
        Capture();
        _onStart?.Invoke();
    }

    private void FinishNow()
    {
        if (!IsStarted)
        {
            Begin();
            if (!IsActive)
            {
                return;
            }
        }

        if (Loops >= 0)
        {
            CompletedLoops = Loops;
            Elapsed = Duration * Loops;
        }

        // A yoyo with an even number of rounds ends back at its start values.
        var end = LoopType == LoopType.Yoyo && Loops >= 0 && Loops % 2 == 0 ? 0f : 1f;
        Apply(end, end);
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsComplete = true;
        _onUpdate?.Invoke();
        Finished();
        _onComplete?.Invoke();
        _onKill?.Invoke();
    }

    private bool TargetAlive()
    {
        var alive = Target switch
        {
            Transform transform => transform.IsAlive(),
            Component component => component.IsAlive(),
            SceneObject obj => obj.IsAlive(),
            _ => true,
        };
        return alive && DrivenAlive();
    }

    private void Fail(Exception exception)
    {
        IsActive = false;
        GameLoop.ReportException(null, "tween", exception);
    }
}
