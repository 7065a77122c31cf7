using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Input;

/// <summary>
/// The raw input feed. The backend (or a headless test) reports pointers, keys, scrolling and typed
/// characters between frames; the first step of each frame latches them, lets the UI take the pointers it
/// is under, and then runs the finger gestures, so a finger that went down on a button is already marked
/// as over the UI when gesture listeners see it. On the desktop the mouse is pointer 0.
/// </summary>
public static class InputSystem
{
    private static readonly List<PointerState> Active = new();
    private static readonly Stack<PointerState> Pool = new();
    private static float _rawScroll;

    static InputSystem()
    {
        Statics.Register(Reset);
    }

    /// <summary>Wheel movement reported since the previous frame (positive away from the user).</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>Where pointer 0 (the desktop mouse) is this frame, in screen pixels.</summary>
    public static Vector2 MousePosition
    {
        get
        {
            var pointer = Find(0);
            return pointer == null ? default : pointer.Position;
        }
    }

    internal static IReadOnlyList<PointerState> Pointers => Active;

    /// <summary>
    /// Reports a pointer at a screen position (pixels, origin top-left, y down), pressed or not. A pointer
    /// that is not pressed still hovers (the desktop mouse); touch fingers are released with
    /// <see cref="ReleasePointer"/> when they leave the screen.
    /// </summary>
    public static void SetPointer(int id, Vector2 screenPosition, bool down)
    {
        var pointer = Find(id) ?? Add(id);
        pointer.RawPosition = screenPosition;
        pointer.RawPresent = true;
        if (down && !pointer.RawDown)
        {
            pointer.PressQueued = true;
        }

        pointer.RawDown = down;
    }

    /// <summary>The pointer left the screen: released where it was last reported, then forgotten.</summary>
    public static void ReleasePointer(int id)
    {
        var pointer = Find(id);
        if (pointer != null)
        {
            pointer.RawDown = false;
            pointer.RawPresent = false;
        }
    }

    public static void SetKey(Key key, bool down) => Keyboard.SetRaw(key, down);

    /// <summary>Adds wheel movement; several reports before a frame add up.</summary>
    public static void SetScroll(float delta) => _rawScroll += delta;

    /// <summary>A character typed on the keyboard (printable text; Backspace and Enter come as keys).</summary>
    public static void AddTypedChar(char c) => Keyboard.AddTypedChar(c);

    /// <summary>Step 0 of the frame: latch keys and pointers, route the UI, then the gestures.</summary>
    internal static void BeginFrame()
    {
        Keyboard.Latch();
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;

        for (var i = Active.Count - 1; i >= 0; i--)
        {
            var pointer = Active[i];
            pointer.Latch();
            if (!pointer.Present)
            {
                Active.RemoveAt(i);
                Pool.Push(pointer);
            }
        }

        UiInput.ProcessFrame();
        Gestures.ProcessFrame();
    }

    internal static PointerState? Find(int id)
    {
        for (var i = 0; i < Active.Count; i++)
        {
            if (Active[i].Id == id)
            {
                return Active[i];
            }
        }

        return null;
    }

    private static PointerState Add(int id)
    {
        var pointer = Pool.Count > 0 ? Pool.Pop() : new PointerState();
        pointer.Clear(id);

        // Keep the list in id order so fingers and UI routing see pointers in a stable order.
        var index = Active.Count;
        while (index > 0 && Active[index - 1].Id > id)
        {
            index--;
        }

        Active.Insert(index, pointer);
        return pointer;
    }

    private static void Reset()
    {
        Active.Clear();
        Pool.Clear();
        _rawScroll = 0f;
        ScrollDelta = 0f;
    }
}
