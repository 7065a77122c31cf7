namespace Sleuth.Engine.Tweening;

/// <summary>The components of a vector a tween writes; the others keep their live values.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
