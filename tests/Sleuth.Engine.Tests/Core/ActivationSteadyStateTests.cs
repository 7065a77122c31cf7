using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;

namespace Sleuth.Engine.Tests.Core;

public class ActivationSteadyStateTests
{
    public ActivationSteadyStateTests()
    {
        GameLoop.Reset();
    }

    // A highlight or a button shown and hidden as the player's hand moves: a small tree whose components
    // subscribe when enabled, start and unsubscribe when disabled, part of it toggled from inside another
    // object's enable.
    [Fact]
    public void Showing_and_hiding_a_tree_every_few_frames_makes_no_garbage_once_warm()
    {
        var shown = new SharedEvent("Shown");
        var panel = new SceneObject("Panel");
        var child = new SceneObject("Label", panel.Transform);
        var subscriber = child.AddComponent<Subscriber>();
        subscriber.Event = shown;
        var nested = new SceneObject("Nested", panel.Transform);
        nested.AddComponent<Subscriber>().Event = shown;
        panel.AddComponent<Toggler>().Target = nested;
        new SceneObject("Inner", nested.Transform).AddComponent<Subscriber>().Event = shown;

        for (var frame = 0; frame < 60; frame++)
        {
            Frame(panel, shown, frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 60; frame < 660; frame++)
        {
            Frame(panel, shown, frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(subscriber.Heard > 100);
        Assert.Equal(1, subscriber.Starts);
    }

    private static void Frame(SceneObject panel, SharedEvent shown, int frame)
    {
        if (frame % 3 == 0)
        {
            panel.SetActive(!panel.ActiveSelf);
        }

        shown.Raise();
        GameLoop.Step(1f / 60f);
    }

    private sealed class Subscriber : Component
    {
        private readonly Action _hear;

        public Subscriber()
        {
            _hear = () => Heard++;
        }

        public SharedEvent? Event { get; set; }

        public int Heard { get; private set; }

        public int Starts { get; private set; }

        protected override void OnEnable() => Event?.AddListener(_hear);

        protected override void Start() => Starts++;

        protected override void OnDisable() => Event?.RemoveListener(_hear);
    }

    // Turns its target off and on again from inside its own enable: a nested activation.
    private sealed class Toggler : Component
    {
        public SceneObject? Target { get; set; }

        protected override void OnEnable()
        {
            Target?.SetActive(false);
            Target?.SetActive(true);
        }
    }
}
