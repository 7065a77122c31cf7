using Sleuth.Engine.Cameras;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>
/// Decides whether the camera is zoomed in far enough for tap selection: on below
/// <see cref="_fovEnableMove"/> degrees, off above <see cref="_fovDisableMove"/>, unchanged in between, so
/// the state does not flicker at one threshold. Each switch is written to the input manager's
/// <see cref="Manager_CPX_Input.inZoom"/>.
/// </summary>
public sealed class Behaviour_CPX_ZoomCheck : Component
{
    public float _fovEnableMove = 20f;
    public float _fovDisableMove = 40f;
    public VirtualCamera? _vCamera;
    public bool _enableCheck;

    public bool enableCheck => _enableCheck;

    /// <summary>Zooms the rig just inside the tap range.</summary>
    public void ZoomIn()
    {
        if (_vCamera != null)
        {
            _vCamera.FieldOfView = _fovEnableMove - 2f;
        }
    }

    /// <summary>Zooms the rig just outside the tap range.</summary>
    public void ZoomOut()
    {
        if (_vCamera != null)
        {
            _vCamera.FieldOfView = _fovDisableMove + 2f;
        }
    }

    protected override void Update()
    {
        if (_vCamera == null)
        {
            return;
        }

        var fov = _vCamera.FieldOfView;
        if (fov < _fovEnableMove && !_enableCheck)
        {
            Switch(true);
        }
        else if (fov > _fovDisableMove && _enableCheck)
        {
            Switch(false);
        }
    }

    private void Switch(bool on)
    {
        _enableCheck = on;
        var input = Manager_CPX_Input.instance;
        if (input != null)
        {
            input.inZoom = on;
        }
    }
}
