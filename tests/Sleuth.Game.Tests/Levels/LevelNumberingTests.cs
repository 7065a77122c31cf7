/*
 * Checks the arithmetic that turns an endless level number into a level, a block of levels and a
 * scene index. Each test creates a Manager_CPX_Level, in most cases gives it sequences built from
 * a short layout text, and calls the look-ups directly, so no scene is loaded. Numbers run through
 * all sequences once and then round the looping ones without end.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

public class LevelNumberingTests : GameTestBase
{
    /// <summary>
    /// In a layout the letter names a sequence, the digit is its number of levels, "-" means no
    /// level array and "*" marks it as looping. For "A3* B2 C2*" and 16: the first round takes 7
    /// numbers, leaving 9; the looping part is 5 long, so the ninth is the fourth of its round, C1.
    /// </summary>
    public static TheoryData<string, int, string> Numbers() => new()
    {
        // One looping sequence after a plain one: 4–5 are B, then B again and again.
        { "A3 B2*", 1, "A1" }, { "A3 B2*", 3, "A3" }, { "A3 B2*", 4, "B1" }, { "A3 B2*", 5, "B2" },
        { "A3 B2*", 6, "B1" }, { "A3 B2*", 7, "B2" }, { "A3 B2*", 8, "B1" },

        // Two looping sequences around a plain one: past C the cycle is A, C, A, C…
        { "A3* B2 C2*", 3, "A3" }, { "A3* B2 C2*", 4, "B1" }, { "A3* B2 C2*", 7, "C2" }, { "A3* B2 C2*", 8, "A1" },
        { "A3* B2 C2*", 10, "A3" }, { "A3* B2 C2*", 11, "C1" }, { "A3* B2 C2*", 12, "C2" }, { "A3* B2 C2*", 13, "A1" },
        { "A3* B2 C2*", 15, "A3" }, { "A3* B2 C2*", 16, "C1" },

        // A sequence without a level array takes no numbers, looping or not.
        { "A2 X-* B2*", 3, "B1" }, { "A2 X-* B2*", 5, "B1" }, { "X- A2*", 1, "A1" }, { "X- A2*", 3, "A1" },

        // The largest numbers land where counting round by round would, without counting them out.
        { "A3 B2*", int.MaxValue - 1, "B1" }, { "A3 B2*", int.MaxValue, "B2" }, { "A3* B2 C2*", int.MaxValue, "C2" },
        { "A3* B2 C2*", int.MaxValue - 2, "A3" }, { "A2 X-* B2*", int.MaxValue, "B1" },

        // Numbers below 1 are not in the catalogue: they resolve to the first level.
        { "A3 B2*", 0, "A1" }, { "A3 B2*", -4, "A1" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_level_number_resolves_through_the_sequences_and_the_looping_ones_past_the_end(string layout, int number, string expected)
    {
        var manager = Create<Manager_CPX_Level>();
        manager._sequences = Catalogue.Sequences(layout);

        var level = manager.GetLevel(number, out var sequence);

        Assert.Equal(expected, level.ID);
        Assert.Equal(expected[..1], sequence!.name);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// The three ways to run out: no looping sequence, a looping one with zero levels, and a
    /// looping one without a level array. The last two must not be mistaken for a cycle of length
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("A3 B2", 6)]
    [InlineData("A3 E0*", 4)]
    [InlineData("A3 X-*", 4)]
    public void Past_the_last_sequence_without_a_looping_level_the_look_up_warns_and_finds_nothing(string layout, int number)
    {
        var manager = Create<Manager_CPX_Level>();
        manager._sequences = Catalogue.Sequences(layout);

        Assert.Equal("A3", manager.GetLevel(3).ID);
        var level = manager.GetLevel(number, out var sequence);

        Assert.Equal(Level.Empty, level);
        Assert.Null(sequence);
        Assert.True(Logs.Contains(LogLevel.Warning, "There is no loop sequence!"));
    }

    [Fact]
    public void Without_sequences_a_look_up_gives_the_empty_level_quietly()
    {
        // No sequences are set here, which is treated as nothing to look up and logs no warning,
        // unlike running past the end.
        var manager = Create<Manager_CPX_Level>();

        Assert.Equal(Level.Empty, manager.GetLevel(1, out var sequence));
        Assert.Null(sequence);
        Assert.Null(manager.GetLastLevels());
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// In "A3 X- B2*" A holds 1 to 3 and B holds 4 and 5, then 6 and 7, then 8 and 9, so a saved 9
    /// gives 8 and 9. No save, or 0, gives the first block. At int.MaxValue the block ends on the
    /// largest number, so counting must not step beyond it.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(4, new[] { 4, 5 })]
    [InlineData(9, new[] { 8, 9 })]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(int.MaxValue, new[] { int.MaxValue - 1, int.MaxValue })]
    public void The_last_levels_are_the_numbers_of_the_block_holding_the_saved_level(int? saved, int[] expected)
    {
        if (saved is { } value)
        {
            Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, value);
        }

        var manager = Create<Manager_CPX_Level>();
        manager._sequences = Catalogue.Sequences("A3 X- B2*");

        Assert.Equal(expected, manager.GetLastLevels());
    }

    /// <summary>
    /// X- and E0* hold no numbers and do not count as blocks. For int.MaxValue in "A3* B2 C2*",
    /// 2147483640 numbers follow the first round, exactly 429496728 rounds of 5. Before the last C
    /// lie 3 blocks, 2 for each of the 429496727 full rounds and one more A: 858993458.
    /// </summary>
    [Theory]
    [InlineData("A3* B2 C2*", 1, 0)]
    [InlineData("A3* B2 C2*", 4, 1)]
    [InlineData("A3* B2 C2*", 6, 2)]
    [InlineData("A3* B2 C2*", 8, 3)]
    [InlineData("A3* B2 C2*", 11, 4)]
    [InlineData("A3* B2 C2*", 13, 5)]
    [InlineData("A2 X- E0* B2*", 5, 2)]
    [InlineData("A3* B2 C2*", int.MaxValue, 858993458)]
    [InlineData("A3 B2", 9, 2)]
    public void The_blocks_before_a_level_count_every_round_of_the_looping_sequences(string layout, int number, long expected)
    {
        var manager = Create<Manager_CPX_Level>();
        manager._sequences = Catalogue.Sequences(layout);

        Assert.Equal(expected, manager.GetBlocksBefore(number));
    }

    [Fact]
    public void A_level_plays_the_level_scene_counted_from_the_initial_scene_index()
    {
        var manager = Create<Manager_CPX_Level>();
        manager._initialSceneIndex = 4;

        // A level's scene index counts from 1, so the first one lands on the initial index itself:
        // 4 + 1 - 1 = 4, and 4 + 3 - 1 = 6.
        Assert.Equal(4, manager.GetSceneIndex(Catalogue.Level("L", sceneIndex: 1)));
        Assert.Equal(6, manager.GetSceneIndex(Catalogue.Level("L", sceneIndex: 3)));
    }
}
