namespace Sleuth.Engine.Timing;

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> waits for the next frame. A routine may also
/// yield another <see cref="System.Collections.IEnumerator"/> or a <see cref="Routine"/> to wait for it.
/// </summary>
public abstract class Wait
{
    private static readonly EndOfFrameWait EndOfFrameInstance = new();

    /// <summary>Resumes in this frame's end-of-frame step (after the frame has been drawn).</summary>
    public static Wait EndOfFrame => EndOfFrameInstance;

    /// <summary>Game (scaled) seconds.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Unscaled seconds.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, true);

    public static Wait Frames(int frames) => new FramesWait(frames);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition ?? throw new ArgumentNullException(nameof(condition)));

    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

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
