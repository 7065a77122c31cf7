using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Content.Store;

/// <summary>
/// Keeps a store card's 3D model in the card's window: each frame the model's world root is moved to where the
/// main camera sees the window's centre and sized to the window, so the turning model sits in the card at any
/// window size. The root shows and hides with the card.
/// </summary>
public sealed class View_CPX_CardModelAnchor : Component
{
    /// <summary>Distance in front of the camera the models float at.</summary>
    public const float Depth = 6f;

    public RectTransform? _window;
    public SceneObject? _modelRoot;

    /// <summary>The model's size as a share of the window's height.</summary>
    public float _fill = 1f;

    protected override void OnEnable() => _modelRoot?.SetActive(true);

    protected override void OnDisable()
    {
        if (_modelRoot.IsAlive())
        {
            _modelRoot!.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_modelRoot.IsAlive())
        {
            SceneObject.Destroy(_modelRoot);
        }
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (_window == null || _modelRoot == null || camera == null || Screen.Height <= 0)
        {
            return;
        }

        var rect = _window.ScreenRect;
        var center = rect.Center;
        _modelRoot.Transform.Position = camera.ScreenToWorldPoint(new Vector3(center.X, center.Y, Depth));
        var worldHeight = 2f * Depth * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f) * (rect.Height / Screen.Height);
        _modelRoot.Transform.LocalScale = new Vector3(worldHeight * _fill);
    }
}
