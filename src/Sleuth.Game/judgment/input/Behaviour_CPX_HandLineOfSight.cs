using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Keeps the hand's selecting trigger on the suspect the player sees under the fingertip. Seen from a camera
/// looking down on the crowd, the fingertip floats in front of the suspect it seems to touch, so the trigger
/// goes to the suspect whose body the camera's line of sight through the fingertip meets, or whose clue bubble
/// the fingertip is on (a bubble stands for its suspect); when it meets nobody, the trigger stays under the
/// fingertip itself (a hand held over a line-up). Until the player first
/// moves the hand it points at nobody: the trigger is parked out of the way.
/// </summary>
public sealed class Behaviour_CPX_HandLineOfSight : Component
{
    /// <summary>The drawn fingertip the trigger follows.</summary>
    public Transform? _fingertip;

    /// <summary>The hand's drag; the player's first drag wakes the trigger.</summary>
    public DragToMove? _drag;

    /// <summary>World height of the trigger's centre.</summary>
    public float _triggerHeight = 1.3f;

    private static readonly Vector3 Parked = new(0f, -1000f, 0f);

    private bool _moved;

    protected override void FixedUpdate() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var camera = Camera.Main;
        if (_fingertip == null || camera == null)
        {
            return;
        }

        var tip = _fingertip.Position;
        _moved |= _drag == null || _drag.IsDragging;
        if (!_moved)
        {
            Transform.Position = Parked;
            return;
        }

        var eye = camera.Transform.Position;
        var sight = tip - eye;
        var point = tip;
        if (sight.LengthSquared() > 1e-10f
            && PhysicsWorld.Raycast(new Ray(eye, sight), out var hit, float.PositiveInfinity, SelectionPhysics.DefaultRaycastLayers)
            && hit.Collider.GetComponentInParent<Behaviour_CPX_CharacterState>() is { } suspect)
        {
            point = suspect.Transform.Position;
        }
        else if (BubbleOwnerAt(camera, tip) is { } owner)
        {
            point = owner.Position;
        }

        Transform.Position = new Vector3(point.X, _triggerHeight, point.Z);
    }

    // The suspect whose shown bubble lies under the fingertip on the screen, the nearest such bubble first.
    private static Transform? BubbleOwnerAt(Camera camera, Vector3 tip)
    {
        var screen = camera.WorldToScreenPoint(tip);
        var at = new Vector2(screen.X, screen.Y);
        Transform? owner = null;
        var nearest = float.MaxValue;
        var all = View_CPX_ClueBubbleLook.All;
        for (var i = 0; i < all.Count; i++)
        {
            var look = all[i];
            if (look.isShown && look.Transform.Parent is { } parent
                && View_CPX_BubbleLayout.ScreenRectOf(look, camera).Contains(at))
            {
                var depth = camera.WorldToScreenPoint(look.Transform.Position).Z;
                if (depth < nearest)
                {
                    (owner, nearest) = (parent, depth);
                }
            }
        }

        return owner;
    }
}
