using Sleuth.Engine.Cameras;
using Sleuth.Engine.Input;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>
/// Zooms a rig's lens with the one-finger gesture: each frame of the gesture the field of view moves by the
/// gesture's last change (ignored inside the dead zone). A step that would leave [<see cref="_minFov"/>, the
/// field of view the rig started with] is dropped rather than clamped. On the desktop the mouse wheel zooms
/// too, clamped to the same range.
/// </summary>
public sealed class Behaviour_CPX_ZoomClamp : Component
{
    public float _sensibilityInput = 1f;
    public float _deadZoneInput = 10f;
    public float _minFov = 10f;
    public bool _reversedDirection;
    public VirtualCamera? _vCamera;
    public Behaviour_CPX_ClampInput? _clampInput;
    public float _maxFoV;
    public bool _zoomActive;

    /// <summary>Degrees of field of view per wheel notch (wheel away from the user zooms in).</summary>
    public float _wheelStep = 3f;

    private readonly Action _zoomOn;
    private readonly Action _zoomOff;

    public Behaviour_CPX_ZoomClamp()
    {
        _zoomOn = () => _zoomActive = true;
        _zoomOff = () => _zoomActive = false;
    }

    /// <summary>Takes the rig's field of view now as the widest one.</summary>
    public void Setup()
    {
        if (_vCamera != null)
        {
            _maxFoV = _vCamera.FieldOfView;
        }
    }

    protected override void Start()
    {
        if (_clampInput != null)
        {
            _clampInput.onClampEnter.Add(_zoomOn);
            _clampInput.onClampExit.Add(_zoomOff);
        }

        Setup();
    }

    protected override void OnDestroy()
    {
        _clampInput?.onClampEnter.Remove(_zoomOn);
        _clampInput?.onClampExit.Remove(_zoomOff);
    }

    protected override void Update()
    {
        if (_vCamera == null)
        {
            return;
        }

        if (_zoomActive && _clampInput != null)
        {
            GestureZoom(_clampInput.clampValue);
        }

        WheelZoom();
    }

    private void GestureZoom(float value)
    {
        if (value > -_deadZoneInput && value < _deadZoneInput)
        {
            return;
        }

        var direction = _reversedDirection ? -1f : 1f;
        var fov = _vCamera!.FieldOfView + (value / 10f * Time.DeltaTime * _sensibilityInput * direction);
        if (fov >= _minFov && fov <= _maxFoV)
        {
            _vCamera.FieldOfView = fov;
        }
    }

    private void WheelZoom()
    {
        var scroll = InputSystem.ScrollDelta;
        var input = Manager_CPX_Input.instance;
        if (scroll == 0f || (input != null && !input.working) || UiInput.IsPointerOverUi(0))
        {
            return;
        }

        _vCamera!.FieldOfView = Math.Clamp(_vCamera.FieldOfView - (scroll * _wheelStep), _minFov, MathF.Max(_minFov, _maxFoV));
    }
}
