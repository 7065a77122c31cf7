using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Core;

public static class Extension_Color
{
    /// <summary>Red, green and blue each within <paramref name="tolerance"/>; alpha is ignored.</summary>
    public static bool ColorEquals(this Color color, Color other, float tolerance = 0.01f) =>
        MathF.Abs(color.R - other.R) <= tolerance
        && MathF.Abs(color.G - other.G) <= tolerance
        && MathF.Abs(color.B - other.B) <= tolerance;
}
