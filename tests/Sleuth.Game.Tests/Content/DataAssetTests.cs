/*
 * Checks the data assets behind levels and suspects: the counts and copies they hand out, their
 * defaults, and how names, templates and mechanics are looked up. Some tests build small assets by
 * hand, others load the default data directory and rely on ids in it such as LS002 and LI_Starter.
 * Each test resets the game loop before it builds or loads anything, so registered templates and
 * other global state start afresh.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Content;

public sealed class DataAssetTests : GameTestBase
{
    /// <summary>
    /// Innocents are what is left after the guilty and the confused are taken away. In the first
    /// row 10 * 0.25 = 2.5 gives 2 confused, and 10 - 1 - 2 leaves 7 innocents.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0.25f, 2, 7)] // 2.5 floors to 2
    [InlineData(7, 1, 0f, 0, 6)]
    [InlineData(20, 2, 0.3f, 6, 12)]
    [InlineData(8, 2, 0.125f, 1, 5)]
    [InlineData(6, 1, 0.5f, 3, 2)]
    public void Confused_suspects_are_the_floored_share_and_innocents_the_rest(int suspects, int guilty, float share, int confused, int innocent)
    {
        GameLoop.Reset();
        var setup = new LevelSetup { charCount = suspects, guiltyCount = guilty, confusedPercentage = share };

        Assert.Equal(confused, setup.confusedCount);
        Assert.Equal(innocent, setup.innocentCount);
    }

    [Fact]
    public void Reading_a_level_setup_gives_a_copy_and_its_lists_cannot_be_changed()
    {
        GameLoop.Reset();
        var db = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        var asset = db.LevelSetups["LS002"];
        // Read before the copy is changed, so the later comparison shows that edits to one reading
        // do not reach the asset.
        var original = asset.levelSetup;

        var copy = asset.levelSetup;
        copy.charCount += 5;
        copy.confusedPercentage = 0.5f;
        copy.variety = Array.Empty<ItemVariety>();

        Assert.Equal(original, asset.levelSetup);
        Assert.Equal(3, asset.levelSetup.variety.Count);
        // The casts reach the mutating members that a read-only view hides. The lists themselves
        // must refuse the change, because the loaded assets are shared.
        Assert.Throws<NotSupportedException>(() => ((IList<ItemVariety>)asset.levelSetup.variety)[0] = default);
        Assert.Throws<NotSupportedException>(() => ((IList<Data_CPX_CharacterItem>)db.LevelSetups["LS003"].guiltyOnlyItems).Clear());
        Assert.Throws<NotSupportedException>(() => ((IList<Data_CPX_CharacterItem>)db.LevelItems["LI_City"].availableItems).RemoveAt(0));
    }

    [Fact]
    public void Assets_copy_the_lists_they_are_built_from()
    {
        GameLoop.Reset();
        var hat = new Data_CPX_ItemType { name = "hat" };
        var pool = new List<Data_CPX_CharacterItem> { new() { id = "a", itemType = hat } };
        var levelItems = new Data_CPX_LevelItems { availableItems = pool };

        // Emptying the source list after the asset is built shows whether the asset kept its own
        // list or only a reference to this one.
        pool.Clear();

        Assert.Single(levelItems.availableItems);
    }

    [Fact]
    public void A_level_with_its_own_variety_gets_a_copy_of_the_level_items_and_the_shared_asset_stays()
    {
        GameLoop.Reset();
        var db = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        var shared = db.LevelItems["LI_Starter"];
        var variety = db.LevelSetups["LS002"].levelSetup.variety;

        var copy = shared.WithVarietySetup(variety);

        // Only the variety differs in the copy. The shared asset must keep its own 6 entries, or
        // one level's variety would leak into other levels that use the same items.
        Assert.NotSame(shared, copy);
        Assert.Equal(variety, copy.varietySetup);
        Assert.Equal(6, shared.varietySetup.Count);
        Assert.Equal(shared.availableItems, copy.availableItems);
        Assert.Same(shared.xrayType, copy.xrayType);
        Assert.Equal(shared.requiredItemTypes, copy.requiredItemTypes);
    }

    [Fact]
    public void New_assets_have_their_defaults()
    {
        GameLoop.Reset();

        Assert.Equal(1, new Data_CPX_ItemType().limit);
        Assert.Equal(20f, new Data_CPX_CharacterItem().uiScale);
        Assert.Empty(new Data_CPX_LevelItems().guiltyItems);
        Assert.Equal(string.Empty, Level.Empty.ID);
        Assert.Equal(0, Level.Empty.SceneIndex);
        Assert.Null(Level.Empty.LevelData);
        // A plain new Level must equal Level.Empty, so code can compare against Empty to tell that
        // there is no level.
        Assert.Equal(Level.Empty, new Level());
    }

    /// <summary>
    /// Both null and an empty string from the lookup count as no translation and fall back to the
    /// title.
    /// </summary>
    [Theory]
    [InlineData("Cartola", "Cartola")]
    [InlineData(null, "Top hat")]
    [InlineData("", "Top hat")]
    public void An_item_shows_its_localised_name_or_else_its_title(string? localised, string shown)
    {
        GameLoop.Reset();
        var item = new Data_CPX_CharacterItem { id = "hat_top", title = "Top hat" };
        var asked = new List<string>();

        var name = item.GetDisplayName(key =>
        {
            asked.Add(key);
            return localised;
        });

        Assert.Equal(shown, name);
        // The key is "Item." followed by the id, and comparing the whole list also proves the
        // lookup is asked exactly once.
        Assert.Equal(new[] { "Item.hat_top" }, asked);
    }

    [Fact]
    public void Loaded_items_name_their_templates_by_id_until_content_says_otherwise()
    {
        GameLoop.Reset();
        var item = ContentLoader.Load(ContentLoader.DefaultDataDirectory).Items["umbrella"];
        var template = new Template("Umbrella", _ => { });

        // The item holds a name, not a template, and the name is looked up on each Resolve. That
        // is why it gives null here and the template once one is registered under
        // "Items/umbrella", with no reload.
        Assert.Null(item.itemTemplate!.Resolve());
        Resources.Register("Items/umbrella", template);

        Assert.Same(template, item.itemTemplate.Resolve());
        Assert.Equal("ItemsUI/umbrella", item.uiObject!.Name);
        Assert.Equal(20f, item.uiScale);
    }

    /// <summary>
    /// A line-up base wins whatever the family says; only otherwise does the family decide. The
    /// match is case-sensitive, so "Clue_people" selects no mechanic.
    /// </summary>
    [Theory]
    [InlineData("base_lineup", "clue_people", StageOneMechanic.Lineup)]
    [InlineData("base_lineup", "finger_people", StageOneMechanic.Lineup)]
    [InlineData("base_street", "finger_clue", StageOneMechanic.Finger)]
    [InlineData("base_street", "clue_people_ai", StageOneMechanic.Clue)]
    [InlineData("base_street", "Clue_people", StageOneMechanic.None)]
    public void The_ids_select_the_mechanic_line_up_first(string scenarioBase, string family, StageOneMechanic mechanic)
    {
        GameLoop.Reset();
        Assert.Equal(mechanic, LevelScenes.MechanicOf(new LevelSetup { scenarioBaseID = scenarioBase, charID = family }));
    }

    [Fact]
    public void A_cloned_sequence_can_be_reordered_without_touching_the_loaded_one()
    {
        GameLoop.Reset();
        var db = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        var loaded = db.Sequences[0];

        var clone = loaded.Clone();
        // Replaces a slot in the clone's array. If the clone shared that array with the loaded
        // sequence, the first level there would no longer be L001.
        clone.Levels![0] = db.Levels[^1];

        Assert.Equal("L001", loaded.Levels![0].ID);
        Assert.Equal(db.Levels[^1].ID, clone.Levels[0].ID);
        Assert.Equal(loaded.Loop, clone.Loop);
        Assert.Equal(loaded.MapPointsTemplate, clone.MapPointsTemplate);
    }
}
