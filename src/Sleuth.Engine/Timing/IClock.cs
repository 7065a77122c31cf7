namespace Sleuth.Engine.Timing;

/// <summary>The wall clock: local date and time. Injectable so tests control days passing.</summary>
public interface IClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
