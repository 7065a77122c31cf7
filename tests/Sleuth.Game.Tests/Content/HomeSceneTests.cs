using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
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
        Assert.Equal("Sleuth", SceneObject.Find("Title")!.GetComponent<TextLabel>()!.TextValue);

        Resources.Register(NimboDebugger.DebuggerResourcePath, new Template("Overlay", _ => { }));
        NimboSecretCode.TryCode("elementary221b");
        Assert.NotNull(SceneObject.Find("NimboDebugger"));
    }

    [Fact]
    public void The_coin_button_counts_up_and_the_total_survives_a_restart()
    {
        Boot();
        var button = SceneObject.Find("Add Coins Button")!;
        var counter = SceneObject.Find("Coins Text")!.GetComponent<TextLabel>()!;
        Assert.Equal("0", counter.TextValue);

        UiInput.Click(button.GetComponent<Button>()!);
        GameLoop.StepSeconds(0.5f);
        Assert.Equal("10", counter.TextValue);
        Assert.Equal(10L, Kit.BaseBank.Money);
        GameBoot.Shutdown();

        GameLoop.Reset();
        Boot();
        counter = SceneObject.Find("Coins Text")!.GetComponent<TextLabel>()!;
        Assert.Equal("10", counter.TextValue);
        UiInput.Click(SceneObject.Find("Add Coins Button")!.GetComponent<Button>()!);
        GameLoop.StepSeconds(0.5f);

        Assert.Equal("20", counter.TextValue);
        Assert.Equal(20f, Prefs.GetFloat("coins"));
    }

    private void Boot()
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        GameLoop.StepFrames(6);
    }
}
