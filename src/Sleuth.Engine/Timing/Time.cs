using Sleuth.Engine.Core;

namespace Sleuth.Engine.Timing;

/// <summary>Game time (scaled), unscaled time, the time scale and the frame counter.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A long frame counts for at most this many seconds.</summary>
    public const float MaximumDeltaTime = 0.25f;

    private static float _timeScale = 1f;

    static Time()
    {
        Statics.Register(Reset);
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public static float UnscaledDeltaTime { get; private set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since the run began.</summary>
    public static double TimeSinceStart { get; private set; }

    public static float GameTime => (float)TimeSinceStart;

    public static double UnscaledTimeSinceStart { get; private set; }

    public static float UnscaledTime => (float)UnscaledTimeSinceStart;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    public static bool InFixedStep { get; internal set; }

    private static float FrameDeltaTime { get; set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        var clamped = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * _timeScale;
        UnscaledTimeSinceStart += clamped;
        TimeSinceStart += FrameDeltaTime;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        UnscaledDeltaTime = 0f;
        FrameDeltaTime = 0f;
        TimeSinceStart = 0;
        UnscaledTimeSinceStart = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
