namespace Sleuth.Game.Services.Kit;

/// <summary>The kit's play statistics, which its rating rules read.</summary>
public sealed class UseStatsManager
{
    public int PlayCount { get; private set; }

    public event Action? PlayRecorded;

    /// <summary>Counts one finished play (a level won or lost).</summary>
    public void RecordANewPlay()
    {
        PlayCount++;
        PlayRecorded?.Invoke();
    }
}
