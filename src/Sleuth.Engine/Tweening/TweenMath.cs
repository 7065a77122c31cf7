using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Tweening;

/// <summary>Interpolation that lands exactly on the end value at t = 1 (plain a + (b − a)·t may miss by a rounding step).</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + ((b - a) * t);

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        t == 1f ? b : t == 0f ? a : Quaternion.Slerp(a, b, t);

    public static Color Lerp(Color a, Color b, float t) =>
        t == 1f ? b : new Color(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
}
