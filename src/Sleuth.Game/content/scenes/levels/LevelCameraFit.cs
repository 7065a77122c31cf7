using System.Numerics;
using Sleuth.Game.Content.Sets;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Frames every suspect of a layout in the free band of the screen between the top bar (the header and the
/// buttons under it) and the bottom bar (the accuse button and the hint): the set's camera keeps its angle
/// and field of view and is moved sideways, up and back or forward until a figure standing on any spot (hat
/// and elbows included) fills that band, with a margin at the sides.
/// </summary>
public static class LevelCameraFit
{
    /// <summary>Half the width a dressed suspect takes, bag and elbows included.</summary>
    public const float FigureHalfWidth = 0.45f;

    /// <summary>The top of the tallest suspect in a tall hat.</summary>
    public const float FigureHeight = 2.1f;

    /// <summary>Share of the screen width kept free at each side.</summary>
    public const float SideMargin = 0.03f;

    /// <summary>Share of the screen height the bottom bar takes.</summary>
    public const float BottomMargin = 0.17f;

    /// <summary>Share of the screen height the top bar takes.</summary>
    public const float TopMargin = 0.2f;

    public static CameraFraming Fit(CameraFraming framing, IReadOnlyList<Vector3> spots, float aspect)
    {
        ArgumentNullException.ThrowIfNull(spots);
        var forward = Vector3.Normalize(framing.LookAt - framing.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var tanHalfHeight = MathF.Tan(framing.FieldOfView * MathF.PI / 360f);
        var tanHalfWidth = tanHalfHeight * aspect;

        // The band in normalised screen units, y up: from −1 + 2·bottom to 1 − 2·top.
        var bandTop = 1f - (2f * TopMargin);
        var bandBottom = -1f + (2f * BottomMargin);
        var bandCentre = (bandTop + bandBottom) / 2f;
        var bandHalf = (bandTop - bandBottom) / 2f;
        var sideLimit = 1f - (2f * SideMargin);

        var position = framing.Position;
        for (var pass = 0; pass < 40; pass++)
        {
            var (minY, maxY, minX, maxX, depth) = Extent(spots, position, forward, right, up, tanHalfWidth, tanHalfHeight);

            // Slide so the figures sit in the middle of the band and the screen, then come closer or step back
            // until they just fill it (the nearer of the height and the width).
            var shiftUp = ((minY + maxY) / 2f) - bandCentre;
            var shiftRight = (minX + maxX) / 2f;
            position += (up * (shiftUp * depth * tanHalfHeight)) + (right * (shiftRight * depth * tanHalfWidth));
            var fill = MathF.Max((maxY - minY) / 2f / bandHalf, (maxX - minX) / 2f / sideLimit);
            position -= forward * ((fill - 1f) * depth);
        }

        return framing with { Position = position, LookAt = position + forward };
    }

    // The figures' extent in normalised screen units, and the depth of their middle, from a camera at position.
    private static (float MinY, float MaxY, float MinX, float MaxX, float Depth) Extent(
        IReadOnlyList<Vector3> spots, Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float tanHalfWidth, float tanHalfHeight)
    {
        var (minY, maxY, minX, maxX) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        var (nearest, farthest) = (float.MaxValue, float.MinValue);
        foreach (var spot in spots)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var x = corner % 2 == 0 ? -FigureHalfWidth : FigureHalfWidth;
                var y = corner < 2 ? 0f : FigureHeight;
                var offset = spot + new Vector3(x, y, 0f) - position;
                var depth = MathF.Max(Vector3.Dot(offset, forward), 0.1f);
                var screenX = Vector3.Dot(offset, right) / (depth * tanHalfWidth);
                var screenY = Vector3.Dot(offset, up) / (depth * tanHalfHeight);
                (minY, maxY) = (MathF.Min(minY, screenY), MathF.Max(maxY, screenY));
                (minX, maxX) = (MathF.Min(minX, screenX), MathF.Max(maxX, screenX));
                (nearest, farthest) = (MathF.Min(nearest, depth), MathF.Max(farthest, depth));
            }
        }

        return (minY, maxY, minX, maxX, (nearest + farthest) / 2f);
    }
}
