using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>
/// Hold to zoom: a held finger over one of the hold surfaces (the "Ignore Raycast" layer) moves the close-up
/// target there and switches from the overview rig to the close-up rig; lifting the finger with no suspect
/// under the pointer switches back. <see cref="CameraMove"/> lets the finger steer the target while held.
/// It listens from its first frame until it is disabled, and not again after that.
/// </summary>
public sealed class Behaviour_CPX_CameraController : Component
{
    public const string NoCameraError = "Failed to find camera. Either tag your camera as MainCamera, or set one in this component.";

    public float _speed = 10f;
    public Camera? _mainCamera;

    /// <summary>The overview rig.</summary>
    public VirtualCamera? _vcamMain;

    /// <summary>The close-up rig.</summary>
    public VirtualCamera? _vcamSec;

    /// <summary>What the close-up rig looks at.</summary>
    public Transform? _target;

    public bool _inHold;

    private readonly Action<Finger> _checkClick;
    private readonly Action<bool> _zoomOut;
    private readonly List<Finger> _fingers = new();
    private Manager_CPX_Input? _input;

    public Behaviour_CPX_CameraController()
    {
        _checkClick = CheckClick;
        _zoomOut = ZoomOut;
    }

    /// <summary>On a hit of a hold surface under the finger, zooms onto the point hit.</summary>
    public void CheckClick(Finger finger)
    {
        var camera = _mainCamera ?? Camera.Main;
        if (camera == null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(finger.ScreenPosition);
        if (PhysicsWorld.Raycast(ray, out var hit, float.PositiveInfinity, SelectionPhysics.IgnoreRaycastMask))
        {
            ZoomIn(hit.Point);
        }
    }

    public void ZoomIn(Vector3 point)
    {
        if (_target != null)
        {
            _target.Position = point;
        }

        _vcamSec?.SetLive(true);
        _vcamMain?.SetLive(false);
    }

    /// <summary>Back to the overview, unless a suspect was under the pointer (the close-up stays for the choice).</summary>
    public void ZoomOut(bool wasTarget)
    {
        if (wasTarget)
        {
            return;
        }

        _vcamMain?.SetLive(true);
        _vcamSec?.SetLive(false);
    }

    /// <summary>Moves the target with the first finger's drag, in screen space at the target's depth.</summary>
    public void CameraMove()
    {
        var camera = _mainCamera ?? Camera.Main;
        if (camera == null)
        {
            Log.Error(NoCameraError);
            return;
        }

        Gestures.GetFingers(true, false, _fingers);
        if (_target == null || _fingers.Count == 0)
        {
            return;
        }

        var delta = _fingers[0].ScaledDelta * _speed;
        var screen = camera.WorldToScreenPoint(_target.Position);
        _target.Position = camera.ScreenToWorldPoint(new Vector3(screen.X + delta.X, screen.Y + delta.Y, screen.Z));
    }

    protected override void Start()
    {
        _input = Manager_CPX_Input.instance;
        if (_input != null)
        {
            _input.onStartHold += _checkClick;
            _input.onEndHold += _zoomOut;
        }
    }

    protected override void OnDisable()
    {
        if (_input != null)
        {
            _input.onStartHold -= _checkClick;
            _input.onEndHold -= _zoomOut;
            _input = null;
        }
    }
}
