using System.Numerics;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Steers the X-ray window with the joystick at <see cref="_speed"/> canvas pixels a second, inside the
/// rectangle <see cref="_xRange"/> × <see cref="_yRange"/> (minimum, maximum of its anchored position; y grows
/// down the screen, so pushing the stick up moves the window up).
/// </summary>
public sealed class Behaviour_CPX_XRayController : Component
{
    public Transform? _camera;
    public Transform? _accusingPoint;
    public float _speed = 500f;
    public IJoystick? _joystick;
    public Vector2 _xRange;
    public Vector2 _yRange;

    private RectTransform? _rect;

    /// <summary>Puts the X-ray camera four units from the window, on the line towards the judged suspect.</summary>
    public void UpdateCameraPosition()
    {
        if (_camera == null)
        {
            return;
        }

        var towards = (_accusingPoint?.Position ?? Vector3.Zero) - Transform.Position;
        _camera.LocalPosition = towards.Length() > 1e-5f ? Vector3.Normalize(towards) * 4f : Vector3.Zero;
    }

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (_joystick == null || _rect == null)
        {
            return;
        }

        var direction = _joystick.Direction;
        var step = _speed * Time.DeltaTime;
        var position = _rect.AnchoredPosition;
        _rect.AnchoredPosition = new Vector2(
            Math.Clamp(position.X + (step * direction.X), _xRange.X, _xRange.Y),
            Math.Clamp(position.Y - (step * direction.Y), _yRange.X, _yRange.Y));
    }
}
