using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// A polyline through <see cref="Positions"/>, drawn unlit in one colour, or striped: with a
/// <see cref="StripeLength"/> each stretch of that length along the line is half <see cref="Color"/>, half
/// <see cref="StripeColor"/>, the pattern shifted forwards (from the first point towards the last) by
/// <see cref="TextureOffset"/>.X stretches, so raising the offset makes the stripes march along.
/// </summary>
public sealed class LineRenderer : Component
{
    private static readonly List<LineRenderer> Active = new();

    static LineRenderer()
    {
        Statics.Register(Active.Clear);
    }

    /// <summary>Enabled line renderers on active objects.</summary>
    public static IReadOnlyList<LineRenderer> All => Active;

    /// <summary>The points; world positions when <see cref="UseWorldSpace"/>, else local to the transform.</summary>
    public List<Vector3> Positions { get; } = new();

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Line width in world units.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The second colour of a striped line.</summary>
    public Color StripeColor { get; set; } = Color.Black;

    /// <summary>World length of one stripe of each colour together; 0 draws the line plain.</summary>
    public float StripeLength { get; set; }

    /// <summary>How far the stripes are shifted, in stripe lengths (X; Y is kept for a texture's rows).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Whether the line is drawn with stripes, the line's stand-in for a texture.</summary>
    public bool HasStripes => StripeLength > 0f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The i-th point in world space.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? Positions[index] : Transform.TransformPoint(Positions[index]);

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Positions.Clear();
        foreach (var point in points)
        {
            Positions.Add(point);
        }
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
