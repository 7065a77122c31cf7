/*
 * Checks shared events and variables, UI events, and the components that subscribe to them. The
 * central rule is that a raise walks the listeners present when it began, so additions and
 * removals made during it count only for later raises. Listeners write to _heard, which lets a
 * test compare the exact order of calls; the allocation test counts in _calls instead, because
 * building strings would itself allocate. Raises run directly in the test, and a frame is stepped
 * only to carry out a Destroy.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.Shared;

public class SharedAssetTests
{
    private readonly List<string> _heard = new();
    private int _calls;

    public SharedAssetTests()
    {
        GameLoop.Reset();
        // With rethrowing off, an exception from a listener is counted in GameLoop.ExceptionCount,
        // which the throwing test reads.
        GameLoop.RethrowExceptions = false;
    }

    [Fact]
    public void Listeners_run_in_order_over_the_list_as_it_was_when_the_raise_began()
    {
        var raised = new SharedEvent<string>("Mission");
        // Declared before it is assigned because the lambda must name itself in order to
        // unsubscribe.
        Action<string>? second = null;
        raised.AddListener(id => _heard.Add("first " + id));
        second = id =>
        {
            _heard.Add("second " + id);
            raised.RemoveListener(second!);
            raised.AddListener(late => _heard.Add("late " + late));
        };
        raised.AddListener(second);
        raised.AddListener(id => _heard.Add("third " + id));

        raised.Raise("M1");
        raised.Raise("M2");

        // During M1 the second listener removes itself and adds a late one, yet third is still
        // called and late is not. M2 then sees the changed list, with late at the end.
        Assert.Equal(["first M1", "second M1", "third M1", "first M2", "third M2", "late M2"], _heard);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_others_still_hear_the_event()
    {
        var raised = new SharedEvent("Win");
        raised.AddListener(() => throw new InvalidOperationException("boom"));
        raised.AddListener(() => _heard.Add("heard"));

        raised.Raise();

        Assert.Equal(["heard"], _heard);
        Assert.Equal(1, GameLoop.ExceptionCount);
    }

    [Fact]
    public void Removing_takes_the_most_recent_occurrence_and_ignores_unknown_listeners()
    {
        var raised = new SharedEvent("Win");
        Action listener = () => _heard.Add("heard");
        raised.AddListener(listener);
        raised.AddListener(listener);

        raised.RemoveListener(listener);
        // This lambda is a different delegate that was never added, so the removal has to leave
        // the list alone.
        raised.RemoveListener(() => { });
        raised.Raise();

        Assert.Equal(["heard"], _heard);
        Assert.Equal(1, raised.ListenerCount);
    }

    [Fact]
    public void A_variable_raises_changed_only_when_its_value_changes()
    {
        var suspects = new SharedVariable<int>("Suspects", 3);
        suspects.Changed += value => _heard.Add("changed to " + value);

        suspects.Value = 3;
        suspects.Value = 5;
        // Stores 9 silently, so the assignment after it finds an equal value and raises nothing.
        suspects.SetValueWithoutNotify(9);
        suspects.Value = 9;

        Assert.Equal(["changed to 5"], _heard);
        Assert.Equal(9, suspects.Value);
    }

    [Fact]
    public void Content_finds_the_same_asset_by_name_and_a_name_of_another_kind_is_refused()
    {
        var created = SharedEvent<string>.GetOrCreate("Level Event");

        Assert.Same(created, SharedEvent<string>.GetOrCreate("Level Event"));
        Assert.Same(created, Resources.Load<SharedEvent<string>>("Level Event"));
        Assert.Equal(7, SharedVariable<int>.GetOrCreate("Count", 7).Value);
        // The name is already held by a SharedEvent of string, and the plain kind may not share
        // it.
        Assert.Throws<InvalidOperationException>(() => SharedEvent.GetOrCreate("Level Event"));

        // Reset forgets the named assets, so the same name yields a new object afterwards.
        GameLoop.Reset();
        Assert.NotSame(created, SharedEvent<string>.GetOrCreate("Level Event"));
    }

    [Fact]
    public void A_raise_inside_a_raise_walks_its_own_list_and_changes_made_in_it_reach_only_later_raises()
    {
        var raised = new SharedEvent<int>("Nested");
        Action<int> c = n => _heard.Add("C " + n);
        Action<int> late = n => _heard.Add("late " + n);
        raised.AddListener(n =>
        {
            _heard.Add("A " + n);
            // Only the raise of 1 nests, which keeps the recursion to one level.
            if (n == 1)
            {
                raised.Raise(2);
            }
        });
        raised.AddListener(n =>
        {
            _heard.Add("B " + n);
            if (n == 2)
            {
                // C is removed while the raises of 1 and 2 are both in progress, so it still hears
                // both. The raise of 3 is the first to go without it and to reach late.
                raised.RemoveListener(c);
                raised.AddListener(late);
            }
        });
        raised.AddListener(c);

        raised.Raise(1);
        raised.Raise(3);

        // The nested raise of 2 runs to its end inside A, before B and C hear 1.
        Assert.Equal(["A 1", "A 2", "B 2", "C 2", "B 1", "C 1", "A 3", "B 3", "late 3"], _heard);
    }

    // Objects subscribe when enabled and unsubscribe when disabled, often every few frames.
    [Theory]
    [InlineData("shared event")]
    [InlineData("shared event of T")]
    [InlineData("shared variable")]
    [InlineData("ui event")]
    [InlineData("ui event of T")]
    public void Listeners_added_and_removed_outside_a_raise_make_no_garbage_once_the_list_has_grown(string kind)
    {
        var (add, remove, raise) = Subscriptions(kind);
        // These rounds let the list reach its full size and run each path once, so the measured
        // rounds below see only the steady state.
        for (var round = 0; round < 3; round++)
        {
            add(0);
            add(1);
            add(2);
            raise();
            // Removing the middle, then the first, then the last covers different positions and
            // leaves the list empty for the next round.
            remove(1);
            remove(0);
            remove(2);
        }

        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 100; round++)
        {
            add(0);
            add(1);
            add(2);
            raise();
            remove(1);
            remove(0);
            remove(2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        add(2);
        raise();
        // 103 rounds with three listeners make 309 calls, and the final raise with one listener
        // makes 310. This proves that the measured raises did reach the listeners.
        Assert.Equal(310, _calls);
    }

    [Fact]
    public void A_listener_component_forwards_while_enabled_and_follows_a_new_event()
    {
        var first = new SharedEvent<string>("First");
        var second = new SharedEvent<string>("Second");
        var listener = new SceneObject("Listener").AddComponent<SharedEventListener<string>>();
        listener.Response = id => _heard.Add(id);
        listener.Event = first;

        first.Raise("a");
        listener.Enabled = false;
        first.Raise("b");
        listener.Enabled = true;
        // Assigning another event moves the subscription, so "c" on the first event goes unheard
        // and "d" on the second arrives. The earlier "b" was raised while disabled and is not
        // delivered later.
        listener.Event = second;
        first.Raise("c");
        second.Raise("d");
        SceneObject.Destroy(listener.SceneObject);
        GameLoop.Step(0.02f);
        second.Raise("e");

        Assert.Equal(["a", "d"], _heard);
        Assert.Equal(0, first.ListenerCount);
        Assert.Equal(0, second.ListenerCount);
    }

    [Fact]
    public void A_listener_disabled_by_an_earlier_listener_of_the_same_raise_is_not_called()
    {
        var raised = new SharedEvent("Win");
        var earlier = new SceneObject("Earlier").AddComponent<SharedEventListener>();
        var later = new SceneObject("Later").AddComponent<SharedEventListener>();
        earlier.Event = raised;
        later.Event = raised;
        earlier.Response = () =>
        {
            _heard.Add("earlier");
            // A plain listener removed during a raise is still called in that raise, but a
            // component that has been switched off must stay silent.
            later.SceneObject.SetActive(false);
        };
        later.Response = () => _heard.Add("later");

        raised.Raise();

        Assert.Equal(["earlier"], _heard);
    }

    /// <summary>
    /// Gives the allocation test one set of add, remove and raise actions for every kind of event.
    /// The listener delegates are created once, up front, because removal needs the same delegate
    /// that was added and because creating them in the measured loop would count as garbage.
    /// </summary>
    private (Action<int> Add, Action<int> Remove, Action Raise) Subscriptions(string kind)
    {
        var value = 0;
        switch (kind)
        {
            case "shared event":
                {
                    var e = new SharedEvent("Plain");
                    var listeners = new Action[] { () => _calls++, () => _calls++, () => _calls++ };
                    return (i => e.AddListener(listeners[i]), i => e.RemoveListener(listeners[i]), e.Raise);
                }

            case "shared event of T":
                {
                    var e = new SharedEvent<int>("Typed");
                    var listeners = new Action<int>[] { _ => _calls++, _ => _calls++, _ => _calls++ };
                    return (i => e.AddListener(listeners[i]), i => e.RemoveListener(listeners[i]), () => e.Raise(1));
                }

            case "shared variable":
                {
                    var v = new SharedVariable<int>("Count");
                    var listeners = new Action<int>[] { _ => _calls++, _ => _calls++, _ => _calls++ };
                    // A variable raises Changed only for a different value, so the counter goes up
                    // on each call to make every raise real.
                    return (i => v.Changed += listeners[i], i => v.Changed -= listeners[i], () => v.Value = ++value);
                }

            case "ui event":
                {
                    var e = new UiEvent();
                    var listeners = new Action[] { () => _calls++, () => _calls++, () => _calls++ };
                    return (i => e.AddListener(listeners[i]), i => e.RemoveListener(listeners[i]), e.Invoke);
                }

            default:
                {
                    var e = new UiEvent<int>();
                    var listeners = new Action<int>[] { _ => _calls++, _ => _calls++, _ => _calls++ };
                    return (i => e.AddListener(listeners[i]), i => e.RemoveListener(listeners[i]), () => e.Invoke(1));
                }
        }
    }
}
