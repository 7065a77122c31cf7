/*
 * Checks the list of items a suspect wears and the events raised as it changes. Watched connects
 * both events to one log, where "+id" means an item was shown and "-id" that it was hidden, so a
 * single list proves the order across both. Several tests fill _activeItems directly, which sets
 * up a starting outfit without raising events.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Timing;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Suspects.SuspectFixture;

namespace Sleuth.Game.Tests.Suspects;

public sealed class ItemHolderTests : GameTestBase
{
    private readonly List<string> _events = new();

    public ItemHolderTests()
    {
        // xUnit creates a new instance for each test case, so every case starts from this seed and
        // with an empty event log.
        RandomSource.Seed(23);
    }

    /// <summary>
    /// A type that has reached its limit is emptied completely: with limit 2 and two hats worn,
    /// both go and only the new one stays. With one of two worn there is room, so nothing is
    /// removed. The glasses are of another type and must stay in every case.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { "-hat1", "+new" }, new[] { "new" })]
    [InlineData(2, 2, new[] { "-hat1", "-hat2", "+new" }, new[] { "new" })]
    [InlineData(2, 1, new[] { "+new" }, new[] { "hat1", "new" })]
    public void AddItem_empties_a_full_type_in_wearing_order_before_putting_the_new_item_on(int limit, int worn, string[] expectedEvents, string[] expectedItems)
    {
        var hat = Type("hat", limit);
        var glasses = Item("glasses", Type("glasses"));
        var user = Watched(CharacterState.Innocent);
        user._activeItems.Add(glasses);
        user._activeItems.AddRange(Items(hat, worn));

        user.AddItem(Item("new", hat));

        Assert.Equal(expectedEvents, _events);
        Assert.Equal(new[] { "glasses" }.Concat(expectedItems), user.activeItems.Select(i => i.id));
    }

    [Fact]
    public void A_null_item_is_refused_with_an_error_and_changes_nothing()
    {
        var user = Watched(CharacterState.Innocent);

        user.AddItem(null);

        Assert.True(Logs.Contains(LogLevel.Error, "Cannot add null item"));
        Assert.Empty(user.activeItems);
        Assert.Empty(_events);
    }

    [Fact]
    public void Clearing_hides_every_item_before_the_list_is_emptied_and_showing_all_raises_each_again()
    {
        var user = Watched(CharacterState.Innocent);
        var items = new[] { Item("a", Type("a")), Item("b", Type("b")) };
        user._activeItems.AddRange(items);
        var countsWhileHiding = new List<int>();
        // Records how many items are listed at the moment each one is hidden. Two readings of 2
        // show that the list is emptied only after the last hide event; removing as it goes would
        // give 2 and 1.
        user.OnDisableItem.Add(_ => countsWhileHiding.Add(user.activeItems.Count));

        user.ActiveAllItems();
        user.ClearItems();

        Assert.Equal(["+a", "+b", "-a", "-b"], _events);
        Assert.Equal([2, 2], countsWhileHiding);
        Assert.Empty(user.activeItems);
    }

    /// <summary>
    /// Hiding and removing are separate: with false the event is still raised, but the item stays
    /// in the list and can be shown again by ActiveAllItems.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "b" })]
    [InlineData(false, new[] { "a", "b" })]
    public void DisableItem_always_hides_and_takes_the_item_off_only_when_asked(bool alsoRemove, string[] expectedItems)
    {
        var user = Watched(CharacterState.Innocent);
        var a = Item("a", Type("a"));
        user._activeItems.AddRange([a, Item("b", Type("b"))]);

        user.DisableItem(a, alsoRemove);

        Assert.Equal(["-a"], _events);
        Assert.Equal(expectedItems, user.activeItems.Select(i => i.id));
    }

    [Theory]
    [InlineData(CharacterState.Innocent, false)]
    [InlineData(CharacterState.Guilty, true)]
    [InlineData(CharacterState.Confused, false)]
    [InlineData(CharacterState.Bribe, false)]
    public void Only_a_guilty_state_makes_the_holder_guilty(CharacterState state, bool expected)
    {
        Assert.Equal(expected, Suspect(state).isGuilty);
    }

    [Fact]
    public void A_holder_without_a_state_is_innocent_and_one_without_a_manager_keeps_its_items()
    {
        var user = Create<Behaviour_CPX_CharacterItemUser>("Loner");
        user._activeItems.Add(Item("a", Type("a")));

        // The search for a manager, and with it the warning, happens once the loop runs, so a
        // frame is needed before the log is checked.
        GameLoop.Step(Frame);

        Assert.False(user.isGuilty);
        Assert.Single(user.activeItems);
        Assert.True(Logs.Contains(LogLevel.Warning, "No item manager for Loner; it keeps the items it has."));
    }

    private Behaviour_CPX_CharacterItemUser Watched(CharacterState state)
    {
        var user = Suspect(state);
        user.OnActiveItem.Add(i => _events.Add("+" + i.id));
        user.OnDisableItem.Add(i => _events.Add("-" + i.id));
        return user;
    }
}
