/*
 * Boots the game into its home scene and checks what a player would find there: camera, sun,
 * stage, chapter name and currency counters. Boot starts the game on a temporary data directory
 * that belongs to the test instance, so a second boot in the same test reads what the first one
 * saved. Dispose removes that directory.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Debug;

namespace Sleuth.Game.Tests.Content;

public sealed class HomeSceneTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-boot-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Booting_loads_the_home_scene_with_its_stage_manager_and_start_up_code()
    {
        Boot();

        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.Equal(Camera.MainCameraTag, Camera.Main!.SceneObject.Tag);
        Assert.NotNull(RenderSettings.Sun);
        Assert.True(MeshRenderer.All.Count > 20);
        Assert.Equal(GameState.Play, GameManager.instance!.gameState);
        Assert.Equal("Downtown", SceneObject.Find("Chapter Name")!.GetComponent<TextLabel>()!.TextValue);

        // The overlay template has to be registered before the code is tried, since the object
        // found below is built from it.
        Resources.Register(NimboDebugger.DebuggerResourcePath, new Template("Overlay", _ => { }));
        NimboSecretCode.TryCode("elementary221b");
        Assert.NotNull(SceneObject.Find("NimboDebugger"));
    }

    [Fact]
    public void The_coin_and_gem_counters_show_the_saved_totals_and_count_up()
    {
        Boot();
        var coins = SceneObject.Find("Coins Text")!.GetComponent<TextLabel>()!;
        Assert.Equal("0", coins.TextValue);

        GameManager.instance!.AddCoins(10);
        GameManager.instance.AddGems(3);
        // The label counts up over time, so it is read only after half a second of game time.
        GameLoop.StepSeconds(0.5f);
        Assert.Equal("10", coins.TextValue);
        // Shutting down and resetting before the second boot clears the running state, so the
        // totals below can only come from the save.
        GameBoot.Shutdown();

        GameLoop.Reset();
        Boot();

        Assert.Equal("10", SceneObject.Find("Coins Text")!.GetComponent<TextLabel>()!.TextValue);
        Assert.Equal("3", SceneObject.Find("Gems Text")!.GetComponent<TextLabel>()!.TextValue);
        Assert.Equal(10f, Prefs.GetFloat("coins"));
    }

    private void Boot()
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        // Steps a few frames so that work started by the boot, such as loading the scene, is done
        // before a test looks at it.
        GameLoop.StepFrames(6);
    }
}
