using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.UI;

/// <summary>
/// The root of a UI tree. Layout happens in canvas pixels of a reference resolution (portrait 1080×1920 by
/// default); the canvas scale fits the reference into the screen by the smaller of the two ratios
/// (width ÷ reference width, height ÷ reference height), so the whole reference area is always visible and
/// the canvas grows in the other direction on screens of another shape. Canvas space, like screen space,
/// has its origin at the top-left and y growing downwards.
/// <para>
/// Root canvases are drawn and hit-tested by <see cref="SortOrder"/> (higher on top); a canvas nested in
/// another is laid out and drawn as part of its parent's tree.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    private static readonly List<Canvas> EnabledCanvases = new();

    private RectTransform? _rectTransform;

    static Canvas()
    {
        Statics.Register(EnabledCanvases.Clear);
    }

    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;

    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;

    /// <summary>Higher orders are drawn later, on top, and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Distance from the camera at which world-space conversions place this canvas's points.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public RectTransform RectTransform => _rectTransform ??= RectTransform.On(SceneObject);

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float Scale => ScaleFor(ReferenceWidth, ReferenceHeight);

    /// <summary>The whole screen in canvas pixels.</summary>
    public Vector2 Size => CanvasRect.Size;

    public UiRect CanvasRect => ScreenRectFor(Scale);

    /// <summary>The screen's safe area in canvas pixels.</summary>
    public UiRect SafeAreaRect => SafeAreaFor(Scale);

    /// <summary>False for a canvas placed inside another canvas's tree.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    public UiRect CanvasToScreen(UiRect canvasRect) => canvasRect.Scaled(Scale);

    /// <summary>Active, enabled root canvases in drawing order (lowest sort order first), without allocating.</summary>
    public static void GetRootCanvases(List<Canvas> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < EnabledCanvases.Count; i++)
        {
            var canvas = EnabledCanvases[i];
            if (!canvas.IsRootCanvas)
            {
                continue;
            }

            // Stable insertion by sort order: canvases of equal order keep the order they were enabled in.
            var index = results.Count;
            while (index > 0 && results[index - 1].SortOrder > canvas.SortOrder)
            {
                index--;
            }

            results.Insert(index, canvas);
        }
    }

    /// <summary>
    /// The enabled graphics on active objects of this canvas's tree in drawing order: depth-first, a parent
    /// before its children, earlier siblings first. Later entries are drawn on top.
    /// </summary>
    public void CollectGraphics(List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AppendGraphics(results);
    }

    internal void AppendGraphics(List<Graphic> results)
    {
        if (IsActiveAndEnabled)
        {
            Collect(SceneObject, results);
        }
    }

    internal static float DefaultScale => ScaleFor(DefaultReferenceWidth, DefaultReferenceHeight);

    internal static float ScaleFor(float referenceWidth, float referenceHeight) =>
        MathF.Min(Screen.Width / referenceWidth, Screen.Height / referenceHeight);

    internal static UiRect ScreenRectFor(float scale) => new(0f, 0f, Screen.Width / scale, Screen.Height / scale);

    internal static UiRect SafeAreaFor(float scale)
    {
        var (x, y, width, height) = Screen.SafeArea;
        return new UiRect(x, y, width, height).Scaled(1f / scale);
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => EnabledCanvases.Add(this);

    protected override void OnDisable() => EnabledCanvases.Remove(this);

    private static void Collect(SceneObject obj, List<Graphic> results)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && graphic.CanReceiveCallbacks)
            {
                results.Add(graphic);
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroying)
            {
                Collect(child, results);
            }
        }
    }
}
