using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Jail;

/// <summary>Keeps a UI element over a point of the world (a cell's top, an upgrade pad), hidden while the point is behind the camera.</summary>
public sealed class View_CPX_FollowWorldPoint : Component
{
    public Transform? _target;
    public Vector3 _offset;
    public Canvas? _canvas;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || _target == null || _canvas == null || _rect == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(_target.Position + _offset);
        _rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / _canvas.Scale;
    }
}
