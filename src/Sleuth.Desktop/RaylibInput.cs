/*
 * Copies raylib's current device state into the static InputSystem on each Poll call. The key
 * table is built once per instance by matching enum names, so polling only walks ready pairs.
 * Mouse and keys are read as present state, while typed characters come from a queue that Poll
 * empties.
 */
using Raylib_cs;
using Sleuth.Engine.Input;

namespace Sleuth.Desktop;

/// <summary>
/// Feeds the engine's input before each frame: the mouse as finger 0, the wheel, the keys the engine knows
/// and the characters typed.
/// </summary>
internal sealed class RaylibInput
{
    private readonly (Key Key, KeyboardKey Native)[] _keys = BuildKeyMap();

    public void Poll()
    {
        var position = Raylib.GetMousePosition();
        // A held button keeps the pointer set even off the window, so a drag that leaves it is not
        // cut short.
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down || Raylib.IsCursorOnScreen())
        {
            InputSystem.SetPointer(0, position, down);
        }
        else
        {
            InputSystem.ReleasePointer(0);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            InputSystem.SetScroll(wheel);
        }

        foreach (var (key, native) in _keys)
        {
            InputSystem.SetKey(key, Raylib.IsKeyDown(native));
        }

        // Zero means the queue is empty; draining it keeps several characters typed between polls,
        // in order.
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // Skips control characters and Delete; a value above 0x10FFFF would make
            // ConvertFromUtf32 throw.
            if (codepoint < 32 || codepoint == 127 || codepoint > 0x10FFFF)
            {
                continue;
            }

            if (codepoint <= 0xFFFF)
            {
                InputSystem.AddTypedChar((char)codepoint);
            }
            else
            {
                // Needs two UTF-16 units, high surrogate first: 0x1F600 becomes 0xD83D, then
                // 0xDE00.
                var text = char.ConvertFromUtf32(codepoint);
                InputSystem.AddTypedChar(text[0]);
                InputSystem.AddTypedChar(text[1]);
            }
        }
    }

    /// <summary>Pairs every engine key with the raylib key of the same name (digits and keypad renamed).</summary>
    internal static (Key Key, KeyboardKey Native)[] BuildKeyMap()
    {
        var digits = new[] { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
            {
                continue;
            }

            var name = key.ToString();
            // "Digit7" gives "Seven" and "Keypad7" gives "Kp7". The named keypad cases must
            // precede the general prefix case, which would turn "KeypadPlus" into "KpPlus".
            var nativeName = name switch
            {
                _ when name.StartsWith("Digit", StringComparison.Ordinal) && name.Length == 6 => digits[name[5] - '0'],
                "KeypadPlus" => "KpAdd",
                "KeypadMinus" => "KpSubtract",
                "KeypadMultiply" => "KpMultiply",
                "KeypadDivide" => "KpDivide",
                "KeypadEnter" => "KpEnter",
                "KeypadDecimal" => "KpDecimal",
                _ when name.StartsWith("Keypad", StringComparison.Ordinal) => "Kp" + name["Keypad".Length..],
                _ => name,
            };

            // A key without a raylib namesake is left out of the map, so Poll never reports it.
            if (Enum.TryParse<KeyboardKey>(nativeName, out var native) && native != KeyboardKey.Null)
            {
                map.Add((key, native));
            }
        }

        return map.ToArray();
    }
}
