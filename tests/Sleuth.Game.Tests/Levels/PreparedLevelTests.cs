using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Levels;

/// <summary>
/// The level the home map holds is built while the map shows; pressing Play activates it. It must be the level a
/// load on the click would have built: the same suspects in the same places, in the same states, wearing the same
/// items, for the same random seed.
/// </summary>
public sealed class PreparedLevelTests : GameTestBase, IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-prepared-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(4, 11)]
    [InlineData(20, 1234)]
    public void A_level_prepared_behind_the_map_plays_the_same_as_one_built_on_the_click(int level, int seed)
    {
        Kit.Settings = ShippedRemoteCounts.Settings();
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, level);
        GameLoop.StepSeconds(1f);
        Assert.Equal(GameScenes.HomeSceneName, SceneManager.ActiveScene.Name);
        var catalogue = Manager_CPX_Level.Instance!;
        Assert.Equal(level, catalogue.lastLevel);

        // Built behind the map: the level's objects exist and none of them is part of the game yet.
        var held = catalogue.asyncLoad!;
        Assert.False(held.AllowSceneActivation);
        Assert.Empty(SceneObject.FindObjectsOfType<Behaviour_CPX_LevelGenerator>(includeInactive: true));

        // The level once built on the click first: a level's first play in a run dresses its suspects unlike
        // the plays after it, whichever way it is loaded.
        var levelScene = catalogue.GetSceneIndex(catalogue.CurrentLevel);
        BuildOnTheClick(levelScene, seed);
        catalogue.LoadHomeScene();
        GameLoop.StepSeconds(1f);
        Assert.Equal(GameScenes.HomeSceneName, SceneManager.ActiveScene.Name);
        Assert.Same(held, catalogue.asyncLoad);

        Seed(seed);
        catalogue.ReleaseHoldScene();
        GameLoop.Step(Frame);
        Assert.True(held.IsDone);
        var prepared = LevelCast.OnScreen();

        BuildOnTheClick(levelScene, seed);
        Assert.NotEmpty(prepared);
        Assert.Equal(LevelCast.OnScreen(), prepared);
    }

    private static void BuildOnTheClick(int buildIndex, int seed)
    {
        Seed(seed);
        SceneManager.LoadScene(buildIndex);
        GameLoop.Step(Frame);
    }

    private static void Seed(int seed)
    {
        RandomSource.Seed(seed);
        Extension_Collection.Seed(seed);
    }
}
