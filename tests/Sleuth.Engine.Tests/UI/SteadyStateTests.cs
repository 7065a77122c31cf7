/*
 * Measures that a frame with hovering, dragging and a held slider allocates no managed memory once
 * the engine has warmed up. The test builds a busy scene, runs Frame for 30 unmeasured steps, then
 * compares the thread's allocation counter across 200 more. Static handlers count gesture events
 * to prove that the work took place.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.UI;

public class SteadyStateTests
{
    /// <summary>
    /// Static so that the static handlers can reach it. It is not cleared between runs, which is
    /// enough for a check that it is above zero.
    /// </summary>
    private static int _updates;

    public SteadyStateTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void Routing_and_gestures_allocate_nothing_once_warm()
    {
        var canvas = UiFixture.NewCanvas();
        UiFixture.NewCanvas(sortOrder: 2, name: "Overlay");
        for (var i = 0; i < 10; i++)
        {
            var button = UiFixture.Button(canvas, $"Button{i}", 20, 20 + (i * 120), 300, 100);
            new SceneObject("Caption", button.Transform).AddComponent<TextLabel>().RectTransform.Stretch();
        }

        var slider = UiFixture.Panel(canvas, "Slider", 400, 100, 400, 80).SceneObject.AddComponent<Slider>();
        new SceneObject("Hand").AddComponent<DragToMove>();
        Gestures.OnFingerUpdate += CountUpdate;
        Gestures.OnGesture += CountGesture;

        // The mouse hovers a button, one finger drags the world, another holds the slider.
        InputSystem.SetPointer(0, new Vector2(50f, 40f), false);
        InputSystem.SetPointer(1, new Vector2(400f, 700f), true);
        InputSystem.SetPointer(2, slider.RectTransform.ScreenCenter, true);
        // Lets buffers grow and first-use work finish, so that their one-time allocations stay out
        // of the measurement.
        for (var frame = 0; frame < 30; frame++)
        {
            Frame(frame);
        }

        // Counts this thread only, so allocations on other threads don't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 30; frame < 230; frame++)
        {
            Frame(frame);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without this, a loop that delivered no gesture events could pass with zero allocations.
        Assert.True(_updates > 0);
    }

    /// <summary>
    /// Moves the finger and the mouse a little so that routing has changes to handle; pointer 2
    /// keeps its place on the slider. Anything allocated here would count against the engine.
    /// </summary>
    private static void Frame(int frame)
    {
        InputSystem.SetPointer(1, new Vector2(400f + (frame % 50), 700f - (frame % 30)), true);
        InputSystem.SetPointer(0, new Vector2(50f + (frame % 10), 40f), false);
        GameLoop.Step(1f / 60f);
    }

    private static void CountUpdate(Finger finger) => _updates++;

    private static void CountGesture(IReadOnlyList<Finger> fingers) => _updates += fingers.Count;
}
