/*
 * Works sliders, toggles and input fields through simulated pointers and keys, then checks their
 * values, the events they raise and the parts they drive, such as the fill, checkmark and
 * placeholder. The constructor resets the loop and then makes the canvas that the New helpers hang
 * controls on. Typing and key presses go through Type and PressKey, which queue the input and step
 * the frames that deliver it.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Parent of the controls in a test; made after the reset, so it belongs to the fresh loop.
    /// </summary>
    private readonly Canvas _canvas;

    public ControlTests()
    {
        GameLoop.Reset();
        _canvas = UiFixture.NewCanvas();
    }

    /// <summary>
    /// The value is min + t × (max - min), rounded for whole numbers and held within the range:
    /// 0.33 on 0..10 gives 3.3 and so 3, 1.4 would give 14 but stops at 10, and -0.2 on -1..1 stops
    /// at -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.75f, 0.75f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(0f, 10f, true, 1.4f, 10f)]
    [InlineData(-1f, 1f, false, -0.2f, -1f)]
    public void Dragging_a_slider_sets_its_value_under_the_pointer(float min, float max, bool wholeNumbers, float dragTo, float expected)
    {
        var slider = NewSlider(min, max, wholeNumbers);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        SimulatedInput.Drag(AlongSlider(0.5f), AlongSlider(dragTo), frames: 6);

        Assert.Equal(expected, slider.Value, 4);
        // The drag passes through other values on the way, so only the last one reported has to
        // match.
        Assert.Equal(expected, values[^1], 4);
        // The slider shows its value by moving anchors: the right edge of the fill and the handle
        // both sit at the normalized value, whatever the range.
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(slider.NormalizedValue, slider.HandleRect!.AnchorMin.X, 4);
        if (wholeNumbers)
        {
            Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
        }
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        var slider = NewSlider(0f, 1f, false);
        slider.Interactable = false;

        SimulatedInput.Drag(AlongSlider(0.2f), AlongSlider(0.9f), frames: 4);

        // NewSlider starts the value at min, so 0 means that the drag changed nothing.
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_click_flips_a_toggle_and_reports_each_change()
    {
        var toggle = NewToggle("Sound", 0f);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        UiInput.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        UiInput.Click(toggle);

        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void Toggles_of_a_group_are_exclusive_and_the_one_on_stays_on_unless_switching_off_is_allowed()
    {
        var group = new SceneObject("Group", _canvas.Transform).AddComponent<ToggleGroup>();
        var first = NewToggle("First", 0f);
        var second = NewToggle("Second", 300f);
        first.Group = group;
        second.Group = group;
        first.IsOn = true;

        // Switching on the second toggle makes the group switch off the first, which was set from
        // code and not by a click.
        UiInput.Click(second);
        Assert.Equal((false, true), (first.IsOn, second.IsOn));

        // A click on the toggle that is already on would leave the group empty, so it is ignored
        // until AllowSwitchOff is set.
        UiInput.Click(second);
        Assert.True(second.IsOn);

        group.AllowSwitchOff = true;
        UiInput.Click(second);
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_click_and_ends_the_edit_on_enter()
    {
        var field = NewInputField(limit: 5);
        var edits = new List<string>();
        var changes = new List<string>();
        field.OnEndEdit.AddListener(edits.Add);
        field.OnValueChanged.AddListener(changes.Add);

        // Typed before the field has focus, these characters are dropped and not kept for later:
        // they don't turn up after the click.
        Type("ignored");
        Assert.Equal(string.Empty, field.Text);
        Assert.True(field.Placeholder!.Enabled);

        UiInput.Click(field);
        Assert.True(field.IsFocused);
        Type("abc");
        PressKey(Key.Backspace);
        // After the backspace the text is "ab", so the limit of 5 leaves room for three characters
        // and the w is dropped.
        Type("xyzw");
        Assert.Equal("abxyz", field.Text);
        Assert.Equal("abxyz", field.TextComponent!.TextValue);
        Assert.False(field.Placeholder.Enabled);

        PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Type("more");

        Assert.Equal("abxyz", field.Text);
        Assert.Equal(new[] { "abxyz" }, edits);
        // One change is reported per frame and not per character, so "abc" arrives as a single
        // entry.
        Assert.Equal(new[] { "abc", "ab", "abxyz" }, changes);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        // A limit of 0 does not cut the text: all five letters of "hello" get in.
        var field = NewInputField(limit: 0);
        var edits = new List<string>();
        field.OnEndEdit.AddListener(edits.Add);

        UiInput.Click(field);
        Type("hello");
        // At half scale this is canvas point (1000, 1800), well outside the field's box (100,
        // 500)-(700, 600).
        SimulatedInput.Tap(new Vector2(500f, 900f));
        Type("!");

        Assert.Equal("hello", field.Text);
        Assert.Equal(new[] { "hello" }, edits);
    }

    /// <summary>
    /// Queues all the characters before stepping once, so they reach the focused field in the same
    /// frame.
    /// </summary>
    private static void Type(string text)
    {
        foreach (var c in text)
        {
            InputSystem.AddTypedChar(c);
        }

        GameLoop.Step(1f / 60f);
    }

    /// <summary>
    /// Uses one frame for the key going down and one for it coming up, so the key is not left held
    /// for the steps that follow.
    /// </summary>
    private static void PressKey(Key key)
    {
        InputSystem.SetKey(key, true);
        GameLoop.Step(1f / 60f);
        InputSystem.SetKey(key, false);
        GameLoop.Step(1f / 60f);
    }

    /// <summary>A point on the slider's track, as a fraction of its length (beyond 0..1 is off the ends).</summary>
    private static Vector2 AlongSlider(float t) => new Vector2(100f + (400f * t), 250f) * 0.5f;

    /// <summary>
    /// The track covers x 100 to 500 and y 200 to 300 on the canvas, and AlongSlider depends on
    /// these numbers. The value is set last, when the range it belongs to is in place.
    /// </summary>
    private Slider NewSlider(float min, float max, bool wholeNumbers)
    {
        var track = UiFixture.Panel(_canvas, "Slider", 100, 200, 400, 100);
        var slider = track.SceneObject.AddComponent<Slider>();
        // Has no size of its own; its width comes from the anchors that the slider moves.
        var fill = UiFixture.Box(track, "Fill", 0, 0, 0, 0);
        fill.SceneObject.AddComponent<Image>();
        var handle = UiFixture.Box(track, "Handle", 0, 0, 40, 40);
        handle.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WholeNumbers = wholeNumbers;
        slider.Min = min;
        slider.Max = max;
        slider.Value = min;
        return slider;
    }

    private Toggle NewToggle(string name, float x)
    {
        // Toggles are 200 wide, so callers must space x by at least that much to keep them from
        // overlapping.
        var toggle = UiFixture.Panel(_canvas, name, x, 1000, 200, 100).SceneObject.AddComponent<Toggle>();
        var check = UiFixture.Panel(toggle, "Check", 50, 25, 50, 50);
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        return toggle;
    }

    private InputField NewInputField(int limit)
    {
        var field = UiFixture.Panel(_canvas, "Name", 100, 500, 600, 100).SceneObject.AddComponent<InputField>();
        var text = new SceneObject("Text", field.Transform).AddComponent<TextLabel>();
        var placeholder = new SceneObject("Placeholder", field.Transform).AddComponent<TextLabel>();
        placeholder.TextValue = "Your name";
        field.CharacterLimit = limit;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }
}
