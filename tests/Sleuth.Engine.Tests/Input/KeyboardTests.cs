/*
 * Checks that key changes and typed characters sent to InputSystem become per-frame answers from
 * the static Keyboard class once GameLoop steps. The constructor resets the shared state, and each
 * test reads the keyboard after a step, since that is when queued input takes effect.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;

namespace Sleuth.Engine.Tests.Input;

public class KeyboardTests
{
    public KeyboardTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void A_held_key_went_down_only_on_its_first_frame_and_went_up_only_on_the_first_frame_after()
    {
        var frames = new List<string>();
        // Steps first and reads afterwards, so each entry describes the frame that has just begun,
        // as IsDown/WentDown/WentUp.
        void Record()
        {
            GameLoop.Step(1f / 60f);
            frames.Add($"{Keyboard.IsDown(Key.Space)}/{Keyboard.WentDown(Key.Space)}/{Keyboard.WentUp(Key.Space)}");
        }

        InputSystem.SetKey(Key.Space, true);
        Record();
        Record();
        Record();
        InputSystem.SetKey(Key.Space, false);
        Record();
        Record();

        Assert.Equal(new[] { "True/True/False", "True/False/False", "True/False/False", "False/False/True", "False/False/False" }, frames);
        Assert.False(Keyboard.IsDown(Key.A));
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_down_for_one_frame()
    {
        // Both changes arrive before a step. The press must still fill one whole frame, which
        // moves the release to the frame after.
        InputSystem.SetKey(Key.Enter, true);
        InputSystem.SetKey(Key.Enter, false);

        GameLoop.Step(1f / 60f);
        Assert.True(Keyboard.WentDown(Key.Enter));
        Assert.True(Keyboard.IsDown(Key.Enter));

        GameLoop.Step(1f / 60f);
        Assert.True(Keyboard.WentUp(Key.Enter));
        Assert.False(Keyboard.IsDown(Key.Enter));
    }

    [Fact]
    public void Typed_characters_belong_to_the_next_frame_only()
    {
        InputSystem.AddTypedChar('h');
        InputSystem.AddTypedChar('i');

        GameLoop.Step(1f / 60f);
        Assert.Equal("hi", Keyboard.TypedChars.ToString());

        GameLoop.Step(1f / 60f);
        // The second step has no new characters, so the text must be emptied and not carried over.
        Assert.Equal(0, Keyboard.TypedChars.Length);
    }
}
