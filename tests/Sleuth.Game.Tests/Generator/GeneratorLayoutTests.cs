/*
 * Checks what the generator builds from a valid or partly wrong level setup: the container
 * hierarchy, the suspects and their spots, the optional informant and detective, and the values
 * handed to other managers. Tests prepare the fixture through Configure, which runs on the
 * generator at the end of the scene build, or BuildExtra, which runs before the generator exists.
 * Run then loads the scene and steps the frame in which the level is generated, and the assertions
 * read the resulting scene objects and log.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Generator;

public sealed class GeneratorLayoutTests : GameTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so spot counts, callbacks and
    /// recorded targets do not carry over between cases.
    /// </summary>
    private readonly GeneratorFixture _fixture = new();

    [Fact]
    public void A_level_is_laid_out_under_the_generator_with_the_mission_at_its_spot_and_the_base()
    {
        _fixture.Run(GeneratorFixture.Setup(6, 1, 0f));

        var level = _fixture.LevelRoot!;
        Assert.Equal(Vector3.Zero, level.LocalPosition);
        Assert.Same(level, _fixture.Generator._levelsRoot);
        // The comparison is ordered, so it also fixes the sequence in which the containers are
        // added under the level root.
        Assert.Equal(new[] { "Mission", "Base Level", "Characters" }, level.Children.Select(c => c.Name));

        var mission = level.Find("Mission")!.GetChild(0);
        Assert.NotNull(mission.SceneObject.GetComponent<MarkerComponent>());
        // Compares the world position, so the mission has to end up on the spot whatever its
        // container's own offset is.
        Assert.Equal(GeneratorFixture.MissionSpot, mission.Position);
        Assert.NotNull(level.Find("Base Level")!.GetChild(0).SceneObject.GetComponent<MarkerComponent>());
    }

    /// <summary>
    /// The confused count is the share of the whole line-up, culprits included, and innocents fill
    /// the rest: 8 x 0.25 gives 2 confused and 8 - 1 - 2 = 5 innocents, while 8 x 0.5 gives 4
    /// confused and leaves 2 innocents beside two culprits.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 0.25f, 1, 2, 5)]
    [InlineData(8, 2, 0.5f, 2, 4, 2)]
    [InlineData(5, 1, 0f, 1, 0, 4)]
    public void Culprits_come_first_then_confused_decoys_then_innocents_each_on_its_own_spot(
        int count, int guilty, float confused, int expectedGuilty, int expectedConfused, int expectedInnocent)
    {
        _fixture.Run(GeneratorFixture.Setup(count, guilty, confused));

        var states = _fixture.Generator._charactersInstance.Select(c => c.GetComponent<Behaviour_CPX_CharacterState>()!.category);
        var expected = Enumerable.Repeat(CharacterState.Guilty, expectedGuilty)
            .Concat(Enumerable.Repeat(CharacterState.Confused, expectedConfused))
            .Concat(Enumerable.Repeat(CharacterState.Innocent, expectedInnocent));
        Assert.Equal(expected, states);

        // Which suspect gets which spot is left open; the test only requires distinct positions
        // that all belong to the spawner's children.
        var spotPositions = _fixture.Spots.Children.Select(s => s.Position).ToList();
        var placed = _fixture.Generator._charactersInstance.Select(c => c.Transform.Position).ToList();
        Assert.Equal(placed.Count, placed.Distinct().Count());
        Assert.All(placed, p => Assert.Contains(p, spotPositions));

        // The spots left over are exactly the ones nobody stands on.
        var free = _fixture.Generator.charactersSpawnerRoots;
        Assert.Equal(_fixture.SpotCount - count, free.Count);
        Assert.All(free, spot => Assert.DoesNotContain(spot.Position, placed));
    }

    /// <summary>
    /// Each suspect template records the judgment manager's target count while it is being built.
    /// Six entries of 2 therefore prove that the culprit count was set before the first suspect; a
    /// later call would leave some other value in the early entries, even though the final count
    /// would look right.
    /// </summary>
    [Fact]
    public void The_judgment_manager_knows_the_kind_and_culprit_count_before_the_first_suspect_is_built()
    {
        var setup = GeneratorFixture.Setup(6, 2, 0f);
        _fixture.Run(setup);

        Assert.Same(setup.levelSetup.judgmentType, _fixture.Judgment!.currentJudgmentType);
        Assert.Equal(2, _fixture.Judgment.amountOfTargetsToJudge);
        Assert.Equal(Enumerable.Repeat(2, 6), _fixture.TargetsSeenAtSpawn);
    }

    /// <summary>
    /// With 8 characters, 1 culprit and 2 confused there are 5 innocents, and the informant
    /// replaces one, leaving 4. In the second row 3 x 0.67 rounds to 2 confused, so no innocent is
    /// left to replace and no informant appears although the option is on.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 1, 0.25f, true, 4)]
    [InlineData(true, 3, 1, 0.67f, false, 0)]
    [InlineData(false, 8, 1, 0.25f, false, 5)]
    public void The_informant_takes_the_place_and_spot_of_one_innocent_when_there_is_one(
        bool informantOn, int count, int guilty, float confused, bool expectInformant, int expectedInnocents)
    {
        _fixture.Configure = g => g._hasInformant = informantOn;
        _fixture.Run(GeneratorFixture.Setup(count, guilty, confused));

        var containers = _fixture.CharacterContainers();
        // The informant stands in a container of its own, created before the family's, which is
        // why it is looked up at index 0.
        Assert.Equal(expectInformant ? 2 : 1, containers.Count);
        if (expectInformant)
        {
            var informant = Assert.Single(containers[0].Children);
            Assert.StartsWith(Behaviour_CPX_LevelGenerator.InformantCharID, informant.Name);
        }

        // The list holds the family only; the informant still used up a spot.
        var family = _fixture.Generator._charactersInstance;
        Assert.Equal(expectedInnocents, family.Count(c => c.GetComponent<Behaviour_CPX_CharacterState>()!.category == CharacterState.Innocent));
        Assert.All(family, c => Assert.StartsWith(GeneratorFixture.Family, c.Name));
        Assert.Equal(_fixture.SpotCount - count, _fixture.Generator.charactersSpawnerRoots.Count);
    }

    /// <summary>
    /// All three conditions are needed: the generator allows a detective, the level asks for one
    /// and a template is set. Each of the last three rows switches off exactly one of them.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void A_detective_stands_at_its_position_only_when_allowed_asked_for_and_configured(
        bool allowed, bool asked, bool configured, bool expected)
    {
        var setup = GeneratorFixture.Setup(4, 1, 0f);
        setup = new Data_CPX_LevelSetup
        {
            name = setup.name,
            levelSetup = setup.levelSetup with { hasDetective = asked, detectiveSpawnPosition = new Vector3(0f, 0f, -5f) },
        };
        // The fixture assigns the detective template before it invokes this callback, so clearing
        // it here takes effect.
        _fixture.Configure = g =>
        {
            g._canHaveDetective = allowed;
            if (!configured)
            {
                g._detectiveTemplate = null;
            }
        };
        _fixture.Run(setup);

        var detective = SceneObject.Find("Detective");
        Assert.Equal(expected, detective != null);
        if (detective != null)
        {
            // The detective is a root object, not a child of the level container, so its position
            // is the one given in the setup.
            Assert.Null(detective.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0f, -5f), detective.Transform.Position);
        }
    }

    /// <summary>
    /// Three ids are wrong at once, to show that one failure does not stop the later steps. The
    /// unknown mission and spawner are logged as errors, the unknown base is skipped without a
    /// message naming it, and the mission id held by the level events stays as it was.
    /// </summary>
    [Fact]
    public void Unknown_mission_and_spawner_ids_are_logged_and_the_rest_of_the_level_is_still_built()
    {
        var setup = GeneratorFixture.Setup(4, 1, 0f);
        setup = new Data_CPX_LevelSetup
        {
            name = setup.name,
            levelSetup = setup.levelSetup with { missionID = "nowhere", charSpawnerID = "no_spots", scenarioBaseID = "no_base" },
        };
        _fixture.BuildExtra = () =>
        {
            var events = new SceneObject("Level Events").AddComponent<Manager_CPX_LevelEvent>();
            events._useSave = false;
            events._currentID = "before";
        };
        _fixture.Run(setup);

        Assert.True(Logs.Contains(LogLevel.Error, "Cannot setup mission of id 'nowhere'"));
        Assert.True(Logs.Contains(LogLevel.Error, "Cannot find spawner of id `no_spots`"));
        Assert.Equal("before", Manager_CPX_LevelEvent.instance!.currentMissionID);
        var level = _fixture.LevelRoot!;
        Assert.Null(level.Find("Mission"));
        Assert.Null(level.Find("Base Level"));

        // Without spots nobody can stand anywhere: the batch stops at once and says so.
        Assert.Empty(_fixture.Generator._charactersInstance);
        Assert.True(Logs.Contains(LogLevel.Warning, "No free spot left for the characters of `clue_test`: 0 of 4 were placed."));
        Assert.DoesNotContain(Logs.Entries, e => e.Text.Contains("no_base", StringComparison.Ordinal));
    }

    /// <summary>
    /// The shared variables start empty and are assigned in Configure, so the values found after
    /// the first frame can only come from the generation. The data id is the setup's name, not one
    /// of its ids.
    /// </summary>
    [Fact]
    public void The_mission_id_goes_to_the_level_events_and_the_ids_to_the_shared_variables()
    {
        var family = new SharedVariable<string>("family", string.Empty);
        var baseID = new SharedVariable<string>("base", string.Empty);
        var dataID = new SharedVariable<string>("data", string.Empty);
        _fixture.BuildExtra = () => new SceneObject("Level Events").AddComponent<Manager_CPX_LevelEvent>()._useSave = false;
        _fixture.Configure = g =>
        {
            g._characterModeString = family;
            g._scenarioBaseModeString = baseID;
            g._levelDataID = dataID;
        };
        _fixture.Run(GeneratorFixture.Setup(4, 1, 0f, name: "LS_named"));

        Assert.Equal(GeneratorFixture.MissionID, Manager_CPX_LevelEvent.instance!.currentMissionID);
        Assert.Equal(GeneratorFixture.Family, family.Value);
        Assert.Equal(GeneratorFixture.BaseID, baseID.Value);
        Assert.Equal("LS_named", dataID.Value);
    }

    /// <summary>
    /// The limiter starts with 3 in every field. The sideways limit always becomes the level's 4.5,
    /// while the two depth limits drop to 0 with the lock on and keep their 3 with it off.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 3f, 4.5f)]
    [InlineData(true, 0f, 0f, 4.5f)]
    public void The_player_hand_gets_the_sideways_limit_and_its_depth_locked_when_the_level_asks(
        bool lockZ, float expectedZPos, float expectedZNeg, float expectedX)
    {
        Behaviour_CPX_LimitMoviment? limiter = null;
        _fixture.BuildExtra = () =>
        {
            var hand = new SceneObject("Hand");
            // The generator looks the hand up by this id and not by the object's name; without it
            // the missing hand would be logged as an error, which the last assertion rules out.
            hand.AddComponent<Behaviour_ID>().ID = Behaviour_CPX_LevelGenerator.PlayerHandID;
            limiter = hand.AddComponent<Behaviour_CPX_LimitMoviment>();
        };
        var setup = GeneratorFixture.Setup(4, 1, 0f);
        _fixture.Run(new Data_CPX_LevelSetup
        {
            name = setup.name,
            levelSetup = setup.levelSetup with { lockPlayerHandZ = lockZ, limitPlayerHandX = 4.5f },
        });

        Assert.Equal(expectedX, limiter!._limitScreenX);
        Assert.Equal(expectedZPos, limiter._limitScreenZPos);
        Assert.Equal(expectedZNeg, limiter._limitScreenZNeg);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The fixture scene has no hand unless a test adds one, so the plain setup is enough to reach
    /// this case.
    /// </summary>
    [Fact]
    public void A_level_without_a_player_hand_logs_it_and_is_built_all_the_same()
    {
        _fixture.Run(GeneratorFixture.Setup(4, 1, 0f));

        Assert.True(Logs.Contains(LogLevel.Error, "Cannot find player hand with id `PLAYER_HAND`"));
        Assert.Equal(4, _fixture.Suspects().Count);
    }

    [Fact]
    public void Generating_again_replaces_the_previous_level()
    {
        var first = GeneratorFixture.Setup(3, 1, 0f, name: "first");
        _fixture.SpotCount = 8;
        _fixture.Run(first);
        var oldLevel = _fixture.LevelRoot!.SceneObject;

        // Calls the generator directly, without reloading the scene, so the first level is still
        // there when the second is built. One more frame runs before the old root is checked.
        _fixture.Generator.GenerateLevel(GeneratorFixture.Setup(2, 1, 0f, name: "second"));
        GameLoop.Step(GeneratorFixture.Frame);

        Assert.True(oldLevel.IsDestroyed);
        // Matches by prefix instead of exact name, so that a leftover root with an altered name
        // would be counted too.
        var levels = _fixture.Generator.Transform.Children.Where(c => c.Name.StartsWith(Behaviour_CPX_LevelGenerator.LevelContainerName, StringComparison.Ordinal)).ToList();
        Assert.Single(levels);
        Assert.Equal(2, _fixture.Suspects().Count);

        // Each build takes the spots afresh from the spawner root.
        Assert.Equal(8 - 2, _fixture.Generator.charactersSpawnerRoots.Count);
    }
}
