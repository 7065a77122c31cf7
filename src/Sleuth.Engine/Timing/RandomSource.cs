using Sleuth.Engine.Core;

namespace Sleuth.Engine.Timing;

/// <summary>
/// The engine's uniform random source: integers in [0, n) and floats in [0, 1] with both ends.
/// Seedable, so a test or a replay draws the same numbers.
/// </summary>
public static class RandomSource
{
    private static Random _random = new();

    static RandomSource()
    {
        Statics.Register(() => _random = new Random());
    }

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    public static bool Chance(float probability) => Value < probability;
}
