using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Input;

/// <summary>
/// Moves its object while a finger drags across the screen (fingers that went down over the UI are
/// ignored). With <see cref="ScreenToWorld"/> set, the object moves by the world distance between the
/// points under the finger on this and the previous frame (e.g. a camera ray hitting a ground plane), so at
/// sensitivity 1 it keeps up with the finger. Without a projector, the finger's scaled delta is mapped onto
/// the plane spanned by <see cref="ScreenRightAxis"/> and <see cref="ScreenUpAxis"/>, at
/// <see cref="UnitsPerScaledPixel"/> world units per scaled pixel.
/// </summary>
public sealed class DragToMove : Component
{
    private readonly List<Finger> _fingers = new();

    /// <summary>Screen point to world point, or null where the point hits nothing.</summary>
    public Func<Vector2, Vector3?>? ScreenToWorld { get; set; }

    /// <summary>Multiplies every movement; the remote drag-speed setting lands here.</summary>
    public float Sensitivity { get; set; } = 1f;

    public float UnitsPerScaledPixel { get; set; } = 0.01f;

    /// <summary>World direction for a drag to the right of the screen.</summary>
    public Vector3 ScreenRightAxis { get; set; } = Vector3.UnitX;

    /// <summary>World direction for a drag towards the top of the screen (away from a default camera).</summary>
    public Vector3 ScreenUpAxis { get; set; } = -Vector3.UnitZ;

    public bool IgnoreStartedOverGui { get; set; } = true;

    /// <summary>
    /// With <see cref="ScreenToWorld"/> set: the object goes to the point under the finger itself (from the
    /// first frame of the drag) instead of moving by the finger's steps, so it stays under the pointer.
    /// </summary>
    public bool FollowPointer { get; set; }

    /// <summary>A finger is moving the object this frame.</summary>
    public bool IsDragging { get; private set; }

    protected override void Update()
    {
        Gestures.GetFingers(IgnoreStartedOverGui, false, _fingers);
        IsDragging = _fingers.Count > 0;
        if (!IsDragging)
        {
            return;
        }

        var finger = _fingers[0];
        if (FollowPointer && ScreenToWorld != null)
        {
            if (ScreenToWorld(finger.ScreenPosition) is { } under)
            {
                Transform.Position = under;
            }

            return;
        }

        var delta = finger.ScreenDelta;
        if (delta == Vector2.Zero)
        {
            return;
        }

        Transform.Position += WorldDelta(finger) * Sensitivity;
    }

    protected override void OnDisable() => IsDragging = false;

    private Vector3 WorldDelta(Finger finger)
    {
        if (ScreenToWorld != null)
        {
            var now = ScreenToWorld(finger.ScreenPosition);
            var before = ScreenToWorld(finger.LastScreenPosition);
            return now.HasValue && before.HasValue ? now.Value - before.Value : Vector3.Zero;
        }

        var scaled = finger.ScaledDelta * UnitsPerScaledPixel;

        // Screen y grows downwards, so a drag up the screen is a negative y delta.
        return (ScreenRightAxis * scaled.X) - (ScreenUpAxis * scaled.Y);
    }
}
