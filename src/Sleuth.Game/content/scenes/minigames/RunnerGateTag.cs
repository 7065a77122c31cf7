using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// Keeps a tip gate's price tag over the gate while the gate is ahead of the camera and near enough to read;
/// it hides the tag otherwise, so gates already passed or far down the road show none.
/// </summary>
public sealed class RunnerGateTag : Component
{
    public Transform? _gate;
    public Vector3 _offset = new(0f, 2.9f, 0f);
    public float _visibleDistance = 38f;
    public Canvas? _canvas;
    public SceneObject? _tag;

    private RectTransform? _rect;

    /// <summary>Hides the tag for good: the gate's tip has been bought.</summary>
    public void Retire()
    {
        Enabled = false;
        _tag?.SetActive(false);
    }

    protected override void Awake() => _rect = _tag?.GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || _gate == null || _canvas == null || _rect == null || _tag == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(_gate.Position + _offset);
        var visible = screen.Z > 1f && screen.Z < _visibleDistance;
        if (_tag.ActiveSelf != visible)
        {
            _tag.SetActive(visible);
        }

        _rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / _canvas.Scale;
    }
}
