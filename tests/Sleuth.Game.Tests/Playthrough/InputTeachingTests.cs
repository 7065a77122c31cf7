/*
 * Boots the shipped levels 5, 9 and 10, whose scenes hold no player hand, and checks that each
 * opens with its teaching card on top, that Enter hides it, and that loading the scene again does
 * not bring it back. It boots the game directly because PlayDriver.Open would hide the card before
 * the test could see it.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>The shipped levels that point another way than with the hand teach it on their first play, once per install.</summary>
public sealed class InputTeachingTests : GameTestBase, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every level starts from an empty data folder.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-teach-");

    public void Dispose()
    {
        _data.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(5, InputSceneMode.HoldToZoom)]
    [InlineData(9, InputSceneMode.ZoomAndTap)]
    [InlineData(10, InputSceneMode.Panoramic)]
    public void A_level_of_another_way_opens_with_its_card_once_and_Enter_puts_it_away(int level, InputSceneMode mode)
    {
        Kit.Settings = ShippedRemoteCounts.Settings();
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit, StartLevel = level });
        GameLoop.StepSeconds(0.5f);

        Assert.Equal(LevelScene.SceneName(Manager_CPX_Level.Instance!.CurrentLevel.SceneIndex), SceneManager.ActiveScene.Name);
        Assert.Null(SceneObject.FindObjectOfType<Behaviour_CPX_PlayerHand>(true));
        var card = Behaviour_CPX_EscapeClose.Top!.SceneObject;
        Assert.Equal(InputModeTeaching.CardName, card.Name);
        PlayDriver.PressKey(Key.Enter);
        Assert.False(card.ActiveSelf);

        SceneManager.LoadSceneNow(SceneManager.ActiveScene.BuildIndex);
        GameLoop.StepSeconds(0.5f);
        // Another panel may be on top after the reload, so only the card's own name counts as a
        // second showing.
        Assert.True(Behaviour_CPX_EscapeClose.Top is null || Behaviour_CPX_EscapeClose.Top.SceneObject.Name != InputModeTeaching.CardName, mode + " taught twice");
    }
}
