/*
 * Boots the real game on an empty temporary directory and walks from the home map into the store
 * with simulated pointer presses. It then presses a section tab and follows that press through to
 * the button's click event and the tab view's current index. Button finds a control by its object
 * name, and Press plays the pointer frames that make up one click.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Store;

namespace Sleuth.Game.Tests.Store;

/// <summary>The shipped store screen, reached from the home map with the pointer, as a player does.</summary>
public sealed class StoreSceneTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-store-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Debug_raycast()
    {
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        // Start alone does not bring up the screen; these frames let the home scene load before
        // its button is looked up.
        GameLoop.StepFrames(6);
        Press(Button("Store Button"));
        GameLoop.StepFrames(6);
        Assert.Equal(GameScenes.StoreSceneName, SceneManager.ActiveScene.Name);
        var tab = Button("Tab pro");
        var clicked = 0;
        // An extra listener counts clicks, so a press delivered twice or not at all shows apart
        // from what the tabs do with it.
        tab.OnClick.AddListener(() => clicked++);
        Press(tab);
        GameLoop.StepFrames(3);
        Assert.Equal(1, clicked);
        Assert.Equal(1, SceneObject.FindObjectOfType<Sleuth.Game.Content.Store.View_CPX_StoreTabs>()!.current);
        var tabs = SceneObject.FindObjectOfType<Sleuth.Game.Content.Store.View_CPX_StoreTabs>()!;
        Assert.Equal("x", string.Join(",", tabs._pages.Select(p => p.Name + p.ActiveSelf + p.ActiveInHierarchy + p.IsAlive())));
        Assert.False(SceneObject.Find("Page halos")!.ActiveSelf);
    }

    /// <summary>
    /// First throws when no button has the name, so a missing control stops the test here.
    /// </summary>
    private static Button Button(string name) =>
        SceneObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == name);

    /// <summary>
    /// Holds the pointer down for one frame and up for the next, because input is read once per
    /// frame. Releasing it afterwards leaves no pointer behind for the next press.
    /// </summary>
    private static void Press(Button button)
    {
        var at = button.RectTransform.ScreenCenter;
        InputSystem.SetPointer(7, at, true);
        GameLoop.StepFrames(1);
        InputSystem.SetPointer(7, at, false);
        GameLoop.StepFrames(1);
        InputSystem.ReleasePointer(7);
        GameLoop.StepFrames(1);
    }
}
