using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Places one coloured primitive under a parent. Characters, items and sets are all built from these, so the
/// look of the game comes from position, scale, rotation and colour alone.
/// </summary>
internal static class Shapes
{
    private const int MaxTurns = 1024;

    private static readonly Color BlobColor = Color.FromHex("#10131C");
    private static readonly Dictionary<(int, int, int), Quaternion> Turns = new();

    /// <summary>Left and right, for the mirrored parts of a figure (no array made per loop).</summary>
    public static ReadOnlySpan<float> Sides => [-1f, 1f];

    public static MeshRenderer Add(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Add(parent, name, mesh, position, scale, Vector3.Zero, color);

    public static MeshRenderer Add(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Vector3 eulerDegrees, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.SetLocalPose(position, eulerDegrees == Vector3.Zero ? Quaternion.Identity : Turn(eulerDegrees), scale);
        var renderer = obj.AddComponent(new MeshRenderer());
        renderer.Mesh = mesh;
        renderer.Color = color;
        return renderer;
    }

    // The rotation the transform's Euler setter makes of the angles, remembered by their exact bits: a set turns the
    // same props the same way every level and every figure its arms and mouth, and the conversion was a sizeable part
    // of building them. Bounded, since brows and heads turn by random angles.
    private static Quaternion Turn(Vector3 eulerDegrees)
    {
        var key = (BitConverter.SingleToInt32Bits(eulerDegrees.X), BitConverter.SingleToInt32Bits(eulerDegrees.Y), BitConverter.SingleToInt32Bits(eulerDegrees.Z));
        if (!Turns.TryGetValue(key, out var rotation))
        {
            if (Turns.Count >= MaxTurns)
            {
                Turns.Clear();
            }

            rotation = Quaternion.Normalize(MathUtil.FromEulerDegrees(eulerDegrees));
            Turns[key] = rotation;
        }

        return rotation;
    }

    /// <summary>An empty object to group or pivot shapes.</summary>
    /// <summary>
    /// A round shadow on the ground under a figure or a prop: one flat unlit disc, faint, casting nothing. One
    /// disc, not a stack of fading ones: under software GL every blended draw counts (see bench/README.md).
    /// </summary>
    public static void BlobShadow(Transform parent, float radius)
    {
        var disc = Add(parent, "Blob Shadow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.012f, 0f), new Vector3(radius * 1.7f, 0.004f, radius * 1.7f), BlobColor.WithAlpha(0.24f));
        disc.Unlit = true;
        disc.CastShadows = false;
    }

    public static Transform Group(Transform parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    /// <summary>The colour moved towards black by <paramref name="amount"/> (0–1).</summary>
    public static Color Darker(Color color, float amount) => Color.Lerp(color, new Color(0f, 0f, 0f, color.A), amount);

    /// <summary>The colour moved towards white by <paramref name="amount"/> (0–1).</summary>
    public static Color Lighter(Color color, float amount) => Color.Lerp(color, new Color(1f, 1f, 1f, color.A), amount);

    /// <summary>A second colour that stands out on <paramref name="color"/>: lighter on dark colours, darker on light ones.</summary>
    public static Color Accent(Color color, float amount = 0.3f) =>
        (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B) < 0.35f ? Lighter(color, amount + 0.1f) : Darker(color, amount);

    /// <summary>
    /// A thin bar from <paramref name="from"/> to <paramref name="to"/> in the parent's XY plane (straps, handles,
    /// arcs of segments), at depth <paramref name="z"/>.
    /// </summary>
    public static MeshRenderer Bar(Transform parent, string name, Vector2 from, Vector2 to, float z, float thickness, float depth, Color color)
    {
        var delta = to - from;
        var mid = (from + to) * 0.5f;
        var angle = MathF.Atan2(delta.Y, delta.X) * MathUtil.Rad2Deg;
        return Add(parent, name, PrimitiveMesh.Cube, new Vector3(mid.X, mid.Y, z), new Vector3(delta.Length(), thickness, depth), new Vector3(0f, 0f, angle), color);
    }
}
