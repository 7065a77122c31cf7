using Sleuth.Engine.Core;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Tests.Verdict;

public class ChoicePanelTests : GameTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_waits_with_input_off_and_closing_plays_again_with_the_panel_counting_as_open_a_moment_longer(bool returnInput)
    {
        var level = new VerdictLevel(1, "GI");
        var input = new SceneObject("Input").AddComponent<Manager_CPX_Input>();
        var gui = level.Scene.Gui;
        var calls = new List<string>();
        gui.onPanelOpen.Add(() => calls.Add("open"));
        gui.onPanelClose.Add(() => calls.Add("close"));
        GameLoop.StepFrames(2);

        gui.ActiveChoicePanel();
        // Suspect 0 is the G, so this check sets isGuilty.
        gui.CheckCharacterCatefory(level.Suspects[0].GetComponent<Sleuth.Game.Suspects.Behaviour_CPX_CharacterState>());
        // Set by hand so that the later check proves closing clears it.
        input.wasTarget = true;
        Assert.Equal(GameState.Wait, level.Game.gameState);
        Assert.True(level.Scene.ChoicePanel.ActiveSelf);
        Assert.False(input.working);
        Assert.True(gui.isGuilty);

        gui.DisableChoicePanel(returnInput);

        Assert.Equal(GameState.Play, level.Game.gameState);
        Assert.False(level.Scene.ChoicePanel.ActiveSelf);
        // Play resumes either way; only returnInput decides whether input comes back with it.
        Assert.Equal(returnInput, input.working);
        Assert.False(input.wasTarget);
        Assert.Equal(new[] { "open", "close" }, calls);
        GameLoop.StepSeconds(0.15f);
        Assert.False(gui.isGuilty);
        Assert.True(gui.panelIsOpen);
        // At 0.15 s isGuilty is already cleared while the panel still counts as open; by 0.4 s
        // that has ended too.
        GameLoop.StepSeconds(0.25f);
        Assert.False(gui.panelIsOpen);
    }

    [Fact]
    public void A_panel_opened_again_within_the_close_delay_stays_open()
    {
        var level = new VerdictLevel(1, "GI");
        GameLoop.StepFrames(2);
        var gui = level.Scene.Gui;

        gui.ActiveChoicePanel();
        gui.DisableChoicePanel(returnInput: true);
        GameLoop.StepSeconds(0.05f);
        gui.ActiveChoicePanel();
        // Raised by hand so that a reset left over from the first close would show up as a cleared
        // flag.
        gui.isGuilty = true;
        // Well past the 0.4 s by which a close has cleared both flags, so reopening must have
        // cancelled the pending reset.
        GameLoop.StepSeconds(0.5f);

        Assert.True(gui.panelIsOpen);
        Assert.True(gui.isGuilty);
    }

    [Theory]
    [InlineData(0, "WIN", true)]
    [InlineData(1, "LOSE", false)]
    public void The_arrest_button_ends_the_level_by_the_shown_suspect_and_stages_it(int suspect, string ending, bool correct)
    {
        var level = new VerdictLevel(1, "GI");
        GameLoop.StepFrames(2);
        level.Referee.SetAccusingTarget(level.Suspects[suspect]);
        level.Scene.Gui.ActiveChoicePanel();
        // The flag is set directly to match the suspect, as no category check runs here: suspect 0
        // is the culprit.
        level.Scene.Gui.isGuilty = suspect == 0;
        GameLoop.StepFrames(1);

        VerdictLevel.Click(level.Scene.ArrestButton);
        // Leaves time for the banner and for the suspect to walk more than 5 units off centre.
        GameLoop.StepSeconds(4f);

        Assert.Equal(new[] { ending }, level.Endings);
        Assert.Equal(ending == "WIN" ? GameState.Win : GameState.Lose, level.Game.gameState);
        Assert.False(level.Scene.ChoicePanel.ActiveSelf);
        Assert.Equal(correct, level.Scene.CorrectBanner.ActiveSelf);
        Assert.Equal(!correct, level.Scene.WrongBanner.ActiveSelf);
        Assert.True(Math.Abs(level.Suspects[suspect].Transform.Position.X) > 5f, "led away");
    }
}
