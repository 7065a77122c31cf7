using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>One rung of an upgrade ladder: its price, its currency and the versions the player chooses from.</summary>
public sealed class Upgrade<T>
    where T : class
{
    public int Price { get; init; }

    /// <summary>Paid in gems instead of coins.</summary>
    public bool UseGems { get; init; }

    public IReadOnlyList<T> Versions { get; init; } = Array.Empty<T>();

    public ActionList OnReach { get; } = new();

    /// <summary>What a missing rung reads as: free, in coins, with nothing to choose.</summary>
    public static Upgrade<T> Empty { get; } = new();
}
