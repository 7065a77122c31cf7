using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Keeps a UI element over a point of the world as the camera moves: its rectangle is anchored at the
/// canvas's top-left corner and placed where the main camera shows the point. Hidden while the point is
/// behind the camera.
/// </summary>
public sealed class View_CPX_WorldPin : Component
{
    public Vector3 _worldPoint;

    /// <summary>Follow this object instead of a fixed point, when set.</summary>
    public Transform? _follow;

    private RectTransform? _rect;

    public void Pin(Vector3 worldPoint)
    {
        _worldPoint = worldPoint;
        Place();
    }

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var camera = Camera.Main;
        if (_rect == null || camera == null)
        {
            return;
        }

        var point = _follow != null && !_follow.SceneObject.IsDestroyed ? _follow.Position : _worldPoint;
        var screen = camera.WorldToScreenPoint(point);
        var scale = _rect.Canvas?.Scale ?? 1f;
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.Zero;
        _rect.AnchoredPosition = screen.Z > 0f ? new Vector2(screen.X, screen.Y) / scale : new Vector2(-10000f, -10000f);
    }
}
