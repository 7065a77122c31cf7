using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes.Minigames;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;
using Sleuth.Game.Levels;
using Sleuth.Game.Minigames.Hunt;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Tests.Minigames;

public sealed class HuntSceneTests : GameTestBase
{
    [Theory]
    [InlineData(HuntTool.Hole)]
    [InlineData(HuntTool.Hand)]
    [InlineData(HuntTool.Spotlight)]
    public void A_finished_hunt_pays_moves_both_level_counters_on_together_and_jails_nobody(HuntTool tool)
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 2);
        Prefs.SetInt(NimboAnalytics.SAVE_KEY, 2);
        NimboAnalytics.Initialize();
        Manager_CPX_Jail.SetTotalPrisonerCount(4);
        SceneManager.Register(1, "Case", static () => { });
        var catalogue = Create<Manager_CPX_Level>("Catalogue");
        catalogue._sequences = new List<LevelSequence>
        {
            new() { name = "only", Loop = true, Levels = [new Level { ID = "L1", SceneIndex = 1 }, new Level { ID = "L2", SceneIndex = 1 }, new Level { ID = "L3", SceneIndex = 1 }] },
        };
        catalogue.SetHoldLevel(2);
        LoadScene(() => HuntScene.Build(tool), 5, "Hunt");
        GameLoop.StepFrames(3, 0.02f);

        var manager = Manager_CPX_FugitivesManager.instance!;
        Assert.Equal(4, manager._fugitivesOnScene.Count);
        Assert.Null(SceneObject.FindObjectOfType<Behaviour_CPX_AddPrisoner>(true));
        Press("Start Button");
        GameLoop.StepFrames(30, 0.05f);
        Assert.Equal(GameState.Play, GameManager.instance!.gameState);

        foreach (var fugitive in manager._fugitivesOnScene.ToArray())
        {
            fugitive.GetCaught();
        }

        Assert.Equal(GameState.Win, GameManager.instance.gameState);
        GameLoop.Step(0.05f);
        Assert.Equal(3, Prefs.GetInt(Manager_CPX_Level.LastLevelSaveKey, 0));
        Assert.Equal(3, Prefs.GetInt(NimboAnalytics.SAVE_KEY, 0));
        Assert.Equal(4, Manager_CPX_Jail.GetTotalPrisonerCount());

        var coins = GameManager.instance.coins;
        GameLoop.StepFrames(40, 0.05f);
        Assert.True(SceneObject.Find("Hunt Rewards")!.ActiveSelf);
        Press("Collect Button");
        Assert.True(GameManager.instance.coins > coins);
        Assert.True(SceneObject.Find("Continue Button")!.ActiveSelf);
    }

    private static void Press(string name)
    {
        var button = SceneObject.Find(name)!.GetComponent<Button>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        button.Press();
    }
}
