using System.Numerics;

namespace Sleuth.Engine.Input;

/// <summary>
/// A finger on the screen (the desktop mouse while its button is held). Positions are screen pixels,
/// origin top-left, y down; scaled values are resolution independent (see <see cref="Gestures.ScalingFactor"/>).
/// Finger objects are reused once released, so do not keep one past its up frame.
/// </summary>
public sealed class Finger
{
    /// <summary>The pointer id the backend reported (0 for the desktop mouse and the first touch).</summary>
    public int Index { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the finger was on the previous frame (its start position on the frame it went down).</summary>
    public Vector2 LastScreenPosition { get; private set; }

    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>Movement since the previous frame in screen pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement since the previous frame in scaled pixels.</summary>
    public Vector2 ScaledDelta => ScreenDelta * Gestures.ScalingFactor;

    /// <summary>Movement from where the finger went down, in screen pixels.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>Movement from where the finger went down, in scaled pixels (what a swipe reports).</summary>
    public Vector2 SwipeScaledDelta => SwipeScreenDelta * Gestures.ScalingFactor;

    /// <summary>Unscaled seconds since the finger went down.</summary>
    public float Age { get; private set; }

    /// <summary>The finger is on the screen this frame.</summary>
    public bool Set { get; private set; }

    /// <summary>The finger went down this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>The finger was lifted this frame.</summary>
    public bool Up { get; private set; }

    /// <summary>Held for at least <see cref="Gestures.HoldThreshold"/> seconds.</summary>
    public bool Old { get; private set; }

    /// <summary>Lifted this frame as a tap: quickly, without moving far.</summary>
    public bool Tap { get; private set; }

    /// <summary>Lifted this frame as a swipe: quickly, after moving more than the swipe distance.</summary>
    public bool Swipe { get; private set; }

    /// <summary>
    /// The finger went down over a UI element that takes the pointer; it stays true for the whole touch, so
    /// world input can ignore a drag that began on a button.
    /// </summary>
    public bool IsOverGui { get; private set; }

    /// <summary>The finger is over a UI element that takes the pointer this frame.</summary>
    public bool IsCurrentlyOverGui { get; private set; }

    internal bool BecameOld { get; private set; }

    /// <summary>Farthest distance from the start so far, in scaled pixels (a tap must stay close).</summary>
    internal float MaxScaledDistance { get; private set; }

    internal void Begin(PointerState pointer)
    {
        Index = pointer.Id;
        StartScreenPosition = pointer.Position;
        LastScreenPosition = pointer.Position;
        ScreenPosition = pointer.Position;
        Age = 0f;
        Set = true;
        Down = true;
        Up = false;
        Old = false;
        BecameOld = false;
        Tap = false;
        Swipe = false;
        MaxScaledDistance = 0f;
        IsOverGui = pointer.DownOverUi;
        IsCurrentlyOverGui = pointer.OverUi;
    }

    internal void Advance(PointerState pointer, float unscaledDeltaTime)
    {
        LastScreenPosition = ScreenPosition;
        ScreenPosition = pointer.Position;
        Age += unscaledDeltaTime;
        Down = false;
        BecameOld = false;
        IsCurrentlyOverGui = pointer.OverUi;
        MaxScaledDistance = MathF.Max(MaxScaledDistance, SwipeScaledDelta.Length());

        if (pointer.WentUp)
        {
            Set = false;
            Up = true;
            var quick = !Old && Age < Gestures.HoldThreshold;
            Tap = Age <= Gestures.TapThreshold && MaxScaledDistance < Gestures.SwipeThreshold;
            Swipe = !Tap && quick && SwipeScaledDelta.Length() > Gestures.SwipeThreshold;
        }
        else if (!Old && Age >= Gestures.HoldThreshold)
        {
            Old = true;
            BecameOld = true;
        }
    }
}
