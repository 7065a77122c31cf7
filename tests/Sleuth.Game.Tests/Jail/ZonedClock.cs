using Sleuth.Engine.Timing;

namespace Sleuth.Game.Tests.Jail;

/// <summary>A wall clock the test moves, in a time zone it can change: local time is UTC plus <see cref="Offset"/>.</summary>
internal sealed class ZonedClock : IClock
{
    public ZonedClock(DateTime utcNow)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; set; }

    public TimeSpan Offset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
