using System.Numerics;
using Sleuth.Game.Content.Sets;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Keeps every suspect of a layout in view: a set's camera framing is moved back along its line of sight,
/// never forward and never turned, until a figure standing on any spot (hat and elbows included) fits the
/// screen, with a margin at the sides and the bottom and room for the header at the top.
/// </summary>
public static class LevelCameraFit
{
    /// <summary>Half the width a dressed suspect takes, bag and elbows included.</summary>
    public const float FigureHalfWidth = 0.45f;

    /// <summary>The top of the tallest suspect in a tall hat.</summary>
    public const float FigureHeight = 2.1f;

    /// <summary>Share of the screen width kept free at each side.</summary>
    public const float SideMargin = 0.03f;

    /// <summary>Share of the screen height kept free at the bottom.</summary>
    public const float BottomMargin = 0.03f;

    /// <summary>Share of the screen height the header takes at the top.</summary>
    public const float TopMargin = 0.14f;

    public static CameraFraming Fit(CameraFraming framing, IReadOnlyList<Vector3> spots, float aspect)
    {
        ArgumentNullException.ThrowIfNull(spots);
        var forward = Vector3.Normalize(framing.LookAt - framing.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var tanHalfHeight = MathF.Tan(framing.FieldOfView * MathF.PI / 360f);
        var tanHalfWidth = tanHalfHeight * aspect;

        var back = 0f;
        foreach (var spot in spots)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var x = corner % 2 == 0 ? -FigureHalfWidth : FigureHalfWidth;
                var y = corner < 2 ? 0f : FigureHeight;
                var offset = spot + new Vector3(x, y, 0f) - framing.Position;
                var depth = Vector3.Dot(offset, forward);
                var sideways = MathF.Abs(Vector3.Dot(offset, right));
                var height = Vector3.Dot(offset, up);

                // Stepping back by t leaves the sideways and vertical offsets as they are and adds t to the depth.
                var sideLimit = tanHalfWidth * (1f - (2f * SideMargin));
                var heightLimit = tanHalfHeight * (1f - (2f * (height > 0f ? TopMargin : BottomMargin)));
                back = MathF.Max(back, (sideways / sideLimit) - depth);
                back = MathF.Max(back, (MathF.Abs(height) / heightLimit) - depth);
            }
        }

        var shift = forward * back;
        return framing with { Position = framing.Position - shift };
    }
}
