/*
 * Checks the other way of dressing, where each suspect lists its usable item types and the manager
 * gets plain level items instead of category rules. ReceiveLevelItemsData builds the guilty set
 * and the variety pools at once; culprits then dress from that set on their first frame and
 * innocents at the end of it, rerolling while they match. The number of targets in
 * Manager_CPX_Judgment sizes the guilty set, so it must be set before the level items are handed
 * over. Suspects must come after the items, because a culprit dresses so early.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Timing;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Suspects.SuspectFixture;

namespace Sleuth.Game.Tests.Suspects;

public sealed class TypeListDistributionTests : GameTestBase
{
    public TypeListDistributionTests()
    {
        // Runs before each test case, so draws repeat from run to run. The shipped-data test seeds
        // again from its own row.
        RandomSource.Seed(17);
    }

    [Theory]
    [InlineData("LS001", 1, 1)]
    [InlineData("LS001", 2, 2)]
    [InlineData("LS001", 3, 2)]
    [InlineData("LS002", 4, 1)]
    [InlineData("LS002", 5, 2)]
    public void Shipped_type_lists_give_each_culprit_its_share_of_the_guilty_set_and_no_innocent_the_whole_set(string setupName, int seed, int culprits)
    {
        RandomSource.Seed(seed);
        var db = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        var shape = db.LevelSetups[setupName].levelSetup;
        // A setup with a variety table gets a version of its level items that carries the table;
        // otherwise the level items are used as they are.
        var levelItems = shape.variety.Count > 0 ? shape.levelItems!.WithVarietySetup(shape.variety) : shape.levelItems!;
        // Keeps only the types with at least one item in this level's pool, so no suspect lists a
        // type that has nothing to draw.
        var usable = db.ItemTypes.Where(t => levelItems.availableItems.Any(i => i.itemType == t)).ToList();
        Create<Manager_CPX_Judgment>("Judgment").SetAmountOfTargetsToJudge(culprits);
        var manager = Manager();

        var users = SpawnTypeList(manager, levelItems, States(culprits, 0, shape.charCount - culprits), usable);

        var guiltySet = manager.guiltyItems;
        var compared = manager.nonXrayGuiltyItems;
        foreach (var culprit in users.Where(u => u.isGuilty))
        {
            Assert.All(culprit.activeItems, i => Assert.Contains(i, guiltySet));
            // A culprit wears as many of a type as the set holds, up to the type's limit. With two
            // culprits, two hats in the set and a limit of 1, each wears one hat rather than both.
            Assert.All(usable, t => Assert.Equal(Math.Min(t.limit, guiltySet.Count(i => i.itemType == t)), CountOfType(culprit, t)));
        }

        foreach (var innocent in users.Where(u => !u.isGuilty))
        {
            // Wearing part of the set is allowed; wearing all of the compared items is not. X-ray
            // items are left out of the comparison.
            Assert.NotEqual(compared.Count, innocent.activeItems.Count(compared.Contains));
        }

        Assert.All(users, u => Assert.All(usable, t => Assert.True(CountOfType(u, t) <= t.limit)));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The columns are culprits, hats and pockets. Null means no judgment manager is created, which
    /// counts as one culprit. Hats follow the culprit count, while pockets, the x-ray type, stay at
    /// 2 for one culprit or two. With 0 culprits neither type is drawn.
    /// </summary>
    public static TheoryData<int?, int, int> GuiltySetCases => new()
    {
        { null, 1, 2 },
        { 1, 1, 2 },
        { 2, 2, 2 },
        { 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(GuiltySetCases))]
    public void The_guilty_set_covers_each_required_type_per_culprit_except_the_xray_type(int? culprits, int hats, int pockets)
    {
        var (hat, pocket) = (Type("hat"), Type("pocket", 2));
        var badge = Item("badge", Type("badge"));
        if (culprits.HasValue)
        {
            Create<Manager_CPX_Judgment>("Judgment").SetAmountOfTargetsToJudge(culprits.Value);
        }

        var manager = Manager();
        manager.ReceiveLevelItemsData(new Data_CPX_LevelItems
        {
            requiredItemTypes = [hat, pocket],
            xrayType = pocket,
            availableItems = Items(hat, 4).Concat(Items(pocket, 4)).ToList(),
            availableGuiltyItems = [badge],
        });

        var guiltySet = manager.guiltyItems;
        // The item from availableGuiltyItems comes first and is present even with 0 culprits; the
        // drawn items follow it, without repeats.
        Assert.Equal(badge, guiltySet[0]);
        Assert.Equal(hats, guiltySet.Count(i => i.itemType == hat));
        Assert.Equal(pockets, guiltySet.Count(i => i.itemType == pocket));
        Assert.Equal(guiltySet.Count, guiltySet.Distinct().Count());
    }

    [Fact]
    public void A_required_type_without_enough_candidates_leaves_the_guilty_set_short_and_says_so()
    {
        var hat = Type("hat");
        Create<Manager_CPX_Judgment>("Judgment").SetAmountOfTargetsToJudge(3);
        var manager = Manager();

        manager.ReceiveLevelItemsData(new Data_CPX_LevelItems { requiredItemTypes = [hat], availableItems = Items(hat, 2) });

        // Three culprits call for three hats but only two exist. The set stays short instead of
        // repeating a hat, and the shortage is logged.
        Assert.Equal(2, manager.guiltyItems.Count);
        Assert.True(Logs.Contains(LogLevel.Warning, "No item of the required type 'hat' is left for the guilty set."));
    }

    [Fact]
    public void Variety_limits_above_the_pool_stop_at_the_pool_and_a_missing_table_leaves_the_pools_alone()
    {
        var (hat, bag) = (Type("hat"), Type("bag"));
        var hats = Items(hat, 2);
        var manager = Manager();

        manager.ReceiveLevelItemsData(new Data_CPX_LevelItems
        {
            availableItems = hats.Concat(Items(bag, 3)).ToList(),
            varietySetup = [new ItemVariety(hat, 5), new ItemVariety(bag, 2)],
        });

        Assert.Equal(2, manager._varietyItems.Count(i => i.itemType == hat));
        Assert.Equal(2, manager._varietyItems.Count(i => i.itemType == bag));
        // Nothing has been handed out yet, so the list of unowned items still equals the whole
        // variety pool.
        Assert.Equal(manager._varietyItems, manager._varietyItemsWithoutOwner);
        Assert.True(Logs.Contains(LogLevel.Info, "The variety limit 5 of item type 'hat' is above its 2 items in the pool; drawing stops there."));

        var pool = manager._varietyItems.ToList();
        // Initializing again without a table must neither empty nor redraw the pool, so it is
        // compared with the copy taken just before.
        manager._varietySetup = null;
        manager.Initialize();
        Assert.Equal(pool, manager._varietyItems);
    }

    [Fact]
    public void GetRandomUsableItem_hands_out_unowned_variety_items_in_pool_order_then_repeats_and_falls_back_to_the_pool()
    {
        var (hat, bag, cape) = (Type("hat"), Type("bag"), Type("cape"));
        var bags = Items(bag, 3);
        var manager = Manager();
        manager.ReceiveLevelItemsData(new Data_CPX_LevelItems
        {
            availableItems = Items(hat, 4).Concat(bags).ToList(),
            varietySetup = [new ItemVariety(hat, 2)],
        });
        var variety = manager._varietyItems.ToList();

        // Each call uses up an unowned item, so these two calls return the two variety hats in
        // pool order and leave the unowned list empty.
        Assert.Equal(variety, [manager.GetRandomUsableItem(hat)!, manager.GetRandomUsableItem(hat)!]);
        Assert.Empty(manager._varietyItemsWithoutOwner);
        // Once the hats are used up they repeat, but only from the 2 chosen ones, never the other
        // 2 in the pool. Bags have no variety entry, so they come from the full pool. A null type
        // accepts any available item, and a type with no items gives null.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Contains(manager.GetRandomUsableItem(hat), variety));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Contains(manager.GetRandomUsableItem(bag), bags));
        Assert.Contains(manager.GetRandomUsableItem(null), manager._avaliableItems);
        Assert.Null(manager.GetRandomUsableItem(cape));
    }

    [Fact]
    public void A_culprit_is_dressed_on_its_first_frame_and_innocents_at_the_end_of_it()
    {
        var hat = Type("hat");
        var manager = Manager();
        var levelItems = new Data_CPX_LevelItems { requiredItemTypes = [hat], availableItems = Items(hat, 3) };
        var seen = new List<(int Culprit, int Innocent)>();
        var users = new List<Behaviour_CPX_CharacterItemUser>();
        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        generator.OnStart = () =>
        {
            manager.ReceiveLevelItemsData(levelItems);
            users.Add(TypeListSuspect(CharacterState.Guilty, [hat]));
            users.Add(TypeListSuspect(CharacterState.Innocent, [hat]));
        };
        generator.OnLateUpdate = () => seen.Add((users[0].activeItems.Count, users[1].activeItems.Count));

        GameLoop.Step(Frame);

        // By LateUpdate the culprit already wears its hat and the innocent nothing, so the
        // innocent is dressed later in the same frame.
        Assert.Equal([(1, 0)], seen);
        Assert.Equal(manager.guiltyItems, users[0].activeItems);
        Assert.Single(users[1].activeItems);
        Assert.NotEqual(users[0].activeItems[0], users[1].activeItems[0]);
    }

    [Fact]
    public void An_innocent_that_always_matches_rerolls_a_hundred_times_then_logs_and_keeps_its_last_outfit()
    {
        var hat = Type("hat");
        var manager = Manager();
        var cleared = 0;

        // No guilty or required items are given, so the guilty set is empty and any outfit counts
        // as a match.
        var users = SpawnTypeList(manager, new Data_CPX_LevelItems { availableItems = Items(hat, 3) }, States(0, 0, 1), [hat], u => u.OnDisableItem.Add(_ => cleared++));

        // The innocent is cleared 100 times and still wears one hat, so 101 outfits were drawn and
        // the last one is kept despite the match. The category rules differ: there the innocent
        // ends bare.
        Assert.Equal(100, cleared);
        Assert.Single(users[0].activeItems);
        Assert.Equal(1, Logs.Count(LogLevel.Error, "THERE IS MORE THAN ONE CHARACTER WITH GUILTY ITEMS!"));
    }

    [Fact]
    public void An_innocent_that_keeps_its_own_items_shows_them_without_a_guilty_check()
    {
        var hat = Type("hat");
        var ownHats = Items(hat, 2);
        var manager = Manager();
        var shown = new List<Data_CPX_CharacterItem>();

        SpawnTypeList(manager, new Data_CPX_LevelItems { availableItems = Items(hat, 3) }, States(0, 0, 1), [hat], u =>
        {
            // Runs after TypeListSuspect has switched random items on, so it overrides that. The
            // guilty set is empty as in the reroll test, where a check logs an error; a clean log
            // here shows that the check was skipped.
            u._getRandomItems = false;
            u._activeItems.AddRange(ownHats);
            u.OnActiveItem.Add(shown.Add);
        });

        Assert.Equal(ownHats, shown);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_type_whose_pool_is_too_small_for_its_limit_warns_about_the_duplicate_and_wears_it_twice()
    {
        var (pocket, hat) = (Type("pocket", 2), Type("hat"));
        var onlyPocket = Item("pocket_only", pocket);
        var manager = Manager();
        // The guilty hat keeps the guilty set from being empty. Without it the innocent would
        // always match and reroll, and the duplicate warning would be logged more than once.
        var levelItems = new Data_CPX_LevelItems { availableItems = [onlyPocket], availableGuiltyItems = [Item("hat_guilty", hat)] };

        var users = SpawnTypeList(manager, levelItems, States(0, 0, 1), [pocket]);

        Assert.Equal([onlyPocket, onlyPocket], users[0].activeItems);
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "Duplicated item at Innocent 0, item: pocket_only"));
    }

    [Fact]
    public void A_limit_far_above_the_pool_stops_at_the_first_pick_that_cannot_be_new()
    {
        var pocket = Type("pocket", 100_000);
        var onlyPocket = Item("pocket_only", pocket);
        var manager = Manager();
        var levelItems = new Data_CPX_LevelItems { availableItems = [onlyPocket], availableGuiltyItems = [Item("hat_guilty", Type("hat"))] };

        var users = SpawnTypeList(manager, levelItems, States(0, 0, 1), [pocket]);

        // The second pick can only repeat the first, so picking ends there with 2 items and one
        // warning instead of going on to 100,000.
        Assert.Equal([onlyPocket, onlyPocket], users[0].activeItems);
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "Duplicated item at Innocent 0, item: pocket_only"));
    }

    private static Behaviour_CPX_CharacterItemUser TypeListSuspect(
        CharacterState state,
        IEnumerable<Data_CPX_ItemType> usable,
        string name = "Suspect",
        Action<Behaviour_CPX_CharacterItemUser>? configure = null) =>
        Suspect(state, name, u =>
        {
            u._getRandomItems = true;
            u._usableItemTypes.AddRange(usable);
            // Runs last, so a test can override the defaults set above, and before the suspect's
            // first frame, so listeners catch the first item.
            configure?.Invoke(u);
        });

    /// <summary>
    /// The index in each name keeps suspects apart and appears in the manager's messages, as in
    /// "Innocent 0". The returned list is filled during the single step, after which the suspects
    /// are already dressed.
    /// </summary>
    private static List<Behaviour_CPX_CharacterItemUser> SpawnTypeList(
        Manager_CPX_CharacterItems manager,
        Data_CPX_LevelItems levelItems,
        CharacterState[] states,
        IReadOnlyList<Data_CPX_ItemType> usable,
        Action<Behaviour_CPX_CharacterItemUser>? configure = null)
    {
        var users = new List<Behaviour_CPX_CharacterItemUser>();
        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        generator.OnStart = () =>
        {
            manager.ReceiveLevelItemsData(levelItems);
            for (var i = 0; i < states.Length; i++)
            {
                users.Add(TypeListSuspect(states[i], usable, states[i] + " " + i, configure));
            }
        };
        GameLoop.Step(Frame);
        return users;
    }
}
