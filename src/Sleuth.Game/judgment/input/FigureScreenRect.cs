using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Where a standing suspect shows on the screen, in pixels from the top left: the whole figure from the feet
/// to the top of a hat, or its head alone. Panels keep clear of these; the layout checks compare them.
/// </summary>
public static class FigureScreenRect
{
    /// <summary>World height of the top of a suspect with a hat.</summary>
    public const float FigureHeight = 2.05f;

    /// <summary>World heights of a suspect's head: from the chin to the top of a hat.</summary>
    public const float HeadBottom = 1.3f;

    public const float HeadTop = 2.0f;

    /// <summary>Half a suspect's width in world units, shoulders included.</summary>
    public const float HalfWidth = 0.38f;

    /// <summary>Half a head's width in world units.</summary>
    public const float HeadHalfWidth = 0.3f;

    public static UiRect Figure(Camera camera, Vector3 feet) => Span(camera, feet, 0f, FigureHeight, HalfWidth);

    public static UiRect Head(Camera camera, Vector3 feet) => Span(camera, feet, HeadBottom, HeadTop, HeadHalfWidth);

    // The screen box around an upright slab of the given heights and half width, square to the camera.
    private static UiRect Span(Camera camera, Vector3 feet, float from, float to, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var right = camera.Transform.Right;
        right = Vector3.Normalize(new Vector3(right.X, 0f, right.Z)) * halfWidth;
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        Span4(camera, feet + new Vector3(0f, from, 0f), right, ref minX, ref minY, ref maxX, ref maxY);
        Span4(camera, feet + new Vector3(0f, to, 0f), right, ref minX, ref minY, ref maxX, ref maxY);
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    private static void Span4(Camera camera, Vector3 centre, Vector3 right, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var point = camera.WorldToScreenPoint(centre + (right * side));
            minX = MathF.Min(minX, point.X);
            maxX = MathF.Max(maxX, point.X);
            minY = MathF.Min(minY, point.Y);
            maxY = MathF.Max(maxY, point.Y);
        }
    }
}
