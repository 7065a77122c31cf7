namespace Sleuth.Game.Minigames.Judge;

/// <summary>How long the judge queue waits after one answer (by the answer's id).</summary>
public sealed record ResponseDelay(string id, float delay)
{
    /// <summary>The delay of the first entry with that id, or <paramref name="current"/> when none has it.</summary>
    public static float For(IReadOnlyList<ResponseDelay> delays, string id, float current)
    {
        ArgumentNullException.ThrowIfNull(delays);
        foreach (var entry in delays)
        {
            if (entry.id == id)
            {
                return entry.delay;
            }
        }

        return current;
    }
}
