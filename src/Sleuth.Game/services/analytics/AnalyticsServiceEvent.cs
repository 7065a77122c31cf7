namespace Sleuth.Game.Services.Analytics;

/// <summary>
/// An event the offline analytics service received: a design event (<see cref="Name"/> only) or a progression
/// event (<see cref="Status"/>, <see cref="Level"/>, <see cref="Stage"/>).
/// </summary>
public readonly record struct AnalyticsServiceEvent(string Name, ProgressionStatus? Status = null, string? Level = null, string? Stage = null)
{
    public bool IsProgression => Status != null;

    public static AnalyticsServiceEvent Design(string name) => new(name);

    public static AnalyticsServiceEvent Progression(ProgressionStatus status, string level, string stage) =>
        new("progression", status, level, stage);

    /// <summary>The design event's name, or the progression as "complete:level_001:stage_000".</summary>
    public override string ToString() =>
        IsProgression ? StatusText(Status!.Value) + ":" + Level + ":" + Stage : Name;

    public static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}
