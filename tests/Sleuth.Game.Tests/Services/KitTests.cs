/*
 * Exercises the static service entry points against two kits: the scripted Kit that the tests get
 * from their base class, which records calls and can hold answers back, and an OfflineKit that
 * answers by itself. Game code reaches the current kit through Umbrella, so a test that goes
 * through the static accessors must call Umbrella.Install with its OfflineKit first. After
 * Umbrella.Reset there is no kit at all, which is a separate case from a kit whose analytics are
 * unavailable.
 */
using System.Text.Json;
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Services;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Services;

public class KitTests : GameTestBase
{
    [Fact]
    public void ZarvikEvent_packs_values_by_type_and_a_negative_int_still_takes_its_place()
    {
        // Slots are counted per type from 0. The -1 uses up int slot 1 without being stored, so 7
        // lands in slot 2. The null takes no string slot, so "fast" follows "won" in slot 1, and
        // the double 2.0 is not packed as a float.
        ZarvikAnalytics.ZarvikEvent("level_end", 5, -1, 7, 1.5f, "won", true, null, 2.0, "fast", false);

        var sent = Assert.Single(Kit.Events);
        Assert.Equal("level_end", sent.EventName);
        Assert.Equal(new Dictionary<int, int> { [0] = 5, [2] = 7 }, sent.Ints);
        Assert.Equal(new Dictionary<int, float> { [0] = 1.5f }, sent.Floats);
        Assert.Equal(new Dictionary<int, string> { [0] = "won", [1] = "fast" }, sent.Strings);
        Assert.Equal(new Dictionary<int, bool> { [0] = true, [1] = false }, sent.Bools);
        // Sending includes closing: the one event must have been closed exactly once, under its
        // key.
        Assert.Equal(new[] { "key-1" }, Kit.ClosedKeys);
    }

    [Fact]
    public void ZarvikEvent_is_skipped_without_analytics()
    {
        Kit.AnalyticsAvailable = false;
        ZarvikAnalytics.ZarvikEvent("ignored", 1);

        // With the kit removed the same call must still return quietly, so the null accessor has
        // to be handled as well as the unavailable flag.
        Umbrella.Reset();
        ZarvikAnalytics.ZarvikEvent("ignored", 1);

        Assert.Empty(Kit.Events);
    }

    [Fact]
    public void Without_a_kit_the_optional_accessors_are_null_and_the_others_fail_loudly()
    {
        Umbrella.Reset();

        Assert.Null(Umbrella.Analytics);
        Assert.Null(Umbrella.GameCore);
        Assert.Null(Umbrella.Haptics);
        // Callers can test the three accessors above for null, but Ads throws when no kit is
        // installed, so it must not be touched before Install.
        Assert.Throws<InvalidOperationException>(() => Umbrella.Ads);
    }

    [Fact]
    public void The_offline_kit_answers_every_operation_without_servers()
    {
        // A watch time of zero lets the advert finish inside the ShowRewardAd call, which is why
        // the results can be checked without stepping the game loop.
        var kit = new OfflineKit { AdWatchSeconds = 0f };
        Umbrella.Install(kit);
        var results = new List<VideoResult>();
        var shown = new List<string>();
        var started = 0;
        AdEvents.AdStartedShow += () => started++;
        AdEvents.AdShown += shown.Add;

        Umbrella.Ads.ShowRewardAd("double_reward", results.Add);
        Umbrella.Ads.SetBannerAdsEnabled(true);
        Umbrella.GameCore!.ProgressManager.CompleteStage(10, 25, -1, null);
        Umbrella.GameCore.Bank.BaseBank.OverrideMoney(99, null);

        Assert.Equal(new[] { VideoResult.Finished }, results);
        Assert.Equal(1, started);
        Assert.Equal(new[] { "double_reward" }, shown);
        Assert.True(kit.BannerEnabled);
        // Progress calls are kept as text in argument order, with a null argument written out as
        // the word null.
        Assert.Equal(new[] { "CompleteStage(10, 25, -1, null)" }, kit.ProgressCalls);
        Assert.Equal(99L, kit.BaseBank.Money);
        // A key without a text gives this marker, not null or an exception.
        Assert.Equal("-KEY NOT FOUND-", Umbrella.Localisation.GetLocalisedString("Generic.GameName"));
        Assert.True(Umbrella.Core.CheckForConnectionToPlay(null));
        Assert.Null(Umbrella.GameSettings.GetGameSettings());
    }

    [Fact]
    public void The_offline_kit_pays_a_rewarded_advert_only_after_the_simulated_watch()
    {
        var kit = new OfflineKit { AdWatchSeconds = 1f };
        var results = new List<VideoResult>();

        kit.ShowRewardAd("jail_boost", results.Add);
        // The wait runs on game loop time: at 0.9 of 1 second nothing is paid, and the next 0.2
        // brings the total to 1.1 and pays once.
        GameLoop.StepSeconds(0.9f);
        Assert.Empty(results);
        GameLoop.StepSeconds(0.2f);

        Assert.Equal(new[] { VideoResult.Finished }, results);
    }

    [Fact]
    public void The_offline_player_id_is_made_once_and_kept_in_the_preferences()
    {
        var id = new OfflineKit().GetPlayerID();

        Assert.Equal(32, id.Length);
        Assert.Equal(id, Prefs.GetString(OfflineKit.PlayerIdKey));
        // A second kit object must return the same id, so it has to read the stored one before
        // making its own.
        Assert.Equal(id, new OfflineKit().GetPlayerID());
    }

    [Fact]
    public void Closed_analytics_events_are_appended_to_the_log_file_as_json_lines()
    {
        // A folder of its own keeps the line count exact, since the log is appended to, and the
        // finally block removes it even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("sleuth-analytics-");
        try
        {
            var path = Path.Combine(folder.FullName, "events.jsonl");
            var kit = new OfflineKit(analyticsLogPath: path);
            Umbrella.Install(kit);

            ZarvikAnalytics.ZarvikEvent("stage_start", 3, "level_1");
            // An event without values still gets its own line, and it must be added after the
            // first one instead of replacing it.
            ZarvikAnalytics.ZarvikEvent("secret_code:");

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("stage_start", first.RootElement.GetProperty("name").GetString());
            Assert.Equal(3, first.RootElement.GetProperty("ints").GetProperty("0").GetInt32());
            Assert.Equal("level_1", first.RootElement.GetProperty("strings").GetProperty("0").GetString());
            Assert.Equal(2, kit.Events.Count);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_scripted_kit_holds_rewarded_answers_and_connection_notices_for_the_test()
    {
        Kit.HoldRewardCallbacks = true;
        Kit.HasConnection = false;
        var results = new List<VideoResult>();
        var noticeClosed = false;

        Umbrella.Ads.ShowRewardAd("skin", results.Add);
        // Without a connection the answer is false at once, while the callback is kept until the
        // test plays the closing of the notice.
        var canPlay = Umbrella.Core.CheckForConnectionToPlay(() => noticeClosed = true);
        Assert.Empty(results);
        Kit.ResolvePendingRewards(VideoResult.Skipped);
        // Single also checks that just one notice was asked for. The callback may be null in
        // general, hence the null-forgiving mark.
        Kit.NoticeCallbacks.Single()!();

        Assert.False(canPlay);
        Assert.True(noticeClosed);
        Assert.Equal(new[] { VideoResult.Skipped }, results);
        Assert.Equal(new[] { "skin" }, Kit.RewardRequests);
    }
}
