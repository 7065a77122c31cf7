/*
 * Checks which control receives a pointer's press, release or tap when boxes overlap, are switched
 * off or disappear, and whether world gestures see the same pointer. A test builds a small tree
 * with UiFixture, feeds input through SimulatedInput, UiInput or InputSystem, and reads the click
 * counts or control states afterwards. Raw InputSystem calls only take effect here once
 * GameLoop.Step runs a frame. The loop, screen, input and gestures are reached through static
 * members, so the constructor resets the loop before a canvas is built.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>
    /// Clicks by button name. UiFixture.Button writes a zero entry when given this dictionary, so a
    /// button that was never clicked reads as 0 instead of throwing on a missing key.
    /// </summary>
    private readonly Dictionary<string, int> _clicks = new();

    public ClickRoutingTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void A_click_on_a_button_fires_once()
    {
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.Button(canvas, "Play", 100, 100, 200, 100, _clicks);

        UiInput.Click(button);
        // Idle frames after the click would expose one that is reported again on a later frame.
        GameLoop.StepFrames(3);

        Assert.Equal(1, _clicks["Play"]);
    }

    /// <summary>
    /// The points at (149, 99) and (151, 75) lie just inside and just outside the right edge at x =
    /// 150. At 1080×1920 the scale is 1, so the box is (100, 100)-(300, 200) on the screen too, and
    /// (100, 75), a hit on the smaller screen, now falls above it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100f, 75f, true)]
    [InlineData(540, 960, 40f, 40f, false)]
    [InlineData(540, 960, 149f, 99f, true)]
    [InlineData(540, 960, 151f, 75f, false)]
    [InlineData(1080, 1920, 200f, 150f, true)]
    [InlineData(1080, 1920, 100f, 75f, false)]
    public void Buttons_are_hit_where_they_are_drawn_on_the_screen(int width, int height, float x, float y, bool hit)
    {
        // Canvas box (100, 100)-(300, 200): on the 540×960 screen (50, 50)-(150, 100).
        Screen.SetSize(width, height);
        var canvas = UiFixture.NewCanvas();
        UiFixture.Button(canvas, "Play", 100, 100, 200, 100, _clicks);

        SimulatedInput.Tap(new Vector2(x, y));

        Assert.Equal(hit ? 1 : 0, _clicks["Play"]);
    }

    [Fact]
    public void A_press_released_elsewhere_or_a_release_after_pressing_elsewhere_is_no_click()
    {
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.Button(canvas, "Play", 100, 100, 200, 100, _clicks);
        var onButton = button.RectTransform.ScreenCenter;
        var away = new Vector2(400f, 800f);

        SimulatedInput.Press(onButton);
        Assert.True(button.IsPressed);
        SimulatedInput.MoveTo(away, frames: 3);
        // The pointer is still down here; leaving the button is enough to end its pressed look,
        // before the release arrives.
        Assert.False(button.IsPressed);
        SimulatedInput.Release(away);

        // The reverse order: the button sees the release but not the press, so it must not count a
        // click either.
        SimulatedInput.Press(away);
        SimulatedInput.MoveTo(onButton, frames: 3);
        SimulatedInput.Release(onButton);

        Assert.Equal(0, _clicks["Play"]);
    }

    /// <summary>
    /// The ways in which one button can come to lie over another: sibling order, canvas sort order
    /// and nesting.
    /// </summary>
    public enum Overlap
    {
        LaterSibling,
        HigherSortOrderCanvasMadeFirst,
        ChildOverParent,
    }

    [Theory]
    [InlineData(Overlap.LaterSibling)]
    [InlineData(Overlap.HigherSortOrderCanvasMadeFirst)]
    [InlineData(Overlap.ChildOverParent)]
    public void The_topmost_of_two_overlapping_buttons_gets_the_click(Overlap overlap)
    {
        Button top;
        switch (overlap)
        {
            case Overlap.LaterSibling:
                var canvas = UiFixture.NewCanvas();
                UiFixture.Button(canvas, "Bottom", 100, 100, 300, 300, _clicks);
                // Top covers (150, 150)-(450, 450) and Bottom (100, 100)-(400, 400), so the centre
                // of Top, (300, 300), lies in both and only the drawing order can decide.
                top = UiFixture.Button(canvas, "Top", 150, 150, 300, 300, _clicks);
                break;
            case Overlap.HigherSortOrderCanvasMadeFirst:
                // The canvas with the higher sort order is made first, so a router that went by
                // creation order would pick the wrong button.
                top = UiFixture.Button(UiFixture.NewCanvas(sortOrder: 5), "Top", 150, 150, 300, 300, _clicks);
                UiFixture.Button(UiFixture.NewCanvas(sortOrder: 1), "Bottom", 100, 100, 300, 300, _clicks);
                break;
            default:
                var parent = UiFixture.Button(UiFixture.NewCanvas(), "Bottom", 100, 100, 300, 300, _clicks);
                // The position is relative to the parent at (100, 100), which puts Top at (150,
                // 150) as in the other cases.
                top = UiFixture.Button(parent, "Top", 50, 50, 300, 300, _clicks);
                break;
        }

        UiInput.Click(top);

        Assert.Equal((1, 0), (_clicks["Top"], _clicks["Bottom"]));
    }

    /// <summary>
    /// The ways in which the top button is put out of use. They differ in whether its image still
    /// catches the pointer.
    /// </summary>
    public enum Blocker
    {
        NotInteractable,
        ObjectInactive,
        ImageNotRaycastTarget,
        ImageDisabled,
        ButtonComponentDisabled,
    }

    // The top button covers the bottom one; what the top one does with a tap decides who gets it.
    [Theory]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.ObjectInactive, 1)]
    [InlineData(Blocker.ImageNotRaycastTarget, 1)]
    [InlineData(Blocker.ImageDisabled, 1)]
    [InlineData(Blocker.ButtonComponentDisabled, 0)]
    public void Controls_that_cannot_be_used_take_no_clicks_and_only_raycast_graphics_block(Blocker blocker, int bottomClicks)
    {
        var canvas = UiFixture.NewCanvas();
        var bottom = UiFixture.Button(canvas, "Bottom", 100, 100, 300, 300, _clicks);
        // Both buttons share one box, so the centre of Bottom, tapped below, is also the centre of
        // Top.
        var top = UiFixture.Button(canvas, "Top", 100, 100, 300, 300, _clicks);
        var image = top.GetComponent<Image>()!;
        switch (blocker)
        {
            case Blocker.NotInteractable:
                // The image stays a raycast target, so Top swallows the tap without counting it
                // and Bottom gets nothing.
                top.Interactable = false;
                break;
            case Blocker.ObjectInactive:
                // An inactive object takes its image out of the raycast as well, so the tap falls
                // through to Bottom.
                top.SceneObject.SetActive(false);
                break;
            case Blocker.ImageNotRaycastTarget:
                image.RaycastTarget = false;
                break;
            case Blocker.ImageDisabled:
                image.Enabled = false;
                break;
            default:
                // Only the Button component goes off; its image remains enabled and goes on
                // blocking Bottom.
                top.Enabled = false;
                break;
        }

        SimulatedInput.Tap(bottom.RectTransform.ScreenCenter);

        Assert.Equal((0, bottomClicks), (_clicks["Top"], _clicks["Bottom"]));
        // Holds in all five cases, because either the image of Top or, where that drops out, the
        // image of Bottom is under the pointer.
        Assert.True(UiInput.IsPointerOverUi(0), "the mouse is still over a raycast graphic");
    }

    [Fact]
    public void A_click_on_a_caption_that_takes_the_pointer_reaches_its_button()
    {
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.Button(canvas, "Play", 100, 100, 300, 100, _clicks);
        var caption = new SceneObject("Caption", button.Transform).AddComponent<TextLabel>();
        caption.RectTransform.Stretch();
        // The caption fills the button and lies in front of its image, so it is the caption that
        // is hit. It has no click handling of its own here, and the click has to climb to the
        // Button on its parent.
        caption.RaycastTarget = true;

        UiInput.Click(caption);

        Assert.Equal(1, _clicks["Play"]);
    }

    [Fact]
    public void The_mouse_highlights_the_control_it_hovers_and_tints_it_while_pressed()
    {
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.Button(canvas, "Play", 100, 100, 200, 100);
        var image = button.GetComponent<Image>()!;
        var over = button.RectTransform.ScreenCenter;

        // Pointer 0 is the mouse: with false it hovers without pressing. The state changes when
        // the next frame is stepped.
        InputSystem.SetPointer(0, over, false);
        GameLoop.Step(1f / 60f);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, image.Tint);

        SimulatedInput.Press(over);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, image.Tint);

        SimulatedInput.Release(over);
        // The mouse has to leave as well as release, since a released pointer still over the
        // button would highlight it again.
        InputSystem.SetPointer(0, new Vector2(500f, 900f), false);
        GameLoop.Step(1f / 60f);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(button.NormalColor, image.Tint);

        // No frame is stepped before the check, so the tint must change in the setter itself.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void A_finger_that_starts_on_a_button_is_over_the_gui_and_world_input_does_not_see_it()
    {
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.Button(canvas, "Accuse", 100, 100, 200, 100, _clicks);
        var worldTaps = new List<Vector2>();
        var worldDowns = 0;
        Gestures.OnFingerTap += finger => worldTaps.Add(finger.StartScreenPosition);
        Gestures.OnFingerDown += _ => worldDowns++;
        var fingers = new List<Finger>();

        // Pointer 1 with true is a finger held down on the button.
        InputSystem.SetPointer(1, button.RectTransform.ScreenCenter, true);
        GameLoop.Step(1f / 60f);
        var finger = Assert.Single(Gestures.Fingers);
        Assert.True(finger.IsOverGui);
        Assert.True(UiInput.IsPointerOverUi(1));
        Assert.True(UiInput.PointerOverUiThisFrame);
        // With the first argument true, fingers that began over the UI are left out; with false
        // the same finger is listed.
        Gestures.GetFingers(true, false, fingers);
        Assert.Empty(fingers);
        Gestures.GetFingers(false, false, fingers);
        Assert.Single(fingers);

        // Dragged off the button it is no longer over the UI, but it started there.
        InputSystem.SetPointer(1, new Vector2(400f, 800f), true);
        GameLoop.Step(1f / 60f);
        Assert.True(finger.IsOverGui);
        Assert.False(finger.IsCurrentlyOverGui);
        Assert.False(UiInput.PointerOverUiThisFrame);
        // Stepping a frame after the release finishes this finger before the next tap begins. It
        // is let go away from the button, so Accuse counts no click.
        InputSystem.ReleasePointer(1);
        GameLoop.Step(1f / 60f);

        // A tap on the world is seen.
        SimulatedInput.Tap(new Vector2(400f, 800f), pointerId: 2);

        Assert.Equal(new[] { new Vector2(400f, 800f) }, worldTaps);
        // Only the second finger is counted: the first went down on the button and its events were
        // withheld.
        Assert.Equal(1, worldDowns);
        Assert.Equal(0, _clicks["Accuse"]);
    }

    [Fact]
    public void Gesture_events_include_gui_fingers_when_asked_to()
    {
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.Button(canvas, "Accuse", 100, 100, 200, 100, _clicks);
        // Lifts the filter that the previous test relies on, so the finger is reported to the
        // gesture handler and still clicks the button.
        Gestures.IgnoreStartedOverGui = false;
        var taps = new List<bool>();
        Gestures.OnFingerTap += finger => taps.Add(finger.IsOverGui);

        UiInput.Click(button, pointerId: 1);

        Assert.Equal(new[] { true }, taps);
        Assert.Equal(1, _clicks["Accuse"]);
    }

    [Fact]
    public void A_button_destroyed_by_its_own_click_takes_no_further_input()
    {
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.Button(canvas, "Close", 100, 100, 200, 100, _clicks);
        var below = UiFixture.Button(canvas, "Below", 100, 100, 200, 100, _clicks);
        // Below is made last and would lie on top; moving it to the front of the sibling order
        // puts it under Close.
        below.Transform.SetAsFirstSibling();
        // Runs after the fixture's counting listener, which was added first, so the click is
        // counted before the button goes.
        button.OnClick.AddListener(() => SceneObject.Destroy(button.SceneObject));
        // Taken while the button exists, because the second tap needs the same point after it has
        // been destroyed.
        var point = button.RectTransform.ScreenCenter;

        SimulatedInput.Tap(point);
        SimulatedInput.Tap(point);

        Assert.Equal((1, 1), (_clicks["Close"], _clicks["Below"]));
    }
}
