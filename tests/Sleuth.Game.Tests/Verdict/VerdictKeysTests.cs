/*
 * Checks which button or panel a key press reaches on the verdict screen. Each test builds its own
 * VerdictLevel, steps two frames, then sends keys through Press, which runs two more frames, so
 * the next assertion sees the result. Outcomes are read from the level's journal, the panels'
 * active state and the game state.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Verdict;

public class VerdictKeysTests : GameTestBase
{
    [Theory]
    [InlineData(Key.G, "WIN", "declared guilty Suspect 0")]
    [InlineData(Key.I, "LOSE", "declared innocent Suspect 0")]
    public void The_keys_on_the_decision_buttons_decide(Key key, string ending, string declared)
    {
        var level = new VerdictLevel(1, "GI");
        GameLoop.StepFrames(2);

        VerdictLevel.Press(Key.G); // nothing to decide yet
        Assert.Empty(level.Journal);

        level.Point(0);
        VerdictLevel.Press(Key.A);
        level.Unpoint(0);
        level.WaitForDecision();
        VerdictLevel.Press(key);
        // The opposite key follows at once: Endings must still hold exactly one entry, so a second
        // decision that ended the level again would fail the test.
        VerdictLevel.Press(key == Key.G ? Key.I : Key.G);

        Assert.Equal(new[] { ending }, level.Endings);
        Assert.Contains(declared, level.Journal);
    }

    [Fact]
    public void Esc_closes_only_the_top_panel_and_keys_stay_on_it()
    {
        var level = new VerdictLevel(1, "GII");
        GameLoop.StepFrames(2);
        level.Scene.Gui.ActiveChoicePanel();
        VerdictLevel.Press(Key.H); // the hint button is not on the open panel
        Assert.False(level.Scene.HintOffer.ActiveSelf);

        // The hint button sits in the bottom bar, under the open panel: the offer is opened over the panel here.
        level.Scene.HintOffer.SetActive(true);
        GameLoop.StepFrames(1);

        VerdictLevel.Press(Key.Escape);
        Assert.False(level.Scene.HintOffer.ActiveSelf);
        Assert.True(level.Scene.ChoicePanel.ActiveSelf);
        Assert.Equal(GameState.Wait, level.Game.gameState);

        VerdictLevel.Press(Key.Escape);
        Assert.False(level.Scene.ChoicePanel.ActiveSelf);
        Assert.Equal(GameState.Play, level.Game.gameState);

        // H did nothing while the choice panel was open; with both panels closed the same key
        // opens the offer.
        VerdictLevel.Press(Key.H);
        Assert.True(level.Scene.HintOffer.ActiveSelf);
    }

    [Fact]
    public void An_advert_card_on_screen_takes_the_keys()
    {
        var level = new VerdictLevel(1, "GII");
        GameLoop.StepFrames(2);
        VerdictLevel.Press(Key.H);
        var results = new List<VideoResult>();
        AdvertCard.Show("test", rewarded: true, 5f, null, results.Add);

        VerdictLevel.Press(Key.Escape);

        Assert.Equal(new[] { VideoResult.Skipped }, results);
        Assert.True(level.Scene.HintOffer.ActiveSelf); // Esc went to the card alone

        // The first Esc used up the card, so this one reaches the offer beneath.
        VerdictLevel.Press(Key.Escape);
        Assert.False(level.Scene.HintOffer.ActiveSelf);
    }
}
