using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

/// <summary>
/// The scenes a player sits in make no garbage frame after frame: each is opened the way the game opens it,
/// left to settle past its first moves (the passers-by's first strolls, the first clue bubbles), then run for
/// long enough that everything that comes round again (a stroll, a wait, a save, a glance) has come round.
/// </summary>
public sealed class SteadyFrameAllocationTests : GameTestBase, IDisposable
{
    private const float Frame = 1f / 60f;
    private const float SettleSeconds = 40f;
    private const int MeasuredFrames = 1200;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-steady-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(20, -1, "Level Finger")] // the busiest level, untouched in stage 1, its passers-by strolling
    [InlineData(5, -1, "Level Clue HoldToZoom")]
    [InlineData(24, -1, "Judge Queue")] // started, the first defendant waiting for a verdict
    [InlineData(20, GameScenes.HomeBuildIndex, GameScenes.HomeSceneName)]
    [InlineData(20, GameScenes.JailBuildIndex, GameScenes.JailSceneName)]
    [InlineData(20, GameScenes.StoreBuildIndex, GameScenes.StoreSceneName)]
    public void Steady_frames_of_a_scene_allocate_nothing(int level, int fromHome, string scene)
    {
        Kit.Settings = ShippedRemoteCounts.Settings();
        if (fromHome < 0)
        {
            GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit, StartLevel = level });
        }
        else
        {
            GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
            Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, level);
            GameLoop.StepSeconds(1f);
            Assert.Equal(GameScenes.HomeSceneName, SceneManager.ActiveScene.Name);
            if (fromHome != GameScenes.HomeBuildIndex)
            {
                SceneManager.LoadScene(fromHome);
            }
        }

        GameLoop.StepSeconds(1f, Frame);
        SceneObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == "Start Button")?.Press();
        GameLoop.StepSeconds(SettleSeconds, Frame);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);

        // The scripted kit notes every text asked for: room is made first, so its own list growing is not counted.
        Kit.LocalisationRequests.Capacity = Kit.LocalisationRequests.Count + 4096;
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameLoop.StepFrames(MeasuredFrames, Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(0, allocated);
    }
}
