/*
 * Follows three ways of asking for a rating: the store review client behind Manager_GameReview,
 * the delayed request of ZarvikRating, and the card that OfflineKit shows itself. The first two
 * react to scene loads, so their Initialize calls must come before LoadScene. The card depends on
 * the number of recorded plays and on what the player answered before.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Rating;

namespace Sleuth.Game.Tests.Services;

public class RatingTests : GameTestBase
{
    /// <summary>
    /// At level 2 neither load asks. At level 3 a successful request on the first load launches the
    /// sheet and stores the key, so the second load stays silent; a failed one leads to two
    /// requests for two loads.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0, false)]
    [InlineData(3, true, 1, true)]
    [InlineData(3, false, 2, false)] // a failed request stores nothing: the next load asks again
    public void The_review_sheet_is_requested_once_past_level_two_and_never_after_a_launch(int level, bool requestSucceeds, int requests, bool launched)
    {
        Prefs.SetInt(NimboAnalytics.SAVE_KEY, level);
        NimboAnalytics.Initialize();
        var client = new ScriptedReview { Succeeds = requestSucceeds };
        Manager_GameReview.ClientFactory = () => client;
        Manager_GameReview.Initialize();

        LoadScene(() => _ = new SceneObject("A"));
        LoadScene(() => _ = new SceneObject("B"), 1, "B");

        Assert.Equal(requests, client.Requests);
        Assert.Equal(launched ? 1 : 0, client.Launches);
        Assert.Equal(launched, Prefs.HasKey(Manager_GameReview.SAVE_KEY));
    }

    [Fact]
    public void Two_loads_within_two_seconds_ask_for_the_rating_once_and_count_the_plays_of_the_last_scene()
    {
        ZarvikRating.Initialize();
        LoadScene(() => new SceneObject("GameManager").AddComponent<GameManager>());
        GameLoop.StepSeconds(1f);
        GameManager game = null!;
        LoadScene(() => game = new SceneObject("GameManager").AddComponent<GameManager>(), 1, "B");
        // This is 2.5 seconds after the first load but 1.5 after the second, so zero requests
        // shows that the second load restarted the wait. Another 0.6 makes it 2.1 and gives one
        // request.
        GameLoop.StepSeconds(1.5f);
        Assert.Equal(0, Kit.RatingRequests);

        GameLoop.StepSeconds(0.6f);
        Assert.Equal(1, Kit.RatingRequests);
        game.WinGame();
        // Two loads have happened, yet one win must count as one play, so nothing from the first
        // scene may count it again.
        Assert.Equal(1, Kit.UseStats.PlayCount);
    }

    [Fact]
    public void The_offline_rating_card_keeps_the_stars_given_and_asks_again_later_after_not_now()
    {
        var kit = new OfflineKit { ShowsAdvertCard = true };
        Umbrella.Install(kit);
        kit.TryShowRatingPopUp();
        Assert.False(RatingCard.IsShowing); // no plays counted yet

        for (var i = 0; i < OfflineKit.RatingFirstPlays; i++)
        {
            kit.GetUseStats().RecordANewPlay();
        }

        kit.TryShowRatingPopUp();
        RatingCard.Current!.NotNowButton!.OnClick.Invoke();
        // Asking straight after "not now" shows nothing, because a further RatingPlaysAfterNotNow
        // plays are needed first.
        kit.TryShowRatingPopUp();
        Assert.False(RatingCard.IsShowing);
        Assert.False(Prefs.HasKey(OfflineKit.RatingStarsKey));

        for (var i = 0; i < OfflineKit.RatingPlaysAfterNotNow; i++)
        {
            kit.GetUseStats().RecordANewPlay();
        }

        kit.TryShowRatingPopUp();
        // Stars is indexed from 0, so the button at index 3 stands for the stored rating of 4.
        RatingCard.Current!.Stars[3].OnClick.Invoke();
        GameLoop.StepFrames(1);
        Assert.Equal(4, Prefs.GetInt(OfflineKit.RatingStarsKey, 0));

        kit.GetUseStats().RecordANewPlay();
        kit.TryShowRatingPopUp();
        Assert.False(RatingCard.IsShowing);
    }

    /// <summary>
    /// Answers inside the call, so the counters are final once a load has been handled. Succeeds
    /// decides the request only; a launch completes regardless.
    /// </summary>
    private sealed class ScriptedReview : IStoreReviewClient
    {
        public bool Succeeds { get; init; }

        public int Requests { get; private set; }

        public int Launches { get; private set; }

        public void RequestReviewFlow(Action<bool> done)
        {
            Requests++;
            done(Succeeds);
        }

        public void LaunchReviewFlow(Action done)
        {
            Launches++;
            done();
        }
    }
}
