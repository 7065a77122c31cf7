/*
 * Checks how remote settings change the number of suspects and the share of confused ones in a
 * level. AdjustSetup adds the extras that belong to the level's mechanic, chosen from its base and
 * character ids, and clamps the result. The first test calls it directly, the second goes through
 * a full level build, and the third feeds the values in from the global settings manager and
 * follows them across frames.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Generator;

public sealed class GeneratorRemoteAdjustmentTests : GameTestBase
{
    // Extras are given as (finger, clue, line-up) suspects and (finger, clue, line-up) confused points.
    [Theory]
    [InlineData("base_street", "finger_people", 5, 0.1f, 0, 0, 0, 0, 0, 0, 6, 0.1f)]
    [InlineData("base_street", "finger_people", 10, 0.1f, 3, 0, 0, 15, 0, 0, 13, 0.25f)]
    [InlineData("base_street", "finger_people", 19, 0f, 4, 0, 0, 0, 0, 0, 20, 0f)]
    [InlineData("base_street", "clue_people", 18, 0f, 0, 5, 0, 0, 0, 0, 20, 0f)]
    [InlineData("base_street", "clue_people", 8, 0.4f, 0, -9, 0, 0, 20, 0, 6, 0.5f)]
    [InlineData("base_lineup", "lineup_people", 6, 0f, 0, 0, 4, 0, 0, 0, 8, 0f)]
    [InlineData("base_lineup", "lineup_people", 5, 0.1f, 0, 0, -3, 0, 0, 30, 4, 0.4f)]
    [InlineData("base_lineup", "clue_people", 6, 0f, 0, 9, 1, 0, 40, 0, 7, 0f)]
    [InlineData("base_street", "someone", 3, 0.7f, 9, 9, 9, 9, 9, 9, 3, 0.5f)]
    public void The_remote_counts_of_the_levels_mechanic_are_added_within_its_limits(
        string baseID, string charID, int count, float confused,
        int fingers, int clues, int lineups, int fingersClueless, int clueClueless, int lineupClueless,
        int expectedCount, float expectedConfused)
    {
        // No level is generated here: the extras are set on a bare generator and the adjustment is
        // called by hand.
        var generator = Create<Behaviour_CPX_LevelGenerator>();
        generator._fingersCharacters = fingers;
        generator._clueCharacters = clues;
        generator._lineupCharacters = lineups;
        generator._fingersClueless = fingersClueless;
        generator._clueClueless = clueClueless;
        generator._lineupClueless = lineupClueless;

        // Finger and clue levels end between 6 and 20 suspects, line-up levels between 4 and 8: 19
        // + 4 is cut to 20, and 5 - 3 is raised to 4. A line-up base outranks a clue family, so 6
        // gains 1, not 9. Confused points are hundredths, capped at 0.5 in total; an unknown
        // family gets no extras but still has 0.7 cut to 0.5.
        var adjusted = generator.AdjustSetup(new LevelSetup { scenarioBaseID = baseID, charID = charID, charCount = count, confusedPercentage = confused });

        Assert.Equal(expectedCount, adjusted.charCount);
        Assert.Equal(expectedConfused, adjusted.confusedPercentage, 4);
    }

    /// <summary>
    /// With the global settings on, 4 + 4 gives 8 suspects, and 0.25 + 0.30 is capped at 0.5; with
    /// them off, both extras are ignored. The setup asset must keep its count of 4 either way, or
    /// the extras would be added again at the next build.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 0.5f)]
    [InlineData(false, 4, 0.25f)]
    public void The_adjustment_applies_to_the_working_copy_only_when_the_generator_uses_the_global_settings(
        bool useGlobal, int expectedCount, float expectedConfused)
    {
        var fixture = new GeneratorFixture { SpotCount = 10 };
        fixture.Configure = g =>
        {
            g._userGlobalSettings = useGlobal;
            g._clueCharacters = 4;
            g._clueClueless = 30;
        };
        var setup = GeneratorFixture.Setup(4, 1, 0.25f, charID: "clue_test");
        fixture.Run(setup);

        Assert.Equal(expectedCount, fixture.Generator._currentLevelSetup.charCount);
        Assert.Equal(expectedConfused, fixture.Generator._currentLevelSetup.confusedPercentage, 4);
        Assert.Equal(expectedCount, fixture.Suspects().Count);
        Assert.Equal(4, setup.levelSetup.charCount);
    }

    /// <summary>
    /// The clue extra raises 6 suspects to 8 at generation. When it later changes to 5, the fields
    /// follow on the next frame but the level keeps its 8 suspects. Twelve spots leave room for the
    /// 11 that a rebuild would produce, so a rebuild could not hide behind a lack of space.
    /// </summary>
    [Fact]
    public void The_remote_values_are_read_on_the_first_frame_and_again_on_every_update_without_rebuilding()
    {
        var fixture = new GeneratorFixture { SpotCount = 12 };
        Manager_CPX_GlobalGameSettings? holder = null;
        fixture.BuildExtra = () =>
        {
            holder = new SceneObject("Settings").AddComponent<Manager_CPX_GlobalGameSettings>();
            holder._useZarvik = false;
            var settings = holder._gameSettings;
            settings.cluerevnumberofCharacters = 2;
            settings.cluerevcluelessCharacters = 10;
            settings.fingersnumberofCharacters = 3;
            settings.fingerscluelessCharacters = 11;
            settings.lineupnumberofCharacters = 4;
            settings.lineupcluelessCharacters = 12;
            settings.rvInformant = true;
            settings.enableDetective = false;
        };
        fixture.Configure = g => g._userGlobalSettings = true;
        fixture.Run(GeneratorFixture.Setup(6, 1, 0f));

        var generator = fixture.Generator;
        // Each setting has its own value, so a mix-up between mechanics, or between counts and
        // confused points, would show in the tuple.
        Assert.Equal(
            (3, 11, 2, 10, 4, 12, true, false),
            (generator._fingersCharacters, generator._fingersClueless, generator._clueCharacters, generator._clueClueless,
             generator._lineupCharacters, generator._lineupClueless, generator._hasInformant, generator._canHaveDetective));
        Assert.Equal(8, fixture.Suspects().Count);

        var changed = new GameSettings { cluerevnumberofCharacters = 5, rvInformant = false, enableDetective = true };
        holder!.ChangeGameSettings(changed);
        GameLoop.Step(GeneratorFixture.Frame);

        Assert.Equal((5, false, true), (generator._clueCharacters, generator._hasInformant, generator._canHaveDetective));
        Assert.Equal(8, fixture.Suspects().Count);
    }
}
