/*
 * Shows the two level labels with different sources for the number and the word, and reads back
 * their text. Each test first sets up what the view draws on, such as the localisation, the level
 * manager, the stored counter or a map, and only then creates the label, whose text is checked
 * without stepping the loop. A label starts as "as built", so a view that leaves it alone can be
 * told from one that writes.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.UI;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Levels.Flow;

public sealed class LevelLabelTests : LevelTestBase
{
    /// <summary>The prefix, the localised text of the key (null: no key set) and the label for level 5.</summary>
    [Theory]
    [InlineData("LEVEL ", null, "LEVEL 5")]
    [InlineData("LEVEL ", "Nível", "Nível 5")]
    [InlineData("Level ", "", "Level 5")] // a key without a text keeps the prefix
    [InlineData("", null, "5")]
    public void The_level_text_shows_the_level_last_prepared_after_its_prefix_or_the_localised_word(string prefix, string? localised, string expected)
    {
        // A null word and an empty one both give no text here; they differ below, where null
        // leaves the view without a key.
        Localise("Flow.Level", localised ?? string.Empty);
        var manager = Boot();
        // Only prepares level 5 and plays nothing, which is enough for the label to show it.
        manager.SetHoldLevel(5);

        var text = Label<View_CPX_LevelText>(view =>
        {
            view._prefix = prefix;
            view._localisationKey = localised == null ? null : Data_LocalisationKey.Named("Flow.Level");
        });

        Assert.Equal(expected, text.TextValue);
    }

    [Fact]
    public void Without_the_catalogue_the_level_text_is_left_as_built()
    {
        // Boot is not called, so there is no level manager to ask for a number.
        var text = Label<View_CPX_LevelText>(_ => { });

        Assert.Equal("as built", text.TextValue);
    }

    /// <summary>The map's selected level (null: no map), the stored level counter and the label.</summary>
    [Theory]
    [InlineData(6, 2, "", "Level 7")]
    [InlineData(null, 4, "", "Level 5")]
    [InlineData(null, null, "", "Level 2")] // a fresh install is on level 1
    [InlineData(6, 2, "Nível", "Nível 7")]
    public void The_next_level_label_counts_from_the_map_selection_or_else_the_level_counter(int? selected, int? counter, string localised, string expected)
    {
        Localise("Flow.Level", localised);
        if (counter is { } stored)
        {
            // Stored before Initialize, so that the analytics start from this value. With nothing
            // stored the label reads "Level 2", which is level 1 plus one.
            Prefs.SetInt(NimboAnalytics.SAVE_KEY, stored);
        }

        NimboAnalytics.Initialize();

        if (selected is { } level)
        {
            // The map wins over the counter: selection 6 with counter 2 gives 6 + 1 = 7, not 3.
            Create<MapSelection>("Map").selectedLevel = level;
        }

        var text = Label<View_CPX_NextLevel>(view => view._levelLocalisation = Data_LocalisationKey.Named("Flow.Level"));

        Assert.Equal(expected, text.TextValue);
    }

    /// <summary>
    /// Replaces the static lookup with one that knows a single key and answers every other with an
    /// empty string.
    /// </summary>
    private static void Localise(string key, string text) =>
        NimboLocalisation.GetLocalisedStringImplementation = asked => asked == key ? text : string.Empty;

    /// <summary>
    /// The object is inactive while the starting text and the view's fields are set, so the view
    /// has its settings by the time it is shown. Activation is the last step, and the label is
    /// returned straight after it.
    /// </summary>
    private static TextLabel Label<T>(Action<T> configure)
        where T : Component, new()
    {
        var obj = new SceneObject("Label");
        obj.SetActive(false);
        var label = obj.AddComponent<TextLabel>();
        label.TextValue = "as built";
        configure(obj.AddComponent<T>());
        obj.SetActive(true);
        return label;
    }

    /// <summary>
    /// A minimal map that offers nothing but the selection; the view finds it as a component in the
    /// scene.
    /// </summary>
    private sealed class MapSelection : Component, ILevelMapSelection
    {
        public int selectedLevel { get; set; }
    }
}
