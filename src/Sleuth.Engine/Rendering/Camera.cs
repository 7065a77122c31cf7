using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (−Z) with the transform's up. Projections use
/// screen space (pixels from the top-left corner, y down, the size of <see cref="Screen"/>) and viewport space
/// (the same, normalised to 0–1); the z of a projected point is its distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Active = new();

    static Camera()
    {
        Statics.Register(Active.Clear);
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All => Active;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one that draws to the screen; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            for (var i = 0; i < Active.Count; i++)
            {
                if (Active[i].SceneObject.Tag == MainCameraTag)
                {
                    return Active[i];
                }
            }

            for (var i = 0; i < Active.Count; i++)
            {
                if (Active[i].TargetTexture == null)
                {
                    return Active[i];
                }
            }

            return null;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit mask of the layers drawn; everything by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Drawing order among cameras (lower first); the desktop backend draws the screen through <see cref="Main"/> only.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// When set, the camera draws into this picture (before the screen is drawn) instead of the screen, with
    /// the screen's aspect unless the picture's own is wanted (<see cref="UseTextureAspect"/>).
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    public bool UseTextureAspect { get; set; }

    /// <summary>When set, the camera draws only the renderers under this transform (a portrait, a close-up).</summary>
    public Transform? RenderRoot { get; set; }

    /// <summary>When set, renderers are drawn flat in the look's colours instead of lit in their own.</summary>
    public FlatLook? FlatLook { get; set; }

    /// <summary>True when the camera draws <paramref name="renderer"/>: its layer is seen and it is under the root, if any.</summary>
    public bool Draws(Transform renderer, int layer) =>
        SeesLayer(layer) && (RenderRoot == null || renderer.IsChildOf(RenderRoot));

    /// <summary>Width over height of the screen.</summary>
    public static float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>World to view (camera at the origin looking down −Z), System.Numerics row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, aspect, NearClip, FarClip);

    /// <summary>Pixels from the top-left (y down); z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);
    }

    /// <summary>0–1 from the top-left (y down); z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var depth = -view.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            depth = 1e-6f;
        }

        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var ndcX = view.X / (depth * tanHalf * Aspect);
        var ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) / 2f, (1f - ndcY) / 2f, -view.Z);
    }

    /// <summary>The world point at viewport (x, y) — 0–1 from the top-left — and z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Transform.Position + (ViewportDirection(viewport.X, viewport.Y) * viewport.Z);

    /// <summary>The world point at the screen pixel (x, y) and z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    /// <summary>A ray from the near plane through the screen pixel, for picking.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var through = ViewportDirection(screen.X / Screen.Width, screen.Y / Screen.Height);
        return new Ray(Transform.Position + (through * NearClip), Vector3.Normalize(through));
    }

    // The world vector from the camera to the viewport point one unit in front of it (view depth 1).
    private Vector3 ViewportDirection(float x, float y)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var local = new Vector3(((2f * x) - 1f) * tanHalf * Aspect, (1f - (2f * y)) * tanHalf, -1f);
        return Vector3.Transform(local, Transform.Rotation);
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
