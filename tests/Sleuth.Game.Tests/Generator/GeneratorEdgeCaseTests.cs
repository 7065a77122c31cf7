/*
 * Checks how the level generator copes when a setup asks for more than the scene offers: too few
 * spots, a missing suspect template, a variety limit above its pool, or no managers. Each test
 * adjusts the fixture first and then calls Run, which builds the scene and steps one frame, so
 * that generation has finished before the suspects, item manager and log are read. Fixture
 * properties must be set before Run, because the scene build reads them.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Suspects.SuspectFixture;

namespace Sleuth.Game.Tests.Generator;

public sealed class GeneratorEdgeCaseTests : GameTestBase
{
    private readonly GeneratorFixture _fixture = new();

    /// <summary>
    /// Five characters meet three spots. In the first row 5 x 0.4 gives two confused, so two
    /// culprits and one confused fill the spots: 3 of 5. In the second the informant uses one spot
    /// and one of the five places, leaving a family batch of four with two spots: 2 of 4.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2, 0.4f, "2 guilty 1 confused", "3 of 5")]
    [InlineData(true, 3, 1, 0f, "1 informant 1 guilty 1 innocent", "2 of 4")]
    public void When_the_spots_run_out_the_batch_stops_and_says_so_keeping_the_culprits(
        bool informant, int spots, int guilty, float confused, string expectedCast, string expectedCount)
    {
        _fixture.SpotCount = spots;
        _fixture.Configure = g => g._hasInformant = informant;
        _fixture.Run(GeneratorFixture.Setup(5, guilty, confused));

        // GroupBy keeps groups in order of first appearance, so the joined text checks the spawn
        // order of the categories as well as their counts.
        var cast = _fixture.Suspects()
            .Select(s => s.SceneObject.Name.StartsWith(Behaviour_CPX_LevelGenerator.InformantCharID, StringComparison.Ordinal) ? "informant" : s.category.ToString().ToLowerInvariant())
            .GroupBy(s => s)
            .Select(g => g.Count() + " " + g.Key);
        Assert.Equal(expectedCast, string.Join(" ", cast));
        Assert.Equal(spots, _fixture.Suspects().Select(s => s.Transform.Position).Distinct().Count());
        Assert.True(Logs.Contains(LogLevel.Warning, "No free spot left for the characters of `clue_test`: " + expectedCount + " were placed."));
    }

    [Fact]
    public void A_family_without_a_template_for_a_state_spawns_the_other_states_and_logs_the_missing_one()
    {
        // Of six characters one is guilty and 6 x 0.34, rounded to two, are confused, which leaves
        // three innocents. Without a confused template those two are dropped, not replaced by
        // another state.
        _fixture.FamilyStates = new[] { CharacterState.Guilty, CharacterState.Innocent };
        _fixture.Run(GeneratorFixture.Setup(6, 1, 0.34f));

        Assert.Equal(
            new[] { CharacterState.Guilty, CharacterState.Innocent, CharacterState.Innocent, CharacterState.Innocent },
            _fixture.Suspects().Select(s => s.category));
        Assert.True(Logs.Contains(LogLevel.Error, "Cannot find character of id `clue_test` with state Confused: 2 not spawned."));
    }

    [Fact]
    public void Category_rules_hand_the_setup_itself_to_the_item_assignment()
    {
        var hat = Type("hat");
        var setup = Setup(Items(hat, 3), new[] { Category(false, Rule(hat, 1f, 2)) });
        // Joins the spawn ids and counts of the generator fixture with the items and category
        // rules of the suspect fixture, since the generator needs both in one setup.
        setup = new Data_CPX_LevelSetup
        {
            name = "categories",
            levelSetup = GeneratorFixture.Setup(4, 1, 0f).levelSetup with { levelItems = setup.levelSetup.levelItems },
            levelItemCategoriesSetup = setup.levelItemCategoriesSetup,
        };
        _fixture.Run(setup);

        Assert.Same(setup, _fixture.Items!.levelSetupData);
        Assert.Equal(3, _fixture.Items._avaliableItems.Count);
    }

    /// <summary>
    /// The level asks for five hats and two shirts, while the pool holds two hats and three shirts,
    /// so two of each are drawn. The pool's own limits must stay at 1 and 1, which shows that the
    /// override did not write into the shared asset.
    /// </summary>
    [Fact]
    public void The_levels_own_variety_goes_to_the_item_assignment_on_a_copy_and_a_variety_above_its_pool_stops_drawing()
    {
        var hat = Type("hat");
        var shirt = Type("shirt");
        var levelItems = new Data_CPX_LevelItems
        {
            name = "pool",
            availableItems = Items(hat, 2).Concat(Items(shirt, 3)).ToList(),
            varietySetup = new[] { new ItemVariety(hat, 1), new ItemVariety(shirt, 1) },
        };
        var setup = new Data_CPX_LevelSetup
        {
            name = "type list",
            levelSetup = GeneratorFixture.Setup(4, 1, 0f).levelSetup with
            {
                levelItems = levelItems,
                variety = new[] { new ItemVariety(hat, 5), new ItemVariety(shirt, 2) },
            },
        };
        _fixture.Run(setup);

        var items = _fixture.Items!;
        Assert.Equal(new[] { 5, 2 }, items._varietySetup!.Select(v => v.limit));
        Assert.Equal(new[] { 1, 1 }, levelItems.varietySetup.Select(v => v.limit));
        Assert.Equal(2, items._varietyItems.Count(i => i.itemType == hat));
        Assert.Equal(2, items._varietyItems.Count(i => i.itemType == shirt));
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    [Fact]
    public void Without_level_items_or_an_item_manager_the_suspects_are_still_spawned()
    {
        _fixture.WithManagers = false;
        _fixture.Run(GeneratorFixture.Setup(4, 1, 0f));

        Assert.Equal(4, _fixture.Suspects().Count);
        Assert.True(Logs.Contains(LogLevel.Warning, "There is no item manager in the scene: the suspects of 'LS_test' stay undressed."));
    }
}
