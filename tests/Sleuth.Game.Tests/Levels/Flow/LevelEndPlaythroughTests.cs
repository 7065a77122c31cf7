/*
 * Drives the shipped level 1 from the accusation through the decision to the level-end screen,
 * then collects and moves on with the Enter key. The checks follow the same path: coins paid,
 * progress saved to disk, then level 2 running with a new game manager. WithLevelEnd wraps the
 * normal scene builder, and it is used both for the first level and for the scene that the next
 * button loads.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Core;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Levels.Flow;

/// <summary>
/// Level 1 played through the real level scene to its end screen. Each level scene gets the level-end content
/// here, the way the level scene builder is to add it, unless it already has it.
/// </summary>
public sealed class LevelEndPlaythroughTests : PlaythroughTestBase
{
    [Fact]
    public void Winning_level_one_and_collecting_pays_the_reward_saves_level_two_and_next_opens_level_two()
    {
        var play = Open(1, WithLevelEnd);
        // Registers every mechanic's scene again under its usual index and name, so that level 2
        // also gets the level-end content whichever mechanic it uses.
        foreach (var mechanic in LevelScene.Mechanics)
        {
            SceneManager.Register(LevelScene.BuildIndexOf(mechanic, GameScenes.FirstLevelBuildIndex), LevelScene.SceneName(mechanic), () => WithLevelEnd(mechanic));
        }

        var startCoins = play.Game.coins;
        // Read before the accusation, while the level's option is at hand; without a level event
        // or an option the mission adds 0.
        var missionReward = Manager_CPX_LevelEvent.instance?._currentOption?.winRewardForGuilty ?? 0;
        play.Accuse(play.Culprits[0]);
        Assert.True(play.WaitForDecision());
        play.Decide(guilty: true);
        GameLoop.StepSeconds(2f);

        var levelEnd = SceneObject.FindObjectOfType<Behaviour_CPX_LevelEnd>(true)!;
        Assert.NotNull(levelEnd.shownScreen);
        Assert.Same(levelEnd._guiltyWinScreen, levelEnd.shownScreen);
        PlayDriver.PressKey(Key.Enter); // collect

        // The shipped settings leave the culprit's base at 100; level 1 pays the base, and the mission its own.
        Assert.Equal(startCoins + 100f + missionReward, play.Game.coins);
        Assert.Equal(2, Manager_CPX_Level.lastLevelSaved);
        // A second store opened on the same folder proves that the value was written to disk and
        // is not just held in memory.
        Assert.Equal(2, new FilePrefsStore(DataFolder.Resolve(GameBoot.Options!.DataDirectory)).GetInt(Manager_CPX_Level.LastLevelSaveKey, 0));

        // The same key does two things in turn: the first press collects, and this one, a second
        // later, plays the next level.
        GameLoop.StepSeconds(1f);
        PlayDriver.PressKey(Key.Enter);
        GameLoop.StepSeconds(1f);

        var levels = Manager_CPX_Level.Instance!;
        var second = levels.GetLevel(2);
        Assert.Equal(2, levels.lastLevel);
        Assert.Equal(second.ID, levels.CurrentLevel.ID);
        // The scene name depends on the mechanic in level 2's setup, not on the level number.
        Assert.Equal(LevelScene.SceneName(LevelScenes.MechanicOf(second.LevelData!.levelSetup)), SceneManager.ActiveScene.Name);
        // A different game manager shows that the scene was really loaded anew, not carried on.
        Assert.NotSame(play.Game, GameManager.instance);
        Assert.Equal(GameState.Play, GameManager.instance!.gameState);
        Assert.NotEmpty(Manager_CPX_AccuseAndDecide.instance!.guiltyCharactersGO);
        Assert.Null(SceneObject.FindObjectOfType<Behaviour_CPX_LevelEnd>(true)!.shownScreen);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    private static void WithLevelEnd(StageOneMechanic mechanic)
    {
        LevelScene.Build(mechanic);
        // Skips the build when the content is there, as a second set would leave two level-end
        // behaviours in one scene.
        if (SceneObject.FindObjectOfType<Behaviour_CPX_LevelEnd>(true) == null)
        {
            LevelEndSceneContent.Build(SceneObject.Find("Canvas")!.Transform);
        }
    }
}
