using System.Numerics;

namespace Sleuth.Engine.Splines;

/// <summary>
/// A uniform Catmull-Rom curve through authored points, open (end points doubled) or
/// closed. A table of samples per segment maps arc length to the curve, so a point can be asked for by
/// distance along the curve or by its fraction of the whole length.
/// </summary>
public sealed class CatmullRomSpline
{
    private const int SamplesPerSegment = 24;

    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    public CatmullRomSpline(IReadOnlyList<Vector3> points, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A spline needs at least two points.", nameof(points));
        }

        _points = [.. points];
        Closed = closed;
        SegmentCount = closed ? _points.Length : _points.Length - 1;
        _lengths = new float[(SegmentCount * SamplesPerSegment) + 1];
        var previous = Evaluate(0f);
        for (var i = 1; i < _lengths.Length; i++)
        {
            var point = Evaluate((float)i / SamplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public bool Closed { get; }

    public int SegmentCount { get; }

    public IReadOnlyList<Vector3> Points => _points;

    public float Length => _lengths[^1];

    /// <summary>The curve at parameter <paramref name="t"/>: segment index plus the fraction through it.</summary>
    public Vector3 Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, SegmentCount);
        var segment = Math.Min((int)t, SegmentCount - 1);
        var u = t - segment;
        var p0 = Point(segment - 1);
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        var p3 = Point(segment + 2);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    /// <summary>The point <paramref name="distance"/> along the curve, clamped to its ends (wrapped when closed).</summary>
    public Vector3 PointAtDistance(float distance) => Evaluate(ParameterAtDistance(distance));

    /// <summary>The point at a fraction 0–1 of the curve's length.</summary>
    public Vector3 PointAtProgress(float progress) => PointAtDistance(progress * Length);

    /// <summary>The unit direction of travel at <paramref name="distance"/> along the curve.</summary>
    public Vector3 TangentAtDistance(float distance)
    {
        var t = ParameterAtDistance(distance);
        const float H = 1e-3f;
        var ahead = Evaluate(Math.Min(SegmentCount, t + H));
        var behind = Evaluate(Math.Max(0f, t - H));
        var direction = ahead - behind;
        return direction.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(direction);
    }

    public float ParameterAtDistance(float distance)
    {
        var length = Length;
        if (Closed && length > 0f)
        {
            distance %= length;
            if (distance < 0f)
            {
                distance += length;
            }
        }

        distance = Math.Clamp(distance, 0f, length);
        var index = Array.BinarySearch(_lengths, distance);
        if (index >= 0)
        {
            return (float)index / SamplesPerSegment;
        }

        var upper = Math.Min(~index, _lengths.Length - 1);
        var lower = upper - 1;
        var span = _lengths[upper] - _lengths[lower];
        var fraction = span > 0f ? (distance - _lengths[lower]) / span : 0f;
        return (lower + fraction) / SamplesPerSegment;
    }

    private Vector3 Point(int index)
    {
        if (Closed)
        {
            var count = _points.Length;
            return _points[((index % count) + count) % count];
        }

        return _points[Math.Clamp(index, 0, _points.Length - 1)];
    }
}
