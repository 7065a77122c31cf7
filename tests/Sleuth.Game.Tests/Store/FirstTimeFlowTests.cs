/*
 * Exercises the first-purchase guide and the new-unlock announcer against a store built by
 * StoreFixture, and the string-array format in which the announcer keeps its history. Starter and
 * Marker each build one component with its callbacks recorded in a list. The tests then step
 * frames so that it starts, and compare the list. What must outlast a component goes through
 * Prefs, which is how a second component in the same test knows what the first one did.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Store;
using static Sleuth.Game.Tests.Store.StoreFixture;

namespace Sleuth.Game.Tests.Store;

/// <summary>The first-purchase guide, the new-unlock marks and the string arrays they are stored in.</summary>
public sealed class FirstTimeFlowTests : GameTestBase
{
    [Fact]
    public void The_guide_starts_while_the_second_skin_is_unlocked_and_ends_once_it_is_bought_and_worn()
    {
        // The balance of 100 covers mint's price of 50, so the guide can be followed to its end.
        var section = Section("halos", UseMode.Switch, Item("basic", quantity: 1f, selected: true), Item("mint", price: 50f));
        var store = Open(100f, 0f, section);
        var (starter, log) = Starter(section);
        GameLoop.StepFrames(3);
        Assert.Equal(["enable"], log);
        Assert.Equal("mint", starter._ftueString!.Value);

        store.BuyItem(store.GetItem("mint", true)!);
        store.UseItem(store.GetItem("mint", true)!, save: true, forceUse: false);
        // Buying and wearing alone are not relied on to finish the guide; this call makes the
        // starter look at the store again.
        starter.CheckActivation();

        Assert.Equal(["enable", "done"], log);
        Assert.Equal(1, Prefs.GetInt("STORE_FTUE_halos"));
    }

    [Fact]
    public void A_finished_guide_only_reports_done_and_a_locked_second_skin_starts_nothing()
    {
        // A locked second skin must give neither callback: the guide has not begun, and it is not
        // over either.
        var section = Section("halos", UseMode.Switch, Item("basic", quantity: 1f, selected: true), Item("mint", unlocked: false));
        Open(100f, 0f, section);
        var (_, fresh) = Starter(section);
        GameLoop.StepFrames(3);
        Assert.Empty(fresh);

        // The same section is used again with only the finished flag added, so the flag alone must
        // produce "done", without "enable" before it.
        Prefs.SetInt("STORE_FTUE_halos", 1);
        var (done, log) = Starter(section);
        GameLoop.StepFrames(3);
        Assert.Equal(["done"], log);
        Assert.False(done.Enabled);
    }

    [Fact]
    public void A_skin_that_becomes_available_is_announced_once_and_the_default_never()
    {
        // Three cases in one section: basic is owned from the start, mint is open but unowned, and
        // later is locked until the test opens it.
        var section = Section("halos", UseMode.Switch, Item("basic", quantity: 1f, selected: true), Item("mint"), Item("later", unlocked: false));
        var store = Open(0f, 0f, section);
        var marker = Marker(section, out var announced);
        GameLoop.StepFrames(3);
        Assert.Equal(["mint"], announced);

        store.GetItem("later", true)!.isUnlock = true;
        marker.CheckStore();
        // The second call must add nothing, which shows that the marker remembers its
        // announcements before they are saved.
        marker.CheckStore();
        Assert.Equal(["mint", "later"], announced);
        marker.SaveUnlocked();

        // The next visit remembers what was announced.
        Marker(section, out var again);
        GameLoop.StepFrames(3);
        Assert.Empty(again);
        Assert.Equal(["mint", "later"], PrefsStringArray.Get("STORE_UNLOCKED_HISTORY_halos"));
    }

    [Fact]
    public void A_string_array_is_the_base64_of_its_entry_lengths_then_a_bar_then_the_entries()
    {
        var text = PrefsStringArray.Encode(["a_1", "b_22"]);

        // The bytes are a leading 3 followed by the entry lengths, 3 for "a_1" and 4 for "b_22".
        // The entries are joined without a separator, so only the lengths can split them again.
        Assert.Equal(Convert.ToBase64String([3, 3, 4]) + "|a_1b_22", text);
        Assert.Equal(["a_1", "b_22"], PrefsStringArray.Decode(text!));
        Assert.Equal(["", "x"], PrefsStringArray.Decode(PrefsStringArray.Encode(["", "x"])!));
        // An empty array decodes to an empty array, whereas null is kept for text that cannot be
        // read.
        Assert.Empty(PrefsStringArray.Decode(PrefsStringArray.Encode([])!)!);
    }

    /// <summary>
    /// Each length is stored in one byte, so 255 is the longest that fits.
    /// </summary>
    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void An_entry_may_hold_255_characters_and_a_longer_one_leaves_the_stored_value_as_it_was(int length, bool stored)
    {
        Prefs.SetString("k", "before");
        var entry = new string('x', length);

        Assert.Equal(stored, PrefsStringArray.Set("k", ["a", entry]));

        // Contents are compared only in the row that stores; the refused row rests on the next
        // check, that the old text is still there.
        Assert.Equal(stored ? ["a", entry] : [], stored ? PrefsStringArray.Get("k") : []);
        Assert.Equal(stored, Prefs.GetString("k") != "before");
    }

    [Fact]
    public void A_missing_entry_is_not_written_and_unreadable_text_reads_as_empty()
    {
        Prefs.SetString("k", "before");
        Assert.False(PrefsStringArray.Set("k", ["a", null]));
        Assert.Equal("before", Prefs.GetString("k"));

        // The four texts have no bar, a head that is not Base64, a first byte other than 3, and a
        // stated length of 5 over only three characters.
        foreach (var broken in new[] { "no bar", "!!!|x", Convert.ToBase64String([4, 1]) + "|x", Convert.ToBase64String([3, 5]) + "|abc" })
        {
            Assert.Null(PrefsStringArray.Decode(broken));
        }

        // The key still holds "before", which has no bar. Decode gives null for such text, and Get
        // turns that into an empty array.
        Assert.Empty(PrefsStringArray.Get("k"));
    }

    /// <summary>
    /// Builds the starter on an inactive object, so its fields and listeners are in place before
    /// activation can run any of its code. The returned list is live and keeps filling as frames
    /// are stepped.
    /// </summary>
    private static (Behaviour_CPX_FTUEStoreStarter, List<string>) Starter(Data_StoreSection section)
    {
        var obj = new SceneObject("Starter");
        obj.SetActive(false);
        var starter = obj.AddComponent<Behaviour_CPX_FTUEStoreStarter>();
        starter._storeSection = section;
        starter._enableStringValue = "mint";
        starter._ftueString = new SharedVariable<string>("ftue", string.Empty);
        var log = new List<string>();
        starter.OnEnableFTUE.Add(() => log.Add("enable"));
        starter.OnDoneFTUE.Add(() => log.Add("done"));
        obj.SetActive(true);
        return (starter, log);
    }

    private static Behaviour_CPX_FTUEStoreNewUnlock Marker(Data_StoreSection section, out List<string> announced)
    {
        var obj = new SceneObject("Marker");
        obj.SetActive(false);
        var marker = obj.AddComponent<Behaviour_CPX_FTUEStoreNewUnlock>();
        marker._section = section;
        // A lambda cannot capture an out parameter, so the callback fills this local list and the
        // caller receives the same one.
        var list = new List<string>();
        marker.OnNewUnlock = item => list.Add(item.id);
        announced = list;
        obj.SetActive(true);
        return marker;
    }
}
