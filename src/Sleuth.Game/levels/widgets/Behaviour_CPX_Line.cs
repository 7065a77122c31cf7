using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Levels.Widgets;

/// <summary>
/// A line through a list of objects, following them as they move, whose stripes scroll along it at
/// <see cref="_offsetSpeed"/> lengths a second. With no points it only scrolls the stripes of a line another
/// component lays out.
/// </summary>
public sealed class Behaviour_CPX_Line : Component
{
    public Transform[]? _points;
    public float _offsetSpeed;
    public LineRenderer? _line;

    /// <summary>One step of the stripes: the offset's X grows by speed × time, kept below 1.</summary>
    public static float NextOffset(float offset, float speed, float deltaTime)
    {
        var next = offset + (speed * deltaTime);
        return next >= 1f ? next - 1f : next;
    }

    protected override void LateUpdate()
    {
        _line ??= GetComponent<LineRenderer>();
        if (_line == null)
        {
            return;
        }

        if (_points != null)
        {
            SetVertices(_line, _points);
        }

        if (_offsetSpeed != 0f && _line.HasStripes)
        {
            var offset = _line.TextureOffset;
            _line.TextureOffset = offset with { X = NextOffset(offset.X, _offsetSpeed, Time.DeltaTime) };
        }
    }

    // In place, so a line of the same length costs nothing each frame.
    private static void SetVertices(LineRenderer line, Transform[] points)
    {
        var positions = line.Positions;
        if (positions.Count != points.Length)
        {
            positions.Clear();
            for (var i = 0; i < points.Length; i++)
            {
                positions.Add(points[i].Position);
            }

            return;
        }

        for (var i = 0; i < points.Length; i++)
        {
            positions[i] = points[i].Position;
        }
    }
}
