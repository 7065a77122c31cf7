using System.Runtime.InteropServices;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Input;

/// <summary>
/// The keys and typed characters of this frame, latched at the start of the frame. A key pressed and
/// released between two frames still counts as down for one frame, so short taps are never lost.
/// </summary>
public static class Keyboard
{
    private static readonly int KeyCount = (int)Key.RightAlt + 1;
    private static readonly bool[] RawDown = new bool[KeyCount];
    private static readonly bool[] PressQueued = new bool[KeyCount];
    private static readonly bool[] Down = new bool[KeyCount];
    private static readonly bool[] Pressed = new bool[KeyCount];
    private static readonly bool[] Released = new bool[KeyCount];
    private static List<char> _pendingChars = new();
    private static List<char> _frameChars = new();

    static Keyboard()
    {
        Statics.Register(Reset);
    }

    /// <summary>Characters typed since the previous frame, in order (printable text for the input field).</summary>
    public static ReadOnlySpan<char> TypedChars => CollectionsMarshal.AsSpan(_frameChars);

    public static bool IsDown(Key key) => Down[Index(key)];

    /// <summary>True only on the first frame the key is down.</summary>
    public static bool WentDown(Key key) => Pressed[Index(key)];

    /// <summary>True only on the first frame the key is up again.</summary>
    public static bool WentUp(Key key) => Released[Index(key)];

    public static bool ShiftDown => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    public static bool ControlDown => IsDown(Key.LeftControl) || IsDown(Key.RightControl);

    internal static void SetRaw(Key key, bool down)
    {
        var i = Index(key);
        if (down && !RawDown[i])
        {
            PressQueued[i] = true;
        }

        RawDown[i] = down;
    }

    internal static void AddTypedChar(char c) => _pendingChars.Add(c);

    internal static void Latch()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            var wasDown = Down[i];
            var now = RawDown[i] || PressQueued[i];
            PressQueued[i] = false;
            Pressed[i] = now && !wasDown;
            Released[i] = !now && wasDown;
            Down[i] = now;
        }

        (_frameChars, _pendingChars) = (_pendingChars, _frameChars);
        _pendingChars.Clear();
    }

    private static int Index(Key key)
    {
        var i = (int)key;
        return i >= 0 && i < KeyCount ? i : throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key.");
    }

    private static void Reset()
    {
        Array.Clear(RawDown);
        Array.Clear(PressQueued);
        Array.Clear(Down);
        Array.Clear(Pressed);
        Array.Clear(Released);
        _pendingChars.Clear();
        _frameChars.Clear();
    }
}
