namespace Sleuth.Engine.Timing;

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> waits for the next frame. A routine may also
/// yield another <see cref="System.Collections.IEnumerator"/> or a <see cref="Routine"/> to wait for it.
/// </summary>
public abstract class Wait
{
    // A wait holds only its length and a routine reads it when it is yielded, so the waits of the lengths
    // routines use are made once and shared: a routine pausing every few seconds makes no garbage. Lengths past
    // this many (random ones) get a wait of their own each time.
    private const int MaxShared = 256;

    private static readonly EndOfFrameWait EndOfFrameInstance = new();
    // Keyed by the length's bits: a key of floats or tuples would have its comparer compiled in the first frame
    // that waits, where one of ints is compiled ahead of time.
    private static readonly Dictionary<int, SecondsWait> SharedSeconds = new();
    private static readonly Dictionary<int, SecondsWait> SharedRealSeconds = new();
    private static readonly Dictionary<int, FramesWait> SharedFrames = new();

    /// <summary>Resumes in this frame's end-of-frame step (after the frame has been drawn).</summary>
    public static Wait EndOfFrame => EndOfFrameInstance;

    /// <summary>Game (scaled) seconds.</summary>
    public static Wait Seconds(float seconds) => SecondsOf(seconds, false);

    /// <summary>Unscaled seconds.</summary>
    public static Wait RealSeconds(float seconds) => SecondsOf(seconds, true);

    public static Wait Frames(int frames)
    {
        lock (SharedFrames)
        {
            if (!SharedFrames.TryGetValue(frames, out var wait))
            {
                wait = new FramesWait(frames);
                if (SharedFrames.Count < MaxShared)
                {
                    SharedFrames.Add(frames, wait);
                }
            }

            return wait;
        }
    }

    public static Wait Until(Func<bool> condition) => new UntilWait(condition ?? throw new ArgumentNullException(nameof(condition)));

    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    private static SecondsWait SecondsOf(float seconds, bool unscaled)
    {
        var shared = unscaled ? SharedRealSeconds : SharedSeconds;
        var key = BitConverter.SingleToInt32Bits(seconds);
        lock (shared)
        {
            if (!shared.TryGetValue(key, out var wait))
            {
                wait = new SecondsWait(seconds, unscaled);
                if (shared.Count < MaxShared)
                {
                    shared.Add(key, wait);
                }
            }

            return wait;
        }
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait : Wait
    {
        public SecondsWait(float seconds, bool unscaled)
        {
            Duration = seconds;
            Unscaled = unscaled;
        }

        public float Duration { get; }

        public bool Unscaled { get; }
    }

    internal sealed class FramesWait : Wait
    {
        public FramesWait(int frames)
        {
            Count = frames;
        }

        public int Count { get; }
    }

    internal sealed class UntilWait : Wait
    {
        public UntilWait(Func<bool> condition)
        {
            Condition = condition;
        }

        public Func<bool> Condition { get; }
    }
}
