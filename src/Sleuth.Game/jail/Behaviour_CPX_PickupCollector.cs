using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// The player's hand in the jail: a finger pressed on a pickup collects it, and a finger swept over the floor
/// collects every pickup it passes. Fingers that start on the UI are left to the UI.
/// </summary>
public sealed class Behaviour_CPX_PickupCollector : Component
{
    public int _pickupLayerMask = LayerMask.Everything;

    private readonly List<Finger> _fingers = new();

    /// <summary>Collects the pickup under a screen point, if there is one; true when one was collected.</summary>
    public bool CollectAt(System.Numerics.Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null || !PhysicsWorld.Raycast(camera.ScreenPointToRay(screen), out var hit, 200f, _pickupLayerMask))
        {
            return false;
        }

        var pickup = hit.Collider?.GetComponentInParent<Behaviour_CollectableCurrency>();
        return pickup != null && pickup.Collect();
    }

    protected override void Update()
    {
        Gestures.GetFingers(ignoreIfStartedOverGui: true, ignoreIfOverGui: true, _fingers);
        for (var i = 0; i < _fingers.Count; i++)
        {
            CollectAt(_fingers[i].ScreenPosition);
        }
    }
}
