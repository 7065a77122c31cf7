/*
 * Turns an angle into a unit vector in the XY or the YZ plane.
 */
using System.Numerics;

namespace Sleuth.Game.Core;

/// <summary>Angle-to-direction helpers of the framework toolkit; angles in degrees.</summary>
public static class Extension_Float
{
    public static Vector3 GetVectorFromAngle2D(this float degrees)
    {
        // MathF.Cos and MathF.Sin take radians.
        var radians = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
    }

    /// <summary>
    /// Measured from +Y towards +Z: 0 gives (0, 1, 0), 90 about (0, 0, 1).
    /// </summary>
    public static Vector3 GetVectorFromAngle3D(this float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector3(0f, MathF.Cos(radians), MathF.Sin(radians));
    }
}
