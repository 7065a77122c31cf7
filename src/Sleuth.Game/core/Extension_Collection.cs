namespace Sleuth.Game.Core;

/// <summary>List shuffles, drawn from a generator of their own rather than the engine's random source.</summary>
public static class Extension_Collection
{
    private static Random _generator = new();

    static Extension_Collection()
    {
        Statics.Register(static () => _generator = new Random());
    }

    /// <summary>Restarts the shuffles' generator from a seed, so a seeded run shuffles the same way again.</summary>
    public static void Seed(int seed) => _generator = new Random(seed);

    /// <summary>Fisher–Yates from the high end, in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var k = list.Count;
        while (k > 1)
        {
            var j = _generator.Next(k);
            var value = list[j];
            k--;
            list[j] = list[k];
            list[k] = value;
        }
    }
}
