using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// On a suspect: pressing its collider while it is the suspect pointed at raises <see cref="OnAccuseCharacter"/>
/// (the shared accuse event when not set) — a second press on the selected suspect accuses it.
/// </summary>
public sealed class Behaviour_CPX_ClickableCharacter : Component
{
    public SharedEvent? OnAccuseCharacter;

    private readonly Action<Finger> _onFingerDown;

    public Behaviour_CPX_ClickableCharacter()
    {
        _onFingerDown = FingerDown;
    }

    protected override void OnEnable() => Gestures.OnFingerDown += _onFingerDown;

    protected override void OnDisable() => Gestures.OnFingerDown -= _onFingerDown;

    private void FingerDown(Finger finger)
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        var camera = Camera.Main;
        if (referee == null || referee.accusingTarget != SceneObject || camera == null)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(finger.ScreenPosition);
        if (PhysicsWorld.Raycast(ray, out var hit, float.PositiveInfinity, SelectionPhysics.DefaultRaycastLayers)
            && hit.Collider.GetComponentInParent<Behaviour_CPX_ClickableCharacter>() == this)
        {
            (OnAccuseCharacter ?? InputEvents.AccuseCharacter).Raise();
        }
    }
}
