namespace Sleuth.Engine.Physics;

/// <summary>Identifies an overlapping pair by the two colliders' registration ids, lower first.</summary>
internal readonly record struct PairKey
{
    public PairKey(int a, int b)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
    }

    public int Low { get; }

    public int High { get; }
}
