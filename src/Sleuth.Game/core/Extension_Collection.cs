namespace Sleuth.Game.Core;

/// <summary>List shuffles, drawn from a generator of their own rather than the engine's random source.</summary>
public static class Extension_Collection
{
    private static readonly Random Generator = new();

    /// <summary>Fisher–Yates from the high end, in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var k = list.Count;
        while (k > 1)
        {
            var j = Generator.Next(k);
            var value = list[j];
            k--;
            list[j] = list[k];
            list[k] = value;
        }
    }
}
