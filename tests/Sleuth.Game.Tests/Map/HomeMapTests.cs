/*
 * Boots the shipped game against a temporary data directory and checks what the player meets on
 * the home map and on the way into a level. Most tests go through Start, which boots, optionally
 * saves a level, begins recording scene loads and runs six frames, so the map is up when the
 * assertions begin. The test that opens a level directly calls GameBoot itself. Results are read
 * from the singleton managers and from scene objects looked up by name, so renaming an object in
 * the home scene breaks these tests.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Environments;
using Sleuth.Game.Levels.Map;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Map;

/// <summary>The shipped boot and home scenes, started the way the program starts them.</summary>
public sealed class HomeMapTests : GameTestBase, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case boots with its
    /// own empty directory and no saved level carries over.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-map-");
    /// <summary>
    /// Scene names in load order, appended by the handler that Start subscribes.
    /// </summary>
    private readonly List<string> _loaded = new();

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Booting_goes_through_the_boot_scene_to_the_map_of_chapter_one_with_level_one_current()
    {
        Start();

        // Compares order as well as content: an extra load, or home loading twice, fails here.
        Assert.Equal([GameScenes.BootSceneName, GameScenes.HomeSceneName], _loaded);
        // The managers come from the boot scene but are used by the home scene and the levels, so
        // they must outlive the scene change.
        Assert.True(SceneManager.SurvivesLoads(Manager_CPX_Level.Instance!.SceneObject));
        Assert.True(SceneManager.SurvivesLoads(Manager_CPX_Environment.Instance!.SceneObject));
        Assert.True(SceneManager.SurvivesLoads(Manager_CPX_GlobalGameSettings.Instance!.SceneObject));

        // Each entry is the level number and the names of its visible state objects. States are
        // joined with "+", so a point showing two at once would read like "1 Current+Locked" and
        // fail.
        Assert.Equal(
            ["1 Current", "2 Locked", "3 Locked", "4 Locked", "5 Locked", "6 Locked Bonus"],
            Points().Select(p => p.Level + " " + string.Join("+", ShownStates(p))));
        Assert.Equal("Map Point Bonus", Points()[5].SceneObject.Name);
        Assert.Equal("Chapter 1", Label("Chapter"));
        Assert.Equal("Downtown", Label("Chapter Name"));
        Assert.Equal("LEVEL 1", Label("Level Text"));
        Assert.Equal(1, Manager_CPX_Level.Instance.lastLevel);
        Assert.Equal("map_downtown", Manager_CPX_Environment.Instance._currentEnvironmentInstance!.Name);
        // The background already shows the next chapter's map, which is Park for chapter one.
        Assert.Equal("Background map_park", Manager_CPX_Environment.Instance._currentBackgroundInstance!.Name);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    /// <summary>
    /// The saved level picks the chapter. For example, 9 lies in 7 to 12, so chapter 2 shows
    /// map_park with chapter 3's map_harbour behind it. In the rows for 36 and 42, map_night_shift
    /// is both the map and its own background.
    /// </summary>
    [Theory]
    [InlineData(9, "Chapter 2", "Park", "map_park", "map_harbour")]
    [InlineData(18, "Chapter 3", "Harbour", "map_harbour", "map_railway")]
    [InlineData(24, "Chapter 4", "Railway", "map_railway", "map_winter_market")]
    [InlineData(30, "Chapter 5", "Winter Market", "map_winter_market", "map_night_shift")]
    [InlineData(36, "Chapter 6", "Night Shift", "map_night_shift", "map_night_shift")]
    [InlineData(42, "Chapter 7", "Night Shift", "map_night_shift", "map_night_shift")]
    public void Each_chapter_shows_its_own_map_with_the_next_one_behind(int saved, string chapter, string name, string environment, string background)
    {
        Start(saved);

        Assert.Equal(chapter, Label("Chapter"));
        Assert.Equal(name, Label("Chapter Name"));
        Assert.Equal(environment, Manager_CPX_Environment.Instance!._currentEnvironmentInstance!.Name);
        Assert.Equal("Background " + background, Manager_CPX_Environment.Instance._currentBackgroundInstance!.Name);
        // The first level number is taken from the manager, and the points must then count up from
        // it in six consecutive steps.
        var first = Manager_CPX_Level.Instance!.GetLastLevels()![0];
        Assert.Equal(Enumerable.Range(first, 6), Points().Select(p => p.Level));
        // Exactly one point may be current, and it must be the saved level. The prefix match
        // accepts both "Current" and "Current Bonus", because the saved level may be a bonus
        // level.
        Assert.Equal([saved], Points().Where(p => ShownStates(p).Any(s => s.StartsWith("Current", StringComparison.Ordinal))).Select(p => p.Level));
    }

    [Fact]
    public void Play_with_a_connection_opens_the_prepared_level_in_its_environment()
    {
        Start(7);
        var gate = SceneObject.Find("Play Button")!;

        UiInput.Click(gate.GetComponent<Button>()!);
        // Checked before any frame runs: the click itself must hide the button. The half second
        // after it lets the prepared scene activate.
        Assert.False(gate.ActiveSelf);
        GameLoop.StepSeconds(0.5f);

        var level = Manager_CPX_Level.Instance!.CurrentLevel;
        Assert.Equal("L007", level.ID);
        // SceneIndex counts from one, so scene 1 maps to FirstLevelBuildIndex itself; hence the
        // minus one.
        Assert.Equal(GameScenes.FirstLevelBuildIndex + level.SceneIndex - 1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal("env_park", Manager_CPX_Environment.Instance!._currentEnvironmentInstance!.Name);
        // Inside a level the background belongs to the same environment, unlike on the map, where
        // it previews the next chapter.
        Assert.Equal("Background env_park", Manager_CPX_Environment.Instance._currentBackgroundInstance!.Name);
        Assert.Equal(1, Kit.ConnectionChecks);
    }

    [Fact]
    public void Play_without_a_connection_stays_home_until_the_notice_closes_and_then_reloads_home()
    {
        Kit.HasConnection = false;
        Start();
        var gate = SceneObject.Find("Play Button")!;

        UiInput.Click(gate.GetComponent<Button>()!);
        GameLoop.StepSeconds(0.5f);

        Assert.True(gate.ActiveSelf);
        Assert.Equal(GameScenes.HomeSceneName, SceneManager.ActiveScene.Name);
        // The level is already loading in the background at this point; only its activation is
        // held back, so staying home does not mean that nothing was prepared.
        Assert.False(Manager_CPX_Level.Instance!.asyncLoad!.AllowSceneActivation);
        // The test kit keeps the callback instead of showing a notice, so invoking it below plays
        // the part of the player closing the notice.
        var onClosed = Assert.Single(Kit.NoticeCallbacks);

        // Drops the boot and home loads recorded by Start, leaving only what closing the notice
        // causes.
        _loaded.Clear();
        onClosed!();
        GameLoop.StepFrames(2);
        Assert.Equal([GameScenes.HomeSceneName], _loaded);
    }

    [Theory]
    [InlineData(7, "env_park")]
    [InlineData(12, "env_museum")]
    public void A_level_opened_directly_gets_its_environment_too(int number, string environment)
    {
        // Levels 7 and 12 both belong to chapter 2 yet expect different environments, so the
        // environment has to follow the level and not just the chapter.
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit, StartLevel = number });
        GameLoop.StepSeconds(0.5f);

        Assert.Equal(environment, Manager_CPX_Environment.Instance!._currentEnvironmentInstance!.Name);
        Assert.Equal("Background " + environment, Manager_CPX_Environment.Instance._currentBackgroundInstance!.Name);
    }

    // The boot scene loads at the first frame, after the game's preference store is in place.
    private void Start(int? saved = null)
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        if (saved is { } level)
        {
            // Has to come after GameBoot.Start, which puts the preference store in place, and
            // before the first frame, after which the map reads the saved level. With null nothing
            // is written and the game starts on level 1.
            Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, level);
        }

        // Subscribed before the frames run, otherwise the boot scene's load would be missed.
        SceneManager.SceneLoaded += (scene, _) => _loaded.Add(scene.Name);
        GameLoop.StepFrames(6);
    }

    private static List<View_CPX_MapPoint> Points() =>
        Manager_CPX_Map.instance!.SceneObject.GetComponentsInChildren<View_CPX_MapPoint>(true);

    /// <summary>
    /// The "or" patterns all belong to the one "is" test, so ActiveSelf applies to every listed
    /// name. Children with other names are ignored even when active.
    /// </summary>
    private static IEnumerable<string> ShownStates(View_CPX_MapPoint point) =>
        point.Transform.Children.Where(c => c.SceneObject.ActiveSelf && c.Name is "Locked" or "Current" or "Completed" or "Locked Bonus" or "Current Bonus" or "Completed Bonus").Select(c => c.Name);

    private static string Label(string name) => SceneObject.Find(name)!.GetComponent<TextLabel>()!.TextValue;
}
