using System.Collections;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Timing;

/// <summary>A running routine: an iterator resumed by the frame loop according to what it yields.</summary>
public sealed class Routine
{
    // The iterator running now, and the ones that yielded it, made only when a routine nests one: most never
    // do, and starting them is then just the routine.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;

    internal Routine(IEnumerator body, Component? owner)
    {
        _top = body ?? throw new ArgumentNullException(nameof(body));
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Waiting { get; private set; }

    internal int ReadyFrame { get; private set; }

    internal double ResumeAt { get; private set; }

    internal bool ResumeUnscaled { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    /// <summary>True while the owner can still run it: alive, not being destroyed, active.</summary>
    internal bool OwnerValid => Owner == null || (Owner.CanReceiveCallbacks && Owner.SceneObject.ActiveInHierarchy);

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _top = null;
        _outer?.Clear();
        Owner?.ForgetRoutine(this);
    }

    /// <summary>Whether a routine waiting in the per-frame list may resume now.</summary>
    internal bool IsReady()
    {
        if (Time.FrameCount < ReadyFrame)
        {
            return false;
        }

        switch (Waiting)
        {
            case WaitKind.Seconds:
                return (ResumeUnscaled ? Time.UnscaledTimeSinceStart : Time.TimeSinceStart) >= ResumeAt - 1e-7;
            case WaitKind.Until:
                return Condition!();
            case WaitKind.Routine:
                return Awaited!.IsDone;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next yield. Returns false when it has finished.</summary>
    internal bool Advance()
    {
        while (!IsDone)
        {
            var top = _top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                GameLoop.ReportException(Owner, "routine", exception);
                Stop();
                return false;
            }

            // The body may have stopped its own routine (for example by hiding its owner).
            if (IsDone)
            {
                return false;
            }

            if (!moved)
            {
                if (_outer is not { Count: > 0 })
                {
                    Stop();
                    return false;
                }

                _top = _outer.Pop();
                continue;
            }

            if (Accept(top.Current))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets up the wait for a yielded value; false when the value means "keep running now".</summary>
    private bool Accept(object? yielded)
    {
        Condition = null;
        Awaited = null;
        ReadyFrame = Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                Waiting = WaitKind.NextFrame;
                return true;
            case Wait.EndOfFrameWait:
                Waiting = WaitKind.EndOfFrame;
                return true;
            case Wait.SecondsWait seconds:
                Waiting = WaitKind.Seconds;
                ResumeUnscaled = seconds.Unscaled;
                ResumeAt = (seconds.Unscaled ? Time.UnscaledTimeSinceStart : Time.TimeSinceStart) + seconds.Duration;
                return true;
            case Wait.FramesWait frames:
                Waiting = WaitKind.NextFrame;
                ReadyFrame = Time.FrameCount + Math.Max(1, frames.Count);
                return true;
            case Wait.UntilWait until:
                Waiting = WaitKind.Until;
                Condition = until.Condition;
                ReadyFrame = Time.FrameCount;
                if (until.Condition())
                {
                    return false;
                }

                return true;
            case Routine routine:
                if (routine.IsDone)
                {
                    return false;
                }

                Waiting = WaitKind.Routine;
                Awaited = routine;
                ReadyFrame = Time.FrameCount;
                return true;
            case IEnumerator nested:
                (_outer ??= new Stack<IEnumerator>()).Push(_top!);
                _top = nested;
                return false;
            default:
                Waiting = WaitKind.NextFrame;
                return true;
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        Seconds,
        Until,
        Routine,
    }
}
