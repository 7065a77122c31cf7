/*
 * Checks the table from RaylibInput.BuildKeyMap: every engine key but None is in it, no raylib key
 * is used twice, and sample pairs match.
 */
using Raylib_cs;
using Sleuth.Engine.Input;

namespace Sleuth.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key()
    {
        var map = RaylibInput.BuildKeyMap();

        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && map.All(m => m.Key != k));
        Assert.Empty(missing);
        // A raylib key listed twice would make the distinct count smaller than the table.
        Assert.Equal(map.Length, map.Select(m => m.Native).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit7, KeyboardKey.Seven)]
    [InlineData(Key.Keypad3, KeyboardKey.Kp3)]
    [InlineData(Key.KeypadPlus, KeyboardKey.KpAdd)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    public void Keys_map_by_name_with_digits_and_keypad_renamed(Key key, KeyboardKey native) =>
        Assert.Contains((key, native), RaylibInput.BuildKeyMap());
}
