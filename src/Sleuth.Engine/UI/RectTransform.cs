using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle (or the canvas). Anchors and the pivot are fractions of
/// the parent (0,0 top-left, 1,1 bottom-right; y grows downwards, as on screen). The anchors mark a point or
/// a region of the parent; <see cref="SizeDelta"/> is added to the anchored region's size, and
/// <see cref="AnchoredPosition"/> moves the pivot away from its place in that region (positive y moves down).
/// With the anchors together this is a fixed-size box at an offset; with the anchors apart the box stretches
/// with its parent. Rectangles are computed on demand, in canvas pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lay this object out inside the part of its parent that lies in the screen's safe area.</summary>
    public bool UseSafeArea { get; set; }

    /// <summary>The rectangle of the parent object, if it has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The root canvas this object belongs to, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                found = t.SceneObject.GetComponent<Canvas>() ?? found;
            }

            return found;
        }
    }

    /// <summary>This object's rectangle in canvas pixels.</summary>
    public UiRect Rect
    {
        get
        {
            var ownCanvas = GetComponent<Canvas>();
            if (ownCanvas != null && ownCanvas.IsRootCanvas)
            {
                return ownCanvas.CanvasRect;
            }

            var parent = ParentRect;
            var canvas = parent == null || UseSafeArea ? Canvas : null;
            var scale = canvas?.Scale ?? Canvas.DefaultScale;
            var area = parent?.Rect ?? Canvas.ScreenRectFor(scale);
            if (UseSafeArea)
            {
                area = area.Intersect(Canvas.SafeAreaFor(scale));
            }

            return Place(area);
        }
    }

    /// <summary>This object's rectangle in screen pixels.</summary>
    public UiRect ScreenRect => Rect.Scaled(Canvas?.Scale ?? Canvas.DefaultScale);

    public Vector2 ScreenCenter => ScreenRect.Center;

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Fills the parent, less the given margins in canvas pixels.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left - ((left + right) * Pivot.X), top - ((top + bottom) * Pivot.Y));
    }

    /// <summary>
    /// A fixed-size box anchored at one point of the parent. The pivot defaults to the anchor, so
    /// anchor (0,0) with position (10,20) puts the box's top-left corner 10 right and 20 down from the
    /// parent's top-left corner.
    /// </summary>
    public void SetAnchoredRect(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The object's rectangle transform, added when it has none yet.</summary>
    internal static RectTransform On(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent(new RectTransform());

    private UiRect Place(UiRect area)
    {
        var anchorMin = area.Position + (AnchorMin * area.Size);
        var anchorMax = area.Position + (AnchorMax * area.Size);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var topLeft = pivotPoint - (size * Pivot);
        return new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
