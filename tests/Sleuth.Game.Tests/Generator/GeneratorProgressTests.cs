/*
 * Checks which level setup the generator picks and how its index moves and persists. Without a
 * level catalogue it takes its own list, starting at the current or saved index; with one it
 * builds the data of the catalogue's current level instead. Wins reported by the game manager
 * advance the own index, which is written to the preferences under the save key when auto-saving
 * is on.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Generator;

public sealed class GeneratorProgressTests : GameTestBase
{
    private const string Key = "GeneratorTestLevel";

    private readonly GeneratorFixture _fixture = new();

    /// <summary>
    /// Swaps in an in-memory store before each test, so saved indexes neither leak between tests
    /// nor reach real preferences.
    /// </summary>
    public GeneratorProgressTests()
    {
        Prefs.Store = new MemoryPrefsStore();
    }

    /// <summary>
    /// The saved index 1 points at an empty entry, as does 2, so the search goes on to index 3. The
    /// current index must follow to 3, and three suspects instead of two confirm that the last
    /// setup was built.
    /// </summary>
    [Fact]
    public void Without_a_catalogue_the_own_list_is_built_from_the_saved_index_skipping_empty_entries()
    {
        Prefs.SetInt(Key, 1);
        _fixture.Configure = g =>
        {
            g._useSaveLoad = true;
            g._saveKey = Key;
        };
        _fixture.Run(GeneratorFixture.Setup(2, 1, 0f, name: "a"), null, null, GeneratorFixture.Setup(3, 1, 0f, name: "d"));

        Assert.Equal(3, _fixture.Generator._currentLevel);
        Assert.Equal(3, _fixture.Suspects().Count);
    }

    /// <summary>
    /// The list has entries 0 and 1, so index 2 lies past its end. The search does not wrap round
    /// to the usable entry 0, and the index stays unchanged.
    /// </summary>
    [Fact]
    public void An_index_with_nothing_at_or_after_it_builds_nothing_and_says_so()
    {
        _fixture.Configure = g => g._currentLevel = 2;
        _fixture.Run(GeneratorFixture.Setup(2, 1, 0f), null);

        Assert.Null(_fixture.LevelRoot);
        Assert.Equal(2, _fixture.Generator._currentLevel);
        Assert.True(Logs.Contains(LogLevel.Warning, "There is no level setup to generate at index 2 or after it."));
    }

    /// <summary>
    /// With three levels, a win moves 0 to 1 and 1 to 2, and from 2 it wraps to 0. The stored value
    /// is the index after the move, and without auto-save the key is not created at all.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, null)]
    [InlineData(1, true, 2, 2)]
    [InlineData(2, true, 0, 0)]
    public void Each_win_moves_the_own_index_on_wrapping_past_the_last_and_stores_it_when_auto_saving(
        int start, bool autoSave, int expected, int? expectedStored)
    {
        _fixture.Configure = g =>
        {
            g._currentLevel = start;
            g._autoSave = autoSave;
            g._saveKey = Key;
        };
        _fixture.Run(GeneratorFixture.Setup(2, 1, 0f), GeneratorFixture.Setup(2, 1, 0f), GeneratorFixture.Setup(2, 1, 0f));

        _fixture.Game!.PlayGame();
        _fixture.Game.WinGame();

        Assert.Equal(expected, _fixture.Generator._currentLevel);
        Assert.Equal(expectedStored, Prefs.HasKey(Key) ? Prefs.GetInt(Key, -1) : null);
    }

    /// <summary>
    /// Setting the index to 0 between saving and loading shows that the 4 comes from the store.
    /// After a reset the key is gone, and loading falls back to 0.
    /// </summary>
    [Fact]
    public void Save_load_and_reset_use_the_save_key()
    {
        _fixture.Configure = g => g._saveKey = Key;
        _fixture.Run(GeneratorFixture.Setup(2, 1, 0f));
        var generator = _fixture.Generator;

        generator._currentLevel = 4;
        generator.Save();
        generator._currentLevel = 0;
        generator.Load();
        Assert.Equal(4, generator._currentLevel);

        generator.ResetSave();
        Assert.False(Prefs.HasKey(Key));
        generator.Load();
        Assert.Equal(0, generator._currentLevel);
    }

    /// <summary>
    /// Two levels are needed here: with only one, a win that was still heard would wrap back to 0
    /// and go unnoticed.
    /// </summary>
    [Fact]
    public void A_disabled_generator_no_longer_hears_wins()
    {
        _fixture.Run(GeneratorFixture.Setup(2, 1, 0f), GeneratorFixture.Setup(2, 1, 0f));
        _fixture.Generator.SceneObject.SetActive(false);

        _fixture.Game!.PlayGame();
        _fixture.Game.WinGame();

        Assert.Equal(0, _fixture.Generator._currentLevel);
    }

    /// <summary>
    /// The setups differ in size, 3 against 5, so the suspect count tells which source was used.
    /// </summary>
    [Fact]
    public void With_a_catalogue_the_current_levels_data_is_built_and_the_own_list_ignored()
    {
        var catalogued = GeneratorFixture.Setup(3, 1, 0f, name: "catalogued");
        _fixture.BuildExtra = () => CreateCatalogue(catalogued);
        _fixture.Run(GeneratorFixture.Setup(5, 1, 0f, name: "own"));

        Assert.Equal(3, _fixture.Suspects().Count);
    }

    /// <summary>
    /// The generator does not fall back to its own list here, and unlike an exhausted own list, the
    /// empty catalogue level raises no warning.
    /// </summary>
    [Fact]
    public void A_catalogue_level_without_data_builds_nothing_quietly()
    {
        _fixture.BuildExtra = () => CreateCatalogue(null);
        _fixture.Run(GeneratorFixture.Setup(5, 1, 0f, name: "own"));

        Assert.Null(_fixture.LevelRoot);
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }

    // A catalogue whose only level has the given data; asking for it sets CurrentLevel. Its held load prepares
    // an empty scene, not this one (preparing runs a scene's builder, which would build a second generator).
    private static void CreateCatalogue(Data_CPX_LevelSetup? data)
    {
        SceneManager.Register(2, "Held level", static () => { });
        var catalogue = new SceneObject("Catalogue").AddComponent<Manager_CPX_Level>();
        catalogue._initialSceneIndex = 2;
        catalogue._sequences = new List<LevelSequence>
        {
            new() { name = "only", Loop = true, Levels = new[] { new Level { ID = "L1", SceneIndex = 1, LevelData = data } } },
        };
        catalogue.SetHoldLevel(1);
    }
}
