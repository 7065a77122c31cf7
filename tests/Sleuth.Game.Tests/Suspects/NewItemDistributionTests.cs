/*
 * Checks how the item manager dresses suspects from a level setup's category rules. Most tests
 * build a small catalogue with SuspectFixture, hand the setup over and spawn the suspects inside
 * one generator callback, step the game loop a single frame and then read each suspect's
 * activeItems. The order matters: the manager must exist first, and the suspects must register in
 * the frame that dresses them, since a later arrival gets nothing. Rules are observed through the
 * worn items, the manager's pools, the item callbacks and the log.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Timing;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Suspects.SuspectFixture;

namespace Sleuth.Game.Tests.Suspects;

public sealed class NewItemDistributionTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts from the same random
    /// sequence whatever ran before it. Tests that seed again replace this value before their first
    /// draw.
    /// </summary>
    public NewItemDistributionTests()
    {
        RandomSource.Seed(13);
    }

    /// <summary>
    /// Each row pairs a shipped setup with its own seed, so a setup listed twice is checked on two
    /// different draws.
    /// </summary>
    public static TheoryData<string, int> ShippedSetups => new()
    {
        { "LS003", 1 }, { "LS003", 2 },
        { "LS011", 3 },
        { "LS013", 4 }, { "LS013", 5 },
        { "LS018", 6 },
        { "LS021", 7 },
        { "LS022", 8 }, { "LS022", 9 },
        { "LS023", 10 },
    };

    [Theory]
    [MemberData(nameof(ShippedSetups))]
    public void Shipped_category_rules_give_culprits_the_guilty_set_keep_innocents_apart_and_respect_type_limits(string setupName, int seed)
    {
        RandomSource.Seed(seed);
        var db = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        var setup = db.LevelSetups[setupName];
        var shape = setup.levelSetup;
        var manager = Manager();

        var users = SpawnAndDress(manager, setup, States(shape.guiltyCount, shape.confusedCount, shape.innocentCount));

        var culprits = users.Where(u => u.isGuilty).ToList();
        var innocents = users.Where(u => !u.isGuilty).ToList();
        Assert.Equal(shape.guiltyCount, culprits.Count);
        Assert.Equal(setup.guiltyOnlyItems, manager.guiltyItems);
        // Assert.Subset takes the superset first: each culprit must wear all the guilty-only items
        // and may wear others on top.
        Assert.All(culprits, c => Assert.Subset(c.activeItems.ToHashSet(), setup.guiltyOnlyItems.ToHashSet()));
        // An innocent may share some items with a culprit. It only has to lack one item whose type
        // is not ignored. DiffersFrom works this out without the manager, and the next assertion
        // asks the manager's own check for the same answer.
        Assert.All(innocents, i => Assert.All(culprits, c => Assert.True(DiffersFrom(i, c, manager._typesToIgnoreOnGuiltyCheck), i.Name + " dresses like " + c.Name)));
        Assert.All(innocents, i => Assert.False(manager.IsMatchingGuiltyItems(i)));
        // The limit covers everything worn, so items from the guilty set and items from the
        // category rules count together.
        Assert.All(users, u => Assert.All(db.ItemTypes, t => Assert.True(CountOfType(u, t) <= t.limit, u.Name + " wears too many " + t.name)));
        Assert.All(users, u => Assert.NotEmpty(u.activeItems));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Dressing_waits_for_the_end_of_the_frame_in_which_the_holders_registered_and_skips_later_arrivals()
    {
        var hat = Type("hat");
        var pool = Items(hat, 3);
        var setup = Setup(pool, [Category(false, Rule(hat, 1f, 3))]);
        var manager = Manager();
        var users = new List<Behaviour_CPX_CharacterItemUser>();
        var seenInLateUpdate = new List<(int Registered, int Dressed)>();
        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        generator.OnStart = () =>
        {
            manager.ReceiveNewLevelSetupData(setup);
            users.AddRange(Enumerable.Range(0, 3).Select(i => Suspect(CharacterState.Innocent, "Suspect " + i)));
        };
        // Takes its snapshot after the frame's updates but before the end of the frame, which is
        // how the test tells registering apart from dressing.
        generator.OnLateUpdate = () => seenInLateUpdate.Add((manager._itemUsers.Count, users.Count(u => u.activeItems.Count > 0)));

        manager.ReceiveNewLevelSetupData(setup);
        // Handing over a setup does not draw the variety pool at once; it is still empty until a
        // frame has run.
        Assert.Empty(manager._varietyItems);

        GameLoop.Step(Frame);

        // The single entry (3, 0) means that all three holders had registered by LateUpdate and
        // none wore anything yet. The items found afterwards were therefore given later in that
        // same frame.
        Assert.Equal([(3, 0)], seenInLateUpdate);
        Assert.All(users, u => Assert.Single(u.activeItems));
        Assert.Equal(users, manager._itemUsers);

        // This suspect does register, as the count of 4 shows, but it stays bare because no new
        // setup is handed over after it arrives.
        var late = Suspect(CharacterState.Innocent, "Late");
        GameLoop.StepFrames(2);
        Assert.Equal(4, manager._itemUsers.Count);
        Assert.Empty(late.activeItems);
    }

    [Fact]
    public void Culprits_are_dressed_first_even_when_they_register_last_and_confused_or_bribe_suspects_are_innocents()
    {
        var hat = Type("hat");
        var pool = Items(hat, 3);
        // The last argument makes pool[0] the guilty-only item. It is also in the common pool, so
        // the test can show that innocents are kept away from it.
        var setup = Setup(pool, [Category(false, Rule(hat, 1f, 3))], pool[0]);
        var manager = Manager();
        var dressed = new List<string>();

        var users = SpawnAndDressWatching(manager, setup, [CharacterState.Confused, CharacterState.Bribe, CharacterState.Innocent, CharacterState.Guilty], dressed);

        Assert.Equal("Guilty", dressed[0]);
        // The guilty hat already fills the type's limit of 1, so the category rule adds no second
        // hat to the culprit.
        Assert.Equal([pool[0]], users[3].activeItems);
        Assert.All(users.Take(3), u =>
        {
            Assert.False(u.isGuilty);
            Assert.DoesNotContain(pool[0], u.activeItems);
            Assert.Single(u.activeItems);
        });
    }

    [Fact]
    public void Non_mixed_quotas_fill_in_priority_order_then_the_last_type_takes_the_rest()
    {
        var (a, b, c) = (Type("a"), Type("b"), Type("c"));
        var pool = Items(a, 2).Concat(Items(b, 2)).Concat(Items(c, 2)).ToList();
        // With 8 suspects, 0.5 gives type a 4 wearers and 0.25 gives b 2. The last type, c, takes
        // the 2 that remain. Places are filled in spawn order, so the expected list is a sequence
        // and not just a tally.
        var setup = Setup(pool, [Category(false, Rule(a, 0.5f, 2), Rule(b, 0.25f, 2), Rule(c, 0.25f, 2))]);

        var users = SpawnAndDress(Manager(), setup, States(0, 0, 8));

        var worn = users.Select(u => u.activeItems.Single().itemType!.name);
        Assert.Equal(["a", "a", "a", "a", "b", "b", "c", "c"], worn);
    }

    /// <summary>
    /// Chances of 0 and 1 make the wearer count independent of the seed. A mixed category may give
    /// nothing, so chance 0 yields 0 of 6. A non-mixed one must give some type, so its only type
    /// goes to all 6 even at chance 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, CharacterState.Innocent, 6)]
    [InlineData(true, 0f, CharacterState.Innocent, 0)]
    [InlineData(true, 1f, CharacterState.Guilty, 6)]
    [InlineData(false, 0f, CharacterState.Innocent, 6)]
    [InlineData(false, 0f, CharacterState.Guilty, 6)]
    public void A_single_type_category_gives_its_type_by_chance_when_mixed_and_always_when_not(bool mixed, float chance, CharacterState state, int expectedWearers)
    {
        RandomSource.Seed(11);
        var bag = Type("bag");
        var setup = Setup(Items(bag, 3), [Category(mixed, Rule(bag, chance, 3))]);

        var users = SpawnAndDress(Manager(), setup, Enumerable.Repeat(state, 6).ToArray());

        Assert.Equal(expectedWearers, users.Count(u => CountOfType(u, bag) == 1));
    }

    [Fact]
    public void A_guilty_suspect_walks_a_non_mixed_category_and_always_ends_on_some_type_of_it()
    {
        RandomSource.Seed(5);
        var types = new[] { Type("a"), Type("b"), Type("c") };
        // With each chance at 0 no type wins by its own roll, yet each of the 30 culprits must
        // still end with one item. All three types have to turn up among them, so the fallback
        // cannot be one fixed type.
        var setup = Setup(types.SelectMany(t => Items(t, 2)), [Category(false, types.Select(t => Rule(t, 0f, 2)).ToArray())]);

        var users = SpawnAndDress(Manager(), setup, States(30, 0, 0));

        Assert.All(users, u => Assert.Single(u.activeItems));
        Assert.Equal(3, users.Select(u => u.activeItems[0].itemType).Distinct().Count());
    }

    /// <summary>
    /// Row one draws 3 different hats out of 5. Row two asks for 4 but stops at the 2 that exist.
    /// Row three has an empty pool and one restricted item, which is drawn 3 times, giving 3
    /// entries but 1 distinct item.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, 3, 3)]
    [InlineData(4, 2, 0, 2, 2)]
    [InlineData(3, 0, 1, 3, 1)]
    public void Variety_pools_take_the_rules_count_from_the_pool_or_the_restriction_list_and_stop_when_the_pool_runs_out(
        int variety, int poolSize, int restrictionSize, int expectedPool, int expectedDistinct)
    {
        var hat = Type("hat");
        var pool = Items(hat, poolSize);
        var restriction = Enumerable.Range(1, restrictionSize).Select(i => Item("only" + i, hat)).ToArray();
        var setup = Setup(pool, [Category(false, Rule(hat, 1f, variety, restriction))]);
        var manager = Manager();

        SpawnAndDress(manager, setup, States(0, 0, 1));

        Assert.Equal(expectedPool, manager._varietyItems.Count);
        Assert.Equal(expectedDistinct, manager._varietyItems.Distinct().Count());
        Assert.All(manager._varietyItems, i => Assert.Contains(i, restrictionSize > 0 ? restriction : pool));
        // Only a draw from the common pool can run short. A restriction list repeats its items
        // instead, so the third row expects no warning although 3 is above its pool size of 0.
        var shortPool = restrictionSize == 0 && variety > poolSize;
        Assert.Equal(
            shortPool,
            Logs.Contains(LogLevel.Warning, $"The variety of {variety} for item type 'hat' is above its {poolSize} items in the pool; drawing stops there."));
    }

    [Fact]
    public void Variety_items_go_round_each_type_before_any_repeats()
    {
        RandomSource.Seed(3);
        var hat = Type("hat");
        var setup = Setup(Items(hat, 3), [Category(false, Rule(hat, 1f, 3))]);

        var users = SpawnAndDress(Manager(), setup, States(0, 0, 7));

        var worn = users.Select(u => u.activeItems.Single()).ToList();
        // Seven suspects share 3 hats: the first three wear different ones, and so do the next
        // three. The seventh starts a third round and is not checked.
        Assert.Equal(3, worn.Take(3).Distinct().Count());
        Assert.Equal(3, worn.Skip(3).Take(3).Distinct().Count());
    }

    [Fact]
    public void An_innocent_that_can_only_look_like_the_culprit_loses_items_up_to_the_budget_then_stops()
    {
        var hat = Type("hat");
        var onlyHat = Item("hat_only", hat);
        var setup = Setup([onlyHat], [Category(false, Rule(hat, 1f, 1))]);
        var manager = Manager();
        var takenOff = 0;

        var users = SpawnAndDressWatching(manager, setup, States(1, 0, 1), new List<string>(), u =>
        {
            if (!u.isGuilty)
            {
                u.OnDisableItem.Add(_ => takenOff++);
            }
        });

        // The only hat is also the culprit's, so each outfit the innocent gets is a match and is
        // taken off again, 101 times in all. It ends bare, which no longer matches the culprit, so
        // no error is logged.
        Assert.Equal(101, takenOff);
        Assert.Empty(users[1].activeItems);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Culprits_whose_items_are_all_ignored_make_every_innocent_run_the_whole_budget_and_log_once_each()
    {
        var hat = Type("hat");
        var setup = Setup(Items(hat, 2), [Category(false, Rule(hat, 1f, 2))]);
        var manager = Manager();
        // With hats ignored the culprit has no item left to compare, so an innocent counts as
        // matching whatever it wears, even nothing.
        manager._typesToIgnoreOnGuiltyCheck.Add(hat);
        var takenOff = 0;

        SpawnAndDressWatching(manager, setup, States(1, 1, 2), new List<string>(), u =>
        {
            if (!u.isGuilty)
            {
                u.OnDisableItem.Add(_ => takenOff++);
            }
        });

        // The confused suspect counts as an innocent, so 1 + 2 suspects each lose one hat 101
        // times, 303 in total. Unlike a bare innocent facing a comparable culprit, these still
        // match at the end, hence one error each.
        Assert.Equal(3 * 101, takenOff);
        Assert.Equal(3, Logs.Count(LogLevel.Error, "There is someone with the same items of the guilty."));
    }

    [Fact]
    public void Empty_candidate_lists_leave_slots_empty_and_say_so_once_per_type()
    {
        var (pocket, hat) = (Type("pocket", 2), Type("hat"));
        var setup = Setup(Items(pocket, 1), [Category(true, Rule(pocket, 1f, 1)), Category(true, Rule(hat, 1f, 2))]);
        var manager = Manager();

        var users = SpawnAndDress(manager, setup, States(0, 0, 4));

        // A pocket has room for 2 items but its variety holds 1, so the second slot stays empty
        // rather than repeating the item. Hats have no candidates at all. Four suspects meet both
        // gaps, yet each message appears once per type.
        Assert.All(users, u => Assert.Single(u.activeItems));
        Assert.Equal(1, Logs.Count(LogLevel.Info, "No variety item of type 'pocket' is left to give; the slot stays empty."));
        Assert.Equal(1, Logs.Count(LogLevel.Info, "No variety item of type 'hat' is left to give; the slot stays empty."));
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "The variety of 2 for item type 'hat' is above its 0 items in the pool; drawing stops there."));
    }

    /// <summary>
    /// Does the work of SpawnAndDress but attaches the listeners right after each suspect is built,
    /// before the end-of-frame dressing, so the first item given is already recorded. Names are the
    /// bare state, so suspects with equal states share a name in the dressed list.
    /// </summary>
    private static List<Behaviour_CPX_CharacterItemUser> SpawnAndDressWatching(
        Manager_CPX_CharacterItems manager,
        Data_CPX_LevelSetup setup,
        CharacterState[] states,
        List<string> dressed,
        Action<Behaviour_CPX_CharacterItemUser>? watch = null)
    {
        var users = new List<Behaviour_CPX_CharacterItemUser>();
        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        generator.OnStart = () =>
        {
            manager.ReceiveNewLevelSetupData(setup);
            foreach (var state in states)
            {
                var user = Suspect(state, state.ToString());
                user.OnActiveItem.Add(_ => dressed.Add(user.Name));
                watch?.Invoke(user);
                users.Add(user);
            }
        };
        // The callback runs inside this step, so the users list is empty until it returns.
        GameLoop.Step(Frame);
        return users;
    }
}
