using System.Numerics;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Input;

/// <summary>
/// One pointer (the mouse, or a finger on a touch screen): what the backend reported since the last frame,
/// the state latched for this frame, and the bookkeeping the UI and the gesture layer keep per pointer.
/// Instances are pooled by <see cref="InputSystem"/>.
/// </summary>
internal sealed class PointerState
{
    public int Id;

    // Fed by the backend between frames.
    public Vector2 RawPosition;
    public bool RawDown;
    public bool RawPresent;
    public bool PressQueued;

    // Latched at the start of the frame.
    public Vector2 Position;
    public Vector2 LastPosition;
    public bool Present;
    public bool IsDown;
    public bool WentDown;
    public bool WentUp;

    // UI routing.
    public bool OverUi;
    public bool DownOverUi;
    public Selectable? PressTarget;

    // Gestures.
    public Finger? Finger;

    public void Clear(int id)
    {
        Id = id;
        RawPosition = default;
        RawDown = false;
        RawPresent = false;
        PressQueued = false;
        Position = default;
        LastPosition = default;
        Present = false;
        IsDown = false;
        WentDown = false;
        WentUp = false;
        OverUi = false;
        DownOverUi = false;
        PressTarget = null;
        Finger = null;
    }

    /// <summary>Takes what the backend reported as this frame's state.</summary>
    public void Latch()
    {
        var wasDown = IsDown;
        LastPosition = Present ? Position : RawPosition;
        Position = RawPosition;

        // A press and release both reported since the last frame still give one frame down.
        var down = RawDown || PressQueued;
        PressQueued = false;
        WentDown = down && !wasDown;
        WentUp = !down && wasDown;
        IsDown = down;
        Present = RawPresent || down || WentUp;
    }

    /// <summary>Released fingers leave with this frame; the desktop mouse stays to hover.</summary>
    public bool LeavesThisFrame => WentUp && !RawPresent;
}
