/*
 * Checks the listener lists of UiEvent with and without an argument: calling order, changes made
 * during a call, removal of duplicates and listeners that throw. The constructor resets the loop,
 * whose exception count one test reads.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.UI;

public class UiEventTests
{
    public UiEventTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void Listeners_run_in_order_over_the_list_as_it_was_when_the_call_began()
    {
        var journal = new List<string>();
        var uiEvent = new UiEvent();
        void Late() => journal.Add("late");
        void Second() => journal.Add("second");
        // Changes the list while it is being invoked: Second still runs in this round and Late
        // waits for the next, which gives "first", "second", then "first", "late".
        uiEvent.AddListener(() =>
        {
            journal.Add("first");
            uiEvent.RemoveListener(Second);
            uiEvent.AddListener(Late);
        });
        uiEvent.AddListener(Second);

        uiEvent.Invoke();
        journal.Add("|");
        uiEvent.Invoke();

        Assert.Equal(new[] { "first", "second", "|", "first", "late" }, journal);
    }

    [Fact]
    public void Removing_takes_the_last_occurrence_and_a_throwing_listener_does_not_stop_the_others()
    {
        var values = new List<int>();
        var uiEvent = new UiEvent<int>();
        void Add(int v) => values.Add(v);
        uiEvent.AddListener(Add);
        uiEvent.AddListener(_ => throw new InvalidOperationException("listener failed"));
        uiEvent.AddListener(Add);
        // Add is in the list twice; one removal leaves the entry before the throwing listener.
        uiEvent.RemoveListener(Add);

        uiEvent.Invoke(7);

        Assert.Equal(new[] { 7 }, values);
        Assert.Equal(2, uiEvent.ListenerCount);
        // The exception doesn't reach the caller of Invoke; it is counted by the loop instead.
        Assert.Equal(1, GameLoop.ExceptionCount);

        uiEvent.RemoveAllListeners();
        uiEvent.Invoke(8);
        Assert.Equal(new[] { 7 }, values);
    }
}
