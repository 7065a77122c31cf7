using System.Numerics;

namespace Sleuth.Game.Core;

/// <summary>Small vector helpers of the framework toolkit.</summary>
public static class Extension_Vector3
{
    public static Vector3 Abs(this Vector3 vector) => Vector3.Abs(vector);

    /// <summary>Angle of (x, y) in degrees in [0, 360); a vector shorter than 1e-5 counts as zero.</summary>
    public static float GetAngleFromVector(this Vector3 vector)
    {
        var direction = vector.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(vector);
        var degrees = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        return degrees >= 360f ? 0f : degrees;
    }
}
