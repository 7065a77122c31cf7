/*
 * Plays a built hunt scene from its start button to the collected reward, once for each of the
 * three tools. Fugitives are caught by calling GetCaught rather than by moving the tool, so the
 * test covers the manager, the level counters and the reward screen. MinigameLevels sets up the
 * saved progress beforehand and checks it after the win.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes.Minigames;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;
using Sleuth.Game.Minigames.Hunt;

namespace Sleuth.Game.Tests.Minigames;

public sealed class HuntSceneTests : GameTestBase
{
    [Theory]
    [InlineData(HuntTool.Hole)]
    [InlineData(HuntTool.Hand)]
    [InlineData(HuntTool.Spotlight)]
    public void A_finished_hunt_pays_moves_both_level_counters_on_together_and_jails_nobody(HuntTool tool)
    {
        MinigameLevels.AtSecondOfThree();
        LoadScene(() => HuntScene.Build(tool), 5, "Hunt");
        GameLoop.StepFrames(3, 0.02f);

        var manager = Manager_CPX_FugitivesManager.instance!;
        Assert.Equal(4, manager._fugitivesOnScene.Count);
        Assert.Null(SceneObject.FindObjectOfType<Behaviour_CPX_AddPrisoner>(true));
        Press("Start Button");
        GameLoop.StepFrames(30, 0.05f);
        Assert.Equal(GameState.Play, GameManager.instance!.gameState);

        // ToArray gives the loop its own copy, so a catch that changes the manager's list cannot
        // break the iteration.
        foreach (var fugitive in manager._fugitivesOnScene.ToArray())
        {
            fugitive.GetCaught();
        }

        Assert.Equal(GameState.Win, GameManager.instance.gameState);
        GameLoop.Step(0.05f);
        MinigameLevels.AssertMovedOnWithNobodyJailed();

        var coins = GameManager.instance.coins;
        // Two seconds of frames pass before the rewards panel is expected to be showing.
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
