using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Jail;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Tests.Jail;

/// <summary>The real game: home, the jail button, the jail scene built from the shipped content.</summary>
public sealed class JailSceneTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-jail-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void The_home_button_opens_the_jail_where_the_saved_prisoners_fill_the_built_cells_and_the_rest_wait_outside()
    {
        Boot();
        Prefs.SetInt(Manager_CPX_Jail.SAVE_KEY, 5);

        SceneObject.Find(JailHomeButton.ButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        GameLoop.StepSeconds(2.5f);

        Assert.Equal(GameScenes.JailSceneName, SceneManager.ActiveScene.Name);
        var jail = Manager_CPX_Jail.instance!;
        Assert.Equal(4, jail.GetPrisonerCountInJailCells());
        Assert.Equal(1, jail.GetLoosePrisonerCount());
        var figures = jail.JailCells.Sum(static cell => cell._prisoners.Count + cell._loosePrisoners.Count);
        Assert.Equal(5, figures);
        Assert.All(jail.JailCellTimers.Where(static t => t.JailCell!.Data != null), static timer => Assert.True(timer.IsRunning));
    }

    private void Boot()
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        GameLoop.StepFrames(6);
    }
}
