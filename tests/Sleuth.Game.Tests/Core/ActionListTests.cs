/*
 * Checks that an action list may be changed while it is being invoked, and that adding, invoking
 * and removing make no garbage once the lists have grown. One test covers both, using a plain list
 * and one that passes an int.
 */
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Core;

public sealed class ActionListTests
{
    private readonly List<string> _heard = new();
    private int _sum;

    [Fact]
    public void A_call_runs_the_list_as_it_began_and_changes_between_calls_make_no_garbage_once_grown()
    {
        var list = new ActionList();
        Action late = () => _heard.Add("late");
        Action b = () => _heard.Add("b");
        Action a = () =>
        {
            _heard.Add("a");
            list.Remove(b);
            list.Add(late);
        };
        list.Add(a);
        list.Add(b);

        // The first call still runs b, although a has just removed it, and leaves out the newly
        // added late. The second call runs a and then late.
        list.Invoke();
        list.Invoke();

        Assert.Equal(["a", "b", "a", "late"], _heard);
        Assert.False(list.Remove(b));
        Assert.True(list.Remove(late));

        // Components subscribe when enabled and unsubscribe when disabled, and the lists are raised in between.
        var typed = new ActionList<int>();
        var plain = new ActionList();
        Action<int> add = n => _sum += n;
        Action tick = () => _sum++;
        var before = 0L;
        for (var round = 0; round < 103; round++)
        {
            // Three rounds let the lists grow before the baseline is read, so the next 100 must
            // allocate nothing on this thread.
            if (round == 3)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            typed.Add(add);
            plain.Add(tick);
            typed.Invoke(2);
            plain.Invoke();
            typed.Remove(add);
            plain.Remove(tick);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round adds 2 and then 1, so 103 rounds give 309.
        Assert.Equal(309, _sum);
        Assert.Equal(0, typed.Count);
    }
}
