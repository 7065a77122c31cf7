using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Keeps the X-ray scanner's volume under the X-ray window: each frame it stands where the camera's ray
/// through the window's centre meets the judged suspect's depth, turned like the camera, as wide and high
/// as the window covers there and deep enough to reach through a body.
/// </summary>
public sealed class Behaviour_CPX_XRayProbe : Component
{
    public RectTransform? _window;
    public Transform? _depthReference;
    public float _depth = 1.6f;

    /// <summary>The share of the window the volume covers: its middle, where the player aims.</summary>
    public float _coverage = 0.6f;

    private BoxCollider? _volume;

    protected override void Awake() => _volume = GetComponent<BoxCollider>();

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || _window == null || _depthReference == null)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var distance = MathF.Max(0.5f, Vector3.Dot(_depthReference.Position + new Vector3(0f, 1f, 0f) - eye, forward));
        var ray = camera.ScreenPointToRay(_window.ScreenCenter);
        var along = Vector3.Dot(ray.Direction, forward);
        Transform.Position = ray.Origin + (ray.Direction * (distance / MathF.Max(0.1f, along)));
        Transform.Rotation = camera.Transform.Rotation;
        if (_volume != null)
        {
            var unitsPerPixel = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Max(1f, Screen.Height);
            var screen = _window.ScreenRect;
            _volume.Size = new Vector3(screen.Width * unitsPerPixel * _coverage, screen.Height * unitsPerPixel * _coverage, _depth);
        }
    }
}
