/*
 * Checks the offline kit's advert card from request to answer. Tests either install an OfflineKit
 * and ask it for an advert, then pick the card up from AdvertCard.Current, or call AdvertCard.Show
 * directly with their own text lookup. GameLoop steps move the countdown on, and the card is then
 * closed by button, key or destruction. The answers collected in a list show both what was
 * reported and how often.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Verdict;

public class AdvertCardTests : GameTestBase
{
    [Theory]
    [InlineData(true, 2f, "button", VideoResult.Skipped)]
    [InlineData(true, 2f, "escape", VideoResult.Skipped)]
    [InlineData(true, 5.5f, "button", VideoResult.Finished)]
    [InlineData(true, 5.5f, "escape", VideoResult.Finished)]
    [InlineData(true, 2f, "destroyed", VideoResult.Skipped)]
    [InlineData(false, 5.5f, "button", VideoResult.Finished)]
    [InlineData(false, 5.5f, "escape", VideoResult.Finished)]
    public void A_rewarded_card_pays_only_when_its_countdown_has_run_out_and_answers_once(bool rewarded, float watched, string close, VideoResult expected)
    {
        // With a five-second countdown, the 2 s rows close early and the 5.5 s rows close after it
        // has run out.
        var kit = new OfflineKit { ShowsAdvertCard = true, AdvertCardSeconds = 5f };
        Umbrella.Install(kit);
        var results = new List<VideoResult>();
        var shown = new List<string>();
        AdEvents.AdShown += shown.Add;

        if (rewarded)
        {
            kit.ShowRewardAd("hint", results.Add);
        }
        else
        {
            // The interstitial callback carries no result, so a call is logged as Finished to
            // share the list with the rewarded rows.
            kit.ShowInterstitialAd("after_stage", () => results.Add(VideoResult.Finished));
        }

        var card = AdvertCard.Current!;
        Assert.True(AdvertCard.IsShowing);
        Time.TimeScale = 0f; // the countdown is real time
        GameLoop.StepSeconds(watched);
        // Running out does not answer by itself: even after 5.5 s the list stays empty until the
        // card is closed.
        Assert.Empty(results);

        switch (close)
        {
            case "button":
                UiInput.Click(card.CloseButton!);
                break;
            case "escape":
                // Key down and key up are both set before the frame is stepped, so the card has to
                // notice a press that is already released.
                InputSystem.SetKey(Key.Escape, true);
                InputSystem.SetKey(Key.Escape, false);
                GameLoop.StepFrames(1);
                break;
            default:
                // Destroying the card from outside must still answer the caller, or whoever waits
                // for the reward would hang.
                SceneObject.Destroy(card.SceneObject);
                GameLoop.StepFrames(1);
                break;
        }

        // Extra frames give a second answer time to appear; the comparison below accepts exactly
        // one.
        GameLoop.StepFrames(2);
        Assert.Equal(new[] { expected }, results);
        Assert.Single(shown);
        Assert.False(AdvertCard.IsShowing);
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void An_interstitial_card_can_be_closed_only_once_its_countdown_has_run_out()
    {
        var kit = new OfflineKit { ShowsAdvertCard = true, AdvertCardSeconds = 3f };
        Umbrella.Install(kit);
        var finished = 0;
        kit.ShowInterstitialAd("level_end", () => finished++);
        var card = AdvertCard.Current!;

        GameLoop.StepSeconds(2f);
        Assert.False(card.CloseButton!.SceneObject.ActiveSelf);
        InputSystem.SetKey(Key.Escape, true);
        InputSystem.SetKey(Key.Escape, false);
        GameLoop.StepFrames(1);
        // At 2 s of 3, neither Escape nor a direct Close may dismiss the card; 1.5 s later, at 3.5
        // s, the button can.
        card.Close();
        Assert.True(AdvertCard.IsShowing);

        GameLoop.StepSeconds(1.5f);
        Assert.True(card.CloseButton.SceneObject.ActiveSelf);
        UiInput.Click(card.CloseButton);
        GameLoop.StepFrames(2);
        Assert.False(AdvertCard.IsShowing);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Headless_the_offline_kit_keeps_simulating_adverts()
    {
        var kit = new OfflineKit { AdWatchSeconds = 0f };
        Umbrella.Install(kit);
        var results = new List<VideoResult>();

        // With zero watch seconds the answer arrives before this call returns, so no frame is
        // stepped.
        kit.ShowRewardAd("hint", results.Add);

        Assert.Equal(new[] { VideoResult.Finished }, results);
        Assert.False(AdvertCard.IsShowing);
        Assert.Equal(new[] { "ShowRewardAd(\"hint\")" }, kit.AdRequests);
    }

    [Fact]
    public void The_card_reads_its_texts_from_the_kit_tables_and_counts_down_by_the_second()
    {
        // The lookup knows only one key and returns null for the rest, so "Advertisement" below is
        // the card's own fallback text.
        var card = AdvertCard.Show("hint", rewarded: true, 3f, key => key == AdvertCard.RewardInKey ? "Prêmio em {0}" : null, _ => { });
        var labels = card.SceneObject.GetComponentsInChildren<TextLabel>(true).Select(l => l.TextValue).ToList();
        Assert.Contains("Prêmio em 3", labels);
        Assert.Contains("Advertisement", labels);

        // 3 - 1.2 leaves 1.8 s, shown as 2: the remainder is not cut down to 1.
        GameLoop.StepSeconds(1.2f);
        labels = card.SceneObject.GetComponentsInChildren<TextLabel>(true).Select(l => l.TextValue).ToList();
        Assert.Contains("Prêmio em 2", labels);
    }

    /// <summary>
    /// The countdown supplies one value, {0}, so {1} has nothing to fill it; the first text also
    /// leaves a brace open.
    /// </summary>
    [Theory]
    [InlineData("Reward in {1} {")]
    [InlineData("Reward in {1}")]
    public void A_countdown_text_that_cannot_be_filled_shows_as_written_and_the_reward_still_pays(string broken)
    {
        var results = new List<VideoResult>();
        var card = AdvertCard.Show("hint", rewarded: true, 2f, key => key == AdvertCard.RewardInKey ? broken : null, results.Add);
        Time.TimeScale = 0f;

        GameLoop.StepSeconds(1.2f);

        Assert.Contains(broken, card.SceneObject.GetComponentsInChildren<TextLabel>(true).Select(l => l.TextValue));
        // The two steps add up to 2.4 s, past the two-second countdown, so closing now pays.
        GameLoop.StepSeconds(1.2f);
        UiInput.Click(card.CloseButton!);
        GameLoop.StepFrames(2);
        Assert.Equal(new[] { VideoResult.Finished }, results);
    }
}
