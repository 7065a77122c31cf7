/*
 * Boots the game at a level number and compares the scene that results with figures worked out
 * afresh from that level's setup. Open does the booting, Expected recomputes the head count and
 * the confused share, and AssertCulpritsWearTheGuiltySet compares outfits item by item. Two of the
 * tests skip GameBoot and register a scene with SceneManager themselves, so they have to put the
 * content into ContentDatabase.Current before the scene loads. The game loop, scene manager and
 * content database are reached statically, which is why settings and strings must be in place
 * before the boot that reads them.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Generator;

/// <summary>
/// Every level of the shipped content, opened the way <c>--level N</c> opens it, with the shipped remote
/// character counts (<see cref="ShippedRemoteCounts"/>).
/// </summary>
public sealed class RealLevelGenerationTests : GameTestBase, IDisposable
{

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each level boots with a data
    /// directory of its own and finds nothing left there by another level.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-levels-");

    /// <summary>
    /// One theory row per number: the collection's own Add is passed as the callback that receives
    /// the numbers. MemberData needs this to be public and static.
    /// </summary>
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        CaseLevelNumbers.Add(data.Add);

        return data;
    }

    /// <summary>
    /// xUnit calls this after each case. The delete is recursive because a plain one throws as soon
    /// as the directory has anything in it.
    /// </summary>
    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_level_is_built_in_its_scene_with_its_cast_on_distinct_spots_and_the_culprits_dressed_as_culprits(int number)
    {
        // The number given here is the start level; which scene it leads to is read back from the
        // level manager below and not assumed.
        Open(number);

        var level = Manager_CPX_Level.Instance!.CurrentLevel;
        var setup = level.LevelData!.levelSetup;
        var mechanic = LevelScenes.MechanicOf(setup);
        // Scene indices count from 1, so index 1 is the scene at FirstLevelBuildIndex itself and
        // index 3 is two after it.
        Assert.Equal(GameScenes.FirstLevelBuildIndex + level.SceneIndex - 1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(LevelScene.SceneName(level.SceneIndex), SceneManager.ActiveScene.Name);
        // The mechanic is found by two routes, from the setup and from the scene index, and they
        // must agree, or a level would open in a scene laid out for another mechanic.
        Assert.Equal(mechanic, LevelScenes.MechanicOfScene(level.SceneIndex));

        var generator = Behaviour_CPX_LevelGenerator.instance!;
        var root = generator.Transform.Find(Behaviour_CPX_LevelGenerator.LevelContainerName)!;
        Assert.Single(root.Find(Behaviour_CPX_LevelGenerator.MissionContainerName)!.Children);
        Assert.Single(root.Find(Behaviour_CPX_LevelGenerator.BaseContainerName)!.Children);

        var (count, confused) = Expected(setup, mechanic);
        // Innocents are whatever the other two groups leave: 12 suspects with 2 guilty and 3
        // confused leave 7.
        var innocents = count - setup.guiltyCount - confused;
        // Filters by name and flattens instead of taking one Find result, so suspects are counted
        // even when several containers carry the same name.
        var suspects = root.Children
            .Where(c => c.Name == Behaviour_CPX_LevelGenerator.CharactersContainerName)
            .SelectMany(c => c.Children)
            .Select(c => c.SceneObject)
            .ToList();
        Assert.Equal(count, suspects.Count);
        Assert.Equal(setup.guiltyCount, suspects.Count(s => State(s) == CharacterState.Guilty));
        Assert.Equal(confused, suspects.Count(s => State(s) == CharacterState.Confused));
        Assert.Equal(innocents, suspects.Count(s => State(s) == CharacterState.Innocent));
        // Exactly one informant is expected as soon as there is an innocent, and none when the
        // guilty and confused fill the cast.
        Assert.Equal(innocents > 0 ? 1 : 0, suspects.Count(Behaviour_CPX_Informant.IsInformant));

        var spots = SceneObject.Find(LevelScene.LayoutOf(mechanic).SpawnerID)!.Transform.Children.Select(s => s.Position).ToList();
        var positions = suspects.Select(s => s.Transform.Position).ToList();
        // Distinct positions rule out two suspects sharing a spot. The next check compares whole
        // vectors exactly, so a suspect must stand on its spot without any offset, height
        // included.
        Assert.Equal(count, positions.Distinct().Count());
        Assert.All(positions, p => Assert.Contains(p, spots));

        var judgment = Manager_CPX_Judgment.instance!;
        Assert.Same(setup.judgmentType, judgment.currentJudgmentType);
        Assert.Equal(setup.guiltyCount, judgment.amountOfTargetsToJudge);
        Assert.Equal(setup.guiltyCount, Manager_CPX_AccuseAndDecide.instance!.guiltyCharactersGO.Count);
        // The referee keeps just two lists, so the confused are counted with the innocents here:
        // everyone who is not guilty.
        Assert.Equal(count - setup.guiltyCount, Manager_CPX_AccuseAndDecide.instance.innocentCharactersGO.Count);

        AssertCulpritsWearTheGuiltySet(suspects);

        // The set brings its own sun, which the scene's default one gives way to.
        Assert.True(RenderSettings.Sun!.Transform.IsChildOf(root));
        Assert.Equal(setup.hasDetective, SceneObject.Find("Detective") != null);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    [Fact]
    public void Every_spot_of_each_layout_shows_a_whole_figure_below_the_header()
    {
        // The loop is reset on each pass, then content and scene are set up again, so that one
        // mechanic's scene cannot supply the camera for the next. Scene number 1 is reused for
        // each of them.
        foreach (var mechanic in LevelScene.Mechanics)
        {
            GameLoop.Reset();
            ContentDatabase.Current = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
            SceneManager.Register(1, "Level", () => LevelScene.Build(mechanic));
            SceneManager.LoadSceneNow(1);

            var camera = Camera.Main!;
            foreach (var spot in LevelScene.LayoutOf(mechanic).Spots)
            {
                // The corners of an upright figure 0.8 wide and 2 high, with its feet on the spot.
                // If all four are in view, so is the figure between them.
                foreach (var corner in new[] { new Vector3(-0.4f, 0f, 0f), new Vector3(0.4f, 0f, 0f), new Vector3(-0.4f, 2f, 0f), new Vector3(0.4f, 2f, 0f) })
                {
                    var viewport = camera.WorldToViewportPoint(spot + corner);
                    Assert.InRange(viewport.X, 0f, 1f);
                    // The range starts at 0.12 and not at 0, which leaves the header's strip free
                    // of figures.
                    Assert.InRange(viewport.Y, 0.12f, 1f);
                    // A point behind the camera can still project to X and Y values inside the
                    // view, so depth needs its own check.
                    Assert.True(viewport.Z > 0f, mechanic + " spot behind the camera");
                }
            }
        }
    }

    [Fact]
    public void The_header_shows_the_level_number_and_the_localised_mission_title()
    {
        // This load only serves to find which title key the mission of LS003 uses. The text is
        // stored under that key before Open, so the header can find it when the level is built.
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        var missionID = content.LevelSetups.Single(s => s.name == "LS003").levelSetup.missionID;
        Kit.Strings[content.Missions[missionID].titleKey] = "Mission three";
        Open(3);

        var header = SceneObject.FindObjectOfType<View_CPX_LevelHeader>()!;
        Assert.Equal("Level 3", header._levelText!.TextValue);
        Assert.Equal("Mission three", header._missionText!.TextValue);
    }

    [Fact]
    public void A_level_scene_opened_without_the_catalogue_builds_the_first_level_of_its_mechanic()
    {
        // GameBoot is not involved, so no start level has been chosen; the scene must settle on a
        // level from its mechanic alone.
        ContentDatabase.Current = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        SceneManager.Register(2, "Level", () => LevelScene.Build(StageOneMechanic.Finger));
        SceneManager.LoadSceneNow(2);
        GameLoop.StepFrames(2);

        var generator = Behaviour_CPX_LevelGenerator.instance!;
        var first = LevelScene.LevelsOf(ContentDatabase.Current, StageOneMechanic.Finger)[0]!;
        // The stored level counts from 0 while the header counts from 1, so 0 here goes with
        // "Level 1" below.
        Assert.Equal(0, generator._currentLevel);
        Assert.Equal(first.levelSetup.missionID, generator._currentLevelSetup.missionID);
        Assert.Equal(StageOneMechanic.Finger, LevelScenes.MechanicOf(first.levelSetup));
        Assert.NotEmpty(generator._charactersInstance);
        Assert.Equal("Level 1", SceneObject.FindObjectOfType<View_CPX_LevelHeader>()!._levelText!.TextValue);
    }

    private static CharacterState State(SceneObject suspect) => suspect.GetComponent<Behaviour_CPX_CharacterState>()!.category;

    /// <summary>
    /// Works out the cast a level should have, apart from the generator's own code, so that a
    /// mistake there is not repeated here. With charCount 10, an extra of 3 and the range 6 to 20,
    /// the count is 13; a share of 0.25 plus 10 points is 0.35, and 0.35 * 13 = 4.55 gives 4
    /// confused.
    /// </summary>
    private static (int Count, int Confused) Expected(LevelSetup setup, StageOneMechanic mechanic)
    {
        // The line-up has a narrower range than the others, and the finger mechanic is the one
        // that adds confused points. The last arm catches the remaining mechanics.
        var (extra, points, min, max) = mechanic switch
        {
            StageOneMechanic.Lineup => (ShippedRemoteCounts.LineupExtra, 0, 4, 8),
            StageOneMechanic.Finger => (ShippedRemoteCounts.FingerExtra, ShippedRemoteCounts.FingerConfusedPoints, 6, 20),
            _ => (ShippedRemoteCounts.ClueExtra, 0, 6, 20),
        };
        // The limits apply after the extra is added: 18 + 5 would be held to 20 outside a line-up,
        // and to 8 in one.
        var count = Math.Clamp(setup.charCount + extra, min, max);
        // Points are hundredths, so 10 of them add 0.1. The share stops at one half, and it is
        // applied to the clamped count, not to the setup's charCount.
        var share = MathF.Min(setup.confusedPercentage + (points / 100f), 0.5f);
        return (count, (int)MathF.Floor(share * count));
    }

    // Every type of the guilty set is worn by each culprit from the set alone: all of it when the type's
    // limit allows, otherwise as many as the limit (two culprits share a doubled set).
    private static void AssertCulpritsWearTheGuiltySet(List<SceneObject> suspects)
    {
        var guiltySet = Manager_CPX_CharacterItems.instance!.guiltyItems;
        // With an empty set the loops below would check nothing and the test would pass, so
        // emptiness is ruled out first.
        Assert.NotEmpty(guiltySet);
        foreach (var culprit in suspects.Where(s => State(s) == CharacterState.Guilty))
        {
            var worn = culprit.GetComponent<Behaviour_CPX_CharacterItemUser>()!.activeItems;
            foreach (var type in guiltySet.Select(i => i.itemType!).Distinct())
            {
                var ofType = guiltySet.Where(i => i.itemType == type).ToList();
                var wornOfType = worn.Where(i => i.itemType == type).ToList();
                // With a limit of 1 and one shirt in the set, the culprit must wear that shirt.
                // With two shirts in the set, one is worn and either will do, but a shirt from
                // outside the set fails.
                if (ofType.Count <= type.limit)
                {
                    Assert.All(ofType, item => Assert.Contains(item, worn));
                }
                else
                {
                    Assert.Equal(type.limit, wornOfType.Count);
                    Assert.All(wornOfType, item => Assert.Contains(item, ofType));
                }
            }
        }
    }

    /// <summary>
    /// Boots the game at the level and runs half a second, so callers see a scene that is already
    /// built. Settings go into the kit before Start, since the expected counts depend on them.
    /// </summary>
    private void Open(int number)
    {
        Kit.Settings = ShippedRemoteCounts.Settings();

        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit, StartLevel = number });
        GameLoop.StepSeconds(0.5f);
        // Any logged error fails the test at this point, before the caller's own checks, except
        // those whose text mentions PLAYER_HAND.
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error && !e.Text.Contains("PLAYER_HAND", StringComparison.Ordinal));
    }
}
