/*
 * Plays shipped levels rebuilt in two zoom modes, from the first press on a suspect to the
 * verdict. Each test opens a level through the base class, drives a simulated finger, and checks
 * that the choice panel opens with the guilt of the chosen suspect. The arrest is then made, by
 * button in one mode and by key in the other. Both tests end in the same helper, which repeats
 * arrests, closes and taps to prove that the verdict was written once and stays.
 */
using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>
/// The zoom modes in shipped levels: no level scene uses them yet, so each test opens the level in a scene
/// built like the shipped one with the mode switched (<see cref="ModeLevelScene"/>). The choice panel's
/// arrest ends the level itself, without the referee's outcome events.
/// </summary>
public sealed class ZoomPlaythroughTests : PlaythroughTestBase
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void Holding_on_a_suspect_zooms_there_and_releasing_offers_its_arrest_which_ends_the_level_once(int level, bool culprit)
    {
        var play = Open(level, mechanic => ModeLevelScene.Build(mechanic, InputSceneMode.HoldToZoom));
        var suspect = culprit ? play.Culprits[0] : play.Innocents[0];
        var gui = Manager_CPX_GUI.instance!;
        var closeUp = SceneObject.FindObjectsOfType<VirtualCamera>(true).Single(r => r.SceneObject.Name == "Close-up Rig");
        var chest = play.ChestOf(suspect);
        // No UI may lie over the chest, or the press would land on it instead of reaching the
        // suspect in the scene.
        Assert.Null(UiInput.Raycast(chest));

        SimulatedInput.Press(chest, PlayDriver.Finger);
        // The finger stays down during these 0.4 seconds, so the close-up and the accused are
        // checked in mid-hold, before the release opens the panel.
        GameLoop.StepSeconds(0.4f, SimulatedInput.FrameTime);

        Assert.True(closeUp.IsActiveAndEnabled);
        Assert.Same(suspect, play.Referee.accusingTarget);

        SimulatedInput.Release(chest, PlayDriver.Finger);

        Assert.True(gui.panelIsOpen);
        Assert.True(gui._choicePanel!.ActiveInHierarchy);
        Assert.Equal(culprit, gui.isGuilty);
        Assert.Equal(GameState.Wait, play.Game.gameState);

        UiInput.Click(ArrestButton(gui));
        AssertEndedOnceAfterMore(play, culprit);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void Zoomed_in_with_one_finger_a_tap_on_a_suspect_offers_its_arrest_and_the_arrest_key_ends_the_level_once(int level, bool culprit)
    {
        var play = Open(level, mechanic => ModeLevelScene.Build(mechanic, InputSceneMode.ZoomAndTap));
        var suspect = culprit ? play.Culprits[0] : play.Innocents[0];
        play.PlaceInFront(suspect);
        var gui = Manager_CPX_GUI.instance!;
        var input = Manager_CPX_Input.instance!;

        SimulatedInput.Tap(play.ChestOf(suspect), PlayDriver.Finger);
        // The same tap without zoom must open nothing, which shows that the later panel comes from
        // tapping while zoomed in.
        Assert.False(gui.panelIsOpen);

        // Away from the lower-left corner zooms in.
        SimulatedInput.Drag(new Vector2(100f, 860f), new Vector2(400f, 560f), 40, PlayDriver.Finger);
        GameLoop.StepSeconds(0.5f, SimulatedInput.FrameTime);
        Assert.True(input.inZoom);

        // The chest is asked for again because the zoom changes where the suspect stands on the
        // screen, so the point tapped earlier is stale.
        var chest = play.ChestOf(suspect);
        Assert.Null(UiInput.Raycast(chest));
        SimulatedInput.Tap(chest, PlayDriver.Finger);

        Assert.True(gui.panelIsOpen);
        Assert.Equal(culprit, gui.isGuilty);

        PlayDriver.PressKey(Key.G);
        AssertEndedOnceAfterMore(play, culprit);
    }

    private static Button ArrestButton(Manager_CPX_GUI gui) => gui._choicePanel!.Transform.Find("Arrest Button")!.SceneObject.GetComponent<Button>()!;

    // The verdict is staged and stays: another arrest, Esc, a panel close or more taps change nothing.
    private static void AssertEndedOnceAfterMore(PlayDriver play, bool win)
    {
        var gui = Manager_CPX_GUI.instance!;
        Assert.Equal(new[] { win ? "WIN" : "LOSE" }, play.Journal);
        Assert.False(gui._choicePanel!.ActiveInHierarchy);

        // The panel is already hidden here, so the button's event is invoked directly instead of
        // being clicked through the screen.
        ArrestButton(gui).OnClick.Invoke();
        PlayDriver.PressKey(Key.G);
        PlayDriver.PressKey(Key.Escape);
        gui.DisableChoicePanel(returnInput: true);
        foreach (var suspect in play.Suspects.ToList())
        {
            SimulatedInput.Hold(play.ChestOf(suspect), 0.4f, PlayDriver.Finger);
        }

        // One more second lets any delayed effect of the repeated input arrive before the journal
        // and the state are compared again.
        GameLoop.StepSeconds(1f);
        Assert.Equal(new[] { win ? "WIN" : "LOSE" }, play.Journal);
        Assert.Equal(win ? GameState.Win : GameState.Lose, play.Game.gameState);
        Assert.False(gui._choicePanel.ActiveInHierarchy);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }
}
