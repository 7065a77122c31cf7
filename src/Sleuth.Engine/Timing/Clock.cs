using Sleuth.Engine.Core;

namespace Sleuth.Engine.Timing;

/// <summary>The wall clock the game reads; the system clock unless a test installs another.</summary>
public static class Clock
{
    private static IClock _current = new SystemClock();

    static Clock()
    {
        Statics.Register(() => _current = new SystemClock());
    }

    public static IClock Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime Now => _current.Now;

    public static DateTime UtcNow => _current.UtcNow;
}
