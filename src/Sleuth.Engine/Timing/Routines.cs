/*
 * Keeps waiting routines in two lists, one per step of the frame, and picks the list by what a
 * routine last yielded. Start runs a body at once up to its first pause and queues it only if it
 * has not finished. Each step copies its list to Snapshot, empties it and queues again what goes
 * on. Both steps share Snapshot, so neither may run from inside the other or itself.
 */
using System.Collections;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Timing;

/// <summary>The routine scheduler the frame loop drives (resume step and end-of-frame step).</summary>
public static class Routines
{
    private static readonly List<Routine> Running = new();
    private static readonly List<Routine> EndOfFrameQueue = new();
    private static readonly List<Routine> Snapshot = new();

    static Routines()
    {
        Statics.Register(Reset);
    }

    /// <summary>
    /// Counts queue entries, so a routine stopped between steps is included until its step next
    /// drops it.
    /// </summary>
    public static int Count => Running.Count + EndOfFrameQueue.Count;

    /// <summary>Runs a routine that belongs to no component (it lives until it ends or is stopped).</summary>
    public static Routine StartUnowned(IEnumerator body)
    {
        var routine = new Routine(body, null);
        Start(routine);
        return routine;
    }

    internal static void Start(Routine routine)
    {
        if (routine.Advance())
        {
            Enqueue(routine);
        }
    }

    internal static void ResumeFrame()
    {
        if (Running.Count == 0)
        {
            return;
        }

        Snapshot.Clear();
        Snapshot.AddRange(Running);
        // Emptied before the loop, so a routine that a running body starts joins the next pass and
        // cannot change the list being walked.
        Running.Clear();
        foreach (var routine in Snapshot)
        {
            if (routine.IsDone)
            {
                continue;
            }

            if (!routine.OwnerValid)
            {
                // Stop sets IsDone, which releases a routine that waits on this one.
                routine.Stop();
                continue;
            }

            if (!routine.IsReady())
            {
                Running.Add(routine);
                continue;
            }

            if (routine.Advance())
            {
                Enqueue(routine);
            }
        }

        Snapshot.Clear();
    }

    internal static void EndOfFrame()
    {
        if (EndOfFrameQueue.Count == 0)
        {
            return;
        }

        Snapshot.Clear();
        Snapshot.AddRange(EndOfFrameQueue);
        EndOfFrameQueue.Clear();
        foreach (var routine in Snapshot)
        {
            if (routine.IsDone)
            {
                continue;
            }

            if (!routine.OwnerValid)
            {
                routine.Stop();
                continue;
            }

            // IsReady is not asked here: the yield set ReadyFrame to the following frame, so it
            // would refuse in this one.
            if (routine.Advance())
            {
                Enqueue(routine);
            }
        }

        Snapshot.Clear();
    }

    private static void Enqueue(Routine routine)
    {
        if (routine.Waiting == Routine.WaitKind.EndOfFrame)
        {
            EndOfFrameQueue.Add(routine);
        }
        else
        {
            Running.Add(routine);
        }
    }

    private static void Reset()
    {
        Running.Clear();
        EndOfFrameQueue.Clear();
        Snapshot.Clear();
    }
}
