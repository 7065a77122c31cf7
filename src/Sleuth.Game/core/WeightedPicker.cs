namespace Sleuth.Game.Core;

/// <summary>
/// Picks an index with chances proportional to integer weights, among the entries a filter lets pass. An
/// entry of weight 0 or less is never picked; when no passing entry has a positive weight there is no pick.
/// </summary>
public static class WeightedPicker
{
    /// <summary>The picked index, or −1 when nothing can be picked.</summary>
    public static int Pick(IReadOnlyList<int> weights, Func<int, bool> passes)
    {
        ArgumentNullException.ThrowIfNull(weights);
        ArgumentNullException.ThrowIfNull(passes);
        long total = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] > 0 && passes(i))
            {
                total += weights[i];
            }
        }

        if (total <= 0)
        {
            return -1;
        }

        var roll = (long)(RandomSource.Value * total);
        if (roll >= total)
        {
            roll = total - 1;
        }

        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0 || !passes(i))
            {
                continue;
            }

            roll -= weights[i];
            if (roll < 0)
            {
                return i;
            }
        }

        return -1;
    }
}
