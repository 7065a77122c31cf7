using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Tap selection once zoomed in: a tap on a suspect opens the choice panel for it and moves the close-up
/// camera's anchor in front of it. Taps do nothing until the camera is zoomed in (the input manager's
/// <see cref="Manager_CPX_Input.inZoom"/>) or while the choice panel is open. It listens from its first frame
/// until it is disabled, and not again after that.
/// </summary>
public sealed class Behaviour_CPX_SelectTapTarget : Component
{
    /// <summary>The transform the close-up camera follows.</summary>
    public Transform? _targetCamTransform;

    public Vector3 _offset;

    private readonly Action<Finger> _checkClick;
    private Manager_CPX_Input? _input;

    public Behaviour_CPX_SelectTapTarget()
    {
        _checkClick = CheckClick;
    }

    public void CheckClick(Finger finger)
    {
        var input = Manager_CPX_Input.instance;
        var gui = Manager_CPX_GUI.instance;
        var camera = Camera.Main;
        if (input == null || !input.inZoom || (gui != null && gui.panelIsOpen) || camera == null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(finger.ScreenPosition);
        if (PhysicsWorld.Raycast(ray, out var hit, float.PositiveInfinity, SelectionPhysics.DefaultRaycastLayers)
            && hit.Collider.SceneObject.Tag == SelectionPhysics.CharacterTag
            && hit.Collider.GetComponentInParent<Behaviour_CPX_CharacterState>() is { } state)
        {
            SetTarget(state);
        }
    }

    public void SetTarget(Behaviour_CPX_CharacterState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var gui = Manager_CPX_GUI.instance;
        if (gui != null)
        {
            gui.ActiveChoicePanel();
            gui.CheckCharacterCatefory(state);
        }

        if (_targetCamTransform != null)
        {
            var suspect = state.Transform.Position;
            _targetCamTransform.Position = new Vector3(
                suspect.X + _offset.X,
                _targetCamTransform.Position.Y + _offset.Y,
                suspect.Z + _offset.Z);
        }
    }

    protected override void Start()
    {
        _input = Manager_CPX_Input.instance;
        if (_input != null)
        {
            _input.onTap += _checkClick;
        }
    }

    protected override void OnDisable()
    {
        if (_input != null)
        {
            _input.onTap -= _checkClick;
            _input = null;
        }
    }
}
