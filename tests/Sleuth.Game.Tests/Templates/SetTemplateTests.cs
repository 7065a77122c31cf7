/*
 * Checks that sets, missions and environments can be built and that the level content fits them.
 * The first tests build bases and spawner roots from ids written out here; the later ones walk the
 * loaded content, so a new level, mission or chapter is covered without touching this code.
 * SetLayout links the two sides: SpawnerRoots builds its spots from a layout, and each level is
 * held against the layout of its own base.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Sets;

namespace Sleuth.Game.Tests.Templates;

public sealed class SetTemplateTests : TemplateTestBase
{
    [Theory]
    [InlineData("base_street")]
    [InlineData("base_park")]
    [InlineData("base_harbour")]
    [InlineData("base_night")]
    [InlineData("base_lineup")]
    [InlineData("base_lineup_park")]
    [InlineData("base_lineup_harbour")]
    [InlineData("base_lineup_railway")]
    [InlineData("base_lineup_winter")]
    [InlineData("base_lineup_night")]
    public void Every_base_is_a_lit_set(string id)
    {
        var set = Instantiate("Bases/" + id);

        Assert.NotNull(set.GetComponentInChildren<Light>());
        // The lighting component must hold the same light that a search of the set finds first,
        // not merely some light.
        Assert.Same(set.GetComponentInChildren<Light>(), set.GetComponent<Behaviour_SetLighting>()!._sun);
        Assert.True(set.GetComponentsInChildren<MeshRenderer>().Count > 20);
        // Being loadable by name is not enough: the base must also be listed in the setups under
        // its id, with a template that resolves.
        Assert.Contains(SetTemplates.BaseSetups(), b => b.scenarioBaseID == id && b.scenarioBaseTemplate!.Resolve() != null);
    }

    [Theory]
    [InlineData("base_street", "spots_crowd", 20)]
    [InlineData("base_night", "spots_crowd", 20)]
    [InlineData("base_lineup", "spots_lineup", 8)]
    public void The_spawner_roots_hold_a_spot_per_suspect_far_enough_apart_for_two_people(string baseId, string spawnerId, int spots)
    {
        var roots = SpawnerRoots.Build(SetLayout.ForBase(baseId));

        Assert.Equal(spawnerId, roots.Characters.spawnerID);
        var root = roots.Characters.spawnerRoot!;
        Assert.Equal(spots, root.ChildCount);
        Assert.Equal("Spot 01", root.GetChild(0).Name);
        // Names count from 1 with two digits while children count from 0: with 8 spots, child 7 is
        // Spot 08.
        Assert.Equal($"Spot {spots:00}", root.GetChild(spots - 1).Name);
        var positions = Enumerable.Range(0, spots).Select(i => root.GetChild(i).Position).ToList();
        for (var i = 0; i < spots; i++)
        {
            // Starting at i + 1 compares each pair once and never a spot with itself: 20 spots
            // make 190 pairs, 8 make 28.
            for (var j = i + 1; j < spots; j++)
            {
                // The message adds 1 to both indexes so that its numbers match the spot names.
                Assert.True(Vector3.Distance(positions[i], positions[j]) >= 0.79f, $"spots {i + 1} and {j + 1} overlap");
            }
        }

        Assert.Equal("mission_spot", roots.Mission.spawnerID);
        Assert.Equal(SetLayout.ForBase(baseId).MissionSpot, roots.Mission.spawnerRoot!.Position);
    }

    [Fact]
    public void Every_level_setup_finds_its_base_its_mission_and_enough_spots()
    {
        var missions = SetTemplates.MissionSetups(Content);
        foreach (var setup in Content.LevelSetups)
        {
            var level = setup.levelSetup;
            Assert.NotNull(Resources.Load("Bases/" + level.scenarioBaseID));
            Assert.Contains(missions, m => m.missionID == level.missionID && m.missionTemplate!.Resolve() != null);
            // The level names its spawners by id, so those ids must agree with the layout of the
            // base it uses.
            var layout = SetLayout.ForBase(level.scenarioBaseID);
            Assert.Equal(layout.SpawnerID, level.charSpawnerID);
            Assert.Equal(SetLayout.MissionSpawnerID, level.missionSpawnerID);
            // Equality is enough, as each suspect needs one spot: 8 suspects fit a layout of 8.
            Assert.True(layout.Spots.Count >= level.charCount, $"{setup.name}: {level.charCount} suspects, {layout.Spots.Count} spots");
        }
    }

    [Fact]
    public void Every_mission_and_environment_the_content_names_has_a_template()
    {
        foreach (var mission in Content.Missions)
        {
            Assert.NotEmpty(Instantiate("Missions/" + mission.id).GetComponentsInChildren<MeshRenderer>());
        }

        // A level's own environment counts only when its switch is on. Distinct keeps an
        // environment shared by several sequences from being built again for each.
        var environments = Content.Sequences.SelectMany(s => new[] { s.LevelEnvironmentID, s.MapEnvironmentID })
            .Concat(Content.Levels.Where(l => l.UseCustomEnvironment).Select(l => l.CustomEnvironmentID))
            .Distinct();
        foreach (var id in environments)
        {
            var environment = Instantiate("Environments/" + id);
            Assert.NotNull(environment.GetComponent<Behaviour_SkyColour>());
        }
    }

    [Fact]
    public void Each_chapter_holds_its_line_ups_in_a_room_of_its_own()
    {
        var rooms = new Dictionary<string, string>();
        foreach (var sequence in Content.Sequences)
        {
            // Levels without data give a null id and are dropped together with bases that are not
            // line-ups, so a chapter may end up with no room at all.
            var bases = sequence.Levels!.Select(l => l.LevelData?.levelSetup.scenarioBaseID)
                .Where(id => id != null && id.Contains("lineup", StringComparison.Ordinal)).Distinct().ToList();
            Assert.True(bases.Count <= 1, $"{sequence.name} mixes line-up rooms: {string.Join(", ", bases)}");
            if (bases.Count == 1)
            {
                // The check comes before this chapter's room is stored, or the chapter would find
                // its own entry. If two chapters used base_lineup_park, the second one would fail
                // here.
                Assert.False(rooms.ContainsValue(bases[0]!), $"{sequence.name} shares its line-up room {bases[0]} with another chapter");
                rooms[sequence.name] = bases[0]!;
            }
        }
    }
}
