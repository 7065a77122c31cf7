namespace Sleuth.Game.Services.Analytics;

/// <summary>How far a level stage got, as the analytics service's progression events put it.</summary>
public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
