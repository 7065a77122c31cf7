/*
 * Tests the game manager: its guarded states, saved coins and gems, enemies, lookup by identity,
 * opening date and single static instance. Amounts live both in the manager and in Prefs, so tests
 * often write Prefs before creating a manager and read them back after a change. Many tests record
 * raised events by name and compare the whole list, which checks order and count together. Timed
 * behaviour is driven by stepping the loop, and the date tests replace the clock and the culture
 * to get fixed results.
 */
using System.Globalization;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Core;

public class GameManagerTests : GameTestBase
{
    /// <summary>
    /// Names of raised events in order. xUnit builds a new instance for each test case, so the list
    /// starts empty.
    /// </summary>
    private readonly List<string> _raised = new();

    /// <summary>
    /// Each row holds the operations, the final state and the expected events. Win and Lose block
    /// each other until Play, Pause or Stop comes between, and a repeated Win, Lose or Play raises
    /// nothing more. Pause and Wait raise their event on each call: "Pause Pause" gives two.
    /// </summary>
    public static TheoryData<string, GameState, string> Transitions => new()
    {
        { "Win Lose", GameState.Win, "OnWin" },
        { "Lose Win", GameState.Lose, "OnLose" },
        { "Win Win", GameState.Win, "OnWin" },
        { "Lose Lose", GameState.Lose, "OnLose" },
        { "Play Play", GameState.Play, "OnPlay" },
        { "Pause Pause", GameState.Pause, "OnPause OnPause" },
        { "Wait Wait", GameState.Wait, "OnWait OnWait" },
        { "Win Play Lose", GameState.Lose, "OnWin OnPlay OnLose" },
        { "Lose Pause Win", GameState.Win, "OnLose OnPause OnWin" },
        { "Win Stop Win", GameState.Win, "OnWin OnStop OnWin" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void State_changes_follow_their_guards(string operations, GameState finalState, string events)
    {
        var manager = CreateRecordedManager();

        foreach (var operation in operations.Split(' '))
        {
            // A new operation in the rows needs a case here, since an unmatched word changes
            // nothing.
            switch (operation)
            {
                case "Play": manager.PlayGame(); break;
                case "Pause": manager.PauseGame(); break;
                case "Wait": manager.WaitGame(); break;
                case "Stop": manager.StopGame(); break;
                case "Win": manager.WinGame(); break;
                case "Lose": manager.LoseGame(); break;
            }
        }

        Assert.Equal(finalState, manager.gameState);
        Assert.Equal(events.Split(' '), _raised);
    }

    [Fact]
    public void The_state_is_set_before_subscribers_run_in_subscription_order_even_when_one_unsubscribes()
    {
        var manager = Create<GameManager>();
        var order = new List<string>();
        // Declared before the first handler so that the handler can capture it; it is assigned
        // before the event is raised.
        Action? second = null;
        manager.OnWin += () =>
        {
            order.Add("first saw " + manager.gameState);
            // The removal takes effect only for later calls: second was subscribed when this one
            // began, so it still runs.
            manager.OnWin -= second;
        };
        second = () => order.Add("second");
        manager.OnWin += second;
        manager.OnWin += () => order.Add("third");

        manager.WinGame();

        Assert.Equal(new[] { "first saw Win", "second", "third" }, order);
    }

    [Fact]
    public void Adding_half_a_coin_to_ten_keeps_the_fraction_and_gives_the_bank_the_truncated_total()
    {
        // Saved before the manager is created, because the amount is loaded then.
        Prefs.SetFloat("coins", 10f);
        var manager = CreateRecordedManager();

        manager.AddCoins(0.5f);

        Assert.Equal(10.5f, manager.coins);
        Assert.Equal(10.5f, Prefs.GetFloat("coins"));
        // The bank takes whole numbers, so 10.5 is cut to 10 while the manager and Prefs keep the
        // half.
        Assert.Equal(10L, Kit.BaseBank.Money);
        Assert.Null(Kit.BaseBank.Currency);
        Assert.Equal(new[] { "OnUpdateCoins" }, _raised);
    }

    [Fact]
    public void Coins_and_gems_are_reread_before_each_addition_and_reach_a_new_manager()
    {
        var first = Create<GameManager>();
        first.AddCoins(5f);
        // This overwrites the 5 just saved. The next addition starts from the saved 50, not from
        // the manager's own 5, and gives 51.
        Prefs.SetFloat("coins", 50f);
        first.AddCoins(1f);
        first.AddGems(3f);
        Assert.Equal(51f, first.coins);
        Assert.Equal(51L, Kit.BaseBank.Money);

        SceneObject.Destroy(first.SceneObject);
        GameLoop.Step(1f / 60f);
        var second = Create<GameManager>();

        Assert.Equal(51f, second.coins);
        Assert.Equal(3f, second.gems);
    }

    [Theory]
    [InlineData("coins", -40f)]
    [InlineData("coins", float.NaN)]
    [InlineData("coins", float.PositiveInfinity)]
    [InlineData("gems", float.NegativeInfinity)]
    [InlineData("gems", -0.5f)]
    public void A_saved_amount_that_is_negative_or_not_finite_reads_as_zero_reported_once_and_the_rest_stands(string key, float saved)
    {
        Prefs.SetFloat(key, saved);
        Prefs.SetInt("LastLevel", 7);
        // The other amount is sound and must survive the repair of the bad one.
        Prefs.SetFloat(key == "coins" ? "gems" : "coins", 12f);

        var manager = Create<GameManager>();
        manager.AddCoins(2f);
        manager.AddGems(1f);

        // The bad amount counts as 0 and the other as 12. With bad coins the results are 0 + 2 = 2
        // coins and 12 + 1 = 13 gems; with bad gems they are 14 and 1.
        Assert.Equal(key == "coins" ? 2f : 14f, manager.coins);
        Assert.Equal(key == "gems" ? 1f : 13f, manager.gems);
        Assert.Equal(7, Prefs.GetInt("LastLevel"));
        // Additions read the saved amount again, so a single error shows that the bad value is not
        // met a second time.
        var error = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(FormattableString.Invariant($"The saved \"{key}\" amount {saved} is not a sound amount; it is set to 0."), error.Text);
    }

    [Fact]
    public void The_bank_is_skipped_when_the_kit_has_no_game_core_and_gems_never_reach_it()
    {
        var manager = Create<GameManager>();
        manager.AddGems(4f);
        Assert.Equal(0, Kit.BaseBank.OverrideCount);

        // Without the game core the coins must still be added; only the transfer to the bank is
        // left out.
        Kit.GameCoreAvailable = false;
        manager.AddCoins(2f);

        Assert.Equal(2f, manager.coins);
        Assert.Equal(0, Kit.BaseBank.OverrideCount);
    }

    [Fact]
    public void Clearing_stores_zero_without_an_event_and_loading_on_start_can_be_switched_off()
    {
        Prefs.SetFloat("coins", 30f);
        Prefs.SetFloat("gems", 8f);
        GameManager? manager = null;
        LoadScene(() =>
        {
            manager = new SceneObject("GameManager").AddComponent<GameManager>();
            // Set during scene setup, after the component is added, and still in time to stop the
            // coins from loading. Gems load regardless of this flag.
            manager.canLoadCoinsOnStart = false;
        });
        manager!.OnUpdateGems += () => _raised.Add("OnUpdateGems");

        Assert.Equal(0f, manager.coins);
        Assert.Equal(8f, manager.gems);
        manager.ClearGems();

        Assert.Equal(0f, manager.gems);
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0f, Prefs.GetFloat("gems", -1f));
        Assert.Empty(_raised);
    }

    [Fact]
    public void An_advert_break_pays_its_reward_into_the_coins_until_the_manager_is_destroyed()
    {
        var manager = Create<GameManager>();

        AdEvents.RaiseAdBreakFinished(40);
        Assert.Equal(40f, manager.coins);
        Assert.Equal(40f, Prefs.GetFloat("coins"));

        SceneObject.Destroy(manager.SceneObject);
        GameLoop.Step(1f / 60f);
        // The event outlives the manager, so a handler left attached would raise the saved coins
        // to 80.
        AdEvents.RaiseAdBreakFinished(40);

        Assert.Equal(40f, Prefs.GetFloat("coins"));
    }

    [Fact]
    public void The_first_frame_snapshots_the_counters()
    {
        Prefs.SetFloat("coins", 12f);
        var manager = Create<GameManager>();
        // Set before the first frame, so the snapshot includes it. The later additions change the
        // current values only, leaving 20 - 12 = 8 coins earned.
        manager.score = 3f;

        GameLoop.Step(1f / 60f);
        manager.AddCoins(8f);
        manager.AddScore(2f);

        Assert.Equal(12f, manager.startCoins);
        Assert.Equal(3f, manager.startScore);
        Assert.Equal(8f, manager.coins - manager.startCoins);
        Assert.Equal(5f, manager.score);
    }

    [Fact]
    public void Enemies_are_registered_once_and_removal_of_a_stranger_warns_without_an_event()
    {
        var manager = CreateRecordedManager();
        var enemy = new SceneObject("Thief").Transform;

        manager.AddEnemy(enemy);
        manager.AddEnemy(enemy);
        Assert.True(Logs.Contains(LogLevel.Warning, "Cannot add the transform `Thief` as an enemy becausethat already exist as an enemy..."));
        Assert.Single(manager.enemiesTransform);

        manager.RemoveEnemy(enemy);
        // The first removal raises the event; this one finds nothing, so it only warns and the
        // event list keeps one entry.
        manager.RemoveEnemy(enemy);

        Assert.True(Logs.Contains(LogLevel.Warning, "Cannot remove `Thief` because they don`t exist as enemy..."));
        Assert.Empty(manager.enemiesTransform);
        Assert.Equal(new[] { "OnRemoveEnemy" }, _raised);
    }

    [Fact]
    public void Objects_are_found_by_exact_id_including_inactive_ones_and_ones_created_later()
    {
        GameManager? manager = null;
        SceneObject? hand = null;
        LoadScene(() =>
        {
            hand = new SceneObject("Hand");
            hand.AddComponent<Behaviour_ID>().ID = "PLAYER_HAND";
            var hidden = new SceneObject("Generator");
            hidden.AddComponent<Behaviour_ID>().ID = "levelgenerator";
            hidden.SetActive(false);
            manager = new SceneObject("GameManager").AddComponent<GameManager>();
            manager.globalObjs.Add(hidden);
        });

        var late = new SceneObject("Target");
        late.AddComponent<Behaviour_ID>().ID = "TARGET_PEOPLE";
        // The index does not yet know an object created after the scene was loaded; a frame has to
        // run before it is found.
        Assert.Null(manager!.GetObjectOfId("TARGET_PEOPLE"));
        GameLoop.Step(1f / 60f);

        Assert.Same(hand, manager.GetObjectOfId("PLAYER_HAND"));
        // Identities are compared with case, so the lower-case form finds nothing.
        Assert.Null(manager.GetObjectOfId("player_hand"));
        Assert.Equal("Generator", manager.GetObjectOfId("levelgenerator")!.Name);
        Assert.Same(late, manager.GetObjectOfId("TARGET_PEOPLE"));
        Assert.Equal(3, manager.objectsWithID.Count);
        // Global objects are looked up by object name, not by identity: here Generator, not
        // levelgenerator.
        Assert.Equal("Generator", manager.GetGlobalObj("Generator")!.Name);
        Assert.Null(manager.GetGlobalObj("Missing"));
    }

    /// <summary>
    /// Days run from the last opening to midnight at the start of 15 March 2024 and are cut to
    /// whole days. From 13 March 10:00 that is 38 hours, so 1; from 15 February 12:00 it is 28.5
    /// days, so 28. An opening earlier on the same day lies after that midnight and gives 0. With
    /// nothing saved the count is 9999999, and unreadable text counts from DateTime.MinValue.
    /// </summary>
    public static TheoryData<string?, int> DayCounts => new()
    {
        { "2024-03-14 18:00:00", 0 },
        { "2024-03-13 10:00:00", 1 },
        { "2024-03-15 08:59:00", 0 },
        { "2024-02-15 12:00:00", 28 },
        { null, 9999999 },
        { "not a date", (int)(new DateTime(2024, 3, 15) - DateTime.MinValue).TotalDays },
    };

    [Theory]
    [MemberData(nameof(DayCounts))]
    public void Days_since_the_last_opening_count_whole_days_to_todays_midnight(string? lastOpen, int expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // Date text depends on the current culture, so it is fixed here to match the text stored
        // below, and restored afterwards for other tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Clock.Current = new ManualClock(new DateTime(2024, 3, 15, 9, 0, 0));
            if (lastOpen != null)
            {
                // Readable dates are rewritten in the invariant format; unreadable text is stored
                // as it is, to reach the fallback.
                var text = DateTime.TryParse(lastOpen, CultureInfo.InvariantCulture, out var moment) ? moment.ToString(CultureInfo.InvariantCulture) : lastOpen;
                Prefs.SetString(GameManager.GAME_OPEN_KEY, text);
            }

            var manager = Create<GameManager>();
            GameLoop.Step(1f / 60f);

            Assert.Equal(expected, manager.gameClosedDayCount);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_opening_date_is_stored_one_second_after_the_first_frame()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var now = new DateTime(2024, 3, 15, 9, 30, 0);
            Clock.Current = new ManualClock(now);
            var manager = Create<GameManager>();

            GameLoop.StepSeconds(0.9f);
            // The day count is ready before the new date is stored. The reverse order would
            // measure from the present opening and lose the previous one.
            Assert.Equal(GameManager.NeverOpenedDayCount, manager.gameClosedDayCount);
            Assert.False(Prefs.HasKey(GameManager.GAME_OPEN_KEY));
            GameLoop.StepSeconds(0.2f);

            Assert.Equal(now.ToString(CultureInfo.InvariantCulture), Prefs.GetString(GameManager.GAME_OPEN_KEY));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_scene_that_ends_within_the_first_second_stores_no_opening_date()
    {
        var manager = Create<GameManager>();
        GameLoop.StepSeconds(0.5f);
        // Destroying the manager at half a second cancels the pending store, so the later second
        // of stepping writes nothing.
        SceneObject.Destroy(manager.SceneObject);

        GameLoop.StepSeconds(1f);

        Assert.False(Prefs.HasKey(GameManager.GAME_OPEN_KEY));
    }

    [Fact]
    public void Auto_play_starts_playing_four_frames_after_the_first_frame()
    {
        GameManager? manager = null;
        LoadScene(() =>
        {
            manager = new SceneObject("GameManager").AddComponent<GameManager>();
            manager._autoPlay = true;
        });

        // Three frames after loading, the state is still the initial Pause; the fourth brings
        // Play.
        GameLoop.StepFrames(3);
        Assert.Equal(GameState.Pause, manager!.gameState);
        GameLoop.StepFrames(1);

        Assert.Equal(GameState.Play, manager.gameState);
    }

    [Fact]
    public void PlayGameDelayed_plays_after_the_delay()
    {
        var manager = Create<GameManager>();
        manager.PlayGameDelayed(0.5f);

        GameLoop.StepSeconds(0.4f);
        Assert.Equal(GameState.Pause, manager.gameState);
        GameLoop.StepSeconds(0.2f);

        Assert.Equal(GameState.Play, manager.gameState);
    }

    [Fact]
    public void The_last_manager_created_is_the_instance_until_destroyed()
    {
        var first = Create<GameManager>("First");
        var second = Create<GameManager>("Second");
        Assert.Same(second, GameManager.instance);

        SceneObject.Destroy(second.SceneObject);
        GameLoop.Step(1f / 60f);

        // The instance does not fall back to the first manager, although that one is still alive.
        Assert.Null(GameManager.instance);
        Assert.True(first.IsAlive());
    }

    /// <summary>
    /// Creates a manager whose listed events are written to _raised. The handlers are attached
    /// after creation, so anything raised while it is being created is not recorded. OnUpdateGems
    /// is not among them, and adding an event here can change the exact lists that tests compare.
    /// </summary>
    private GameManager CreateRecordedManager()
    {
        var manager = Create<GameManager>();
        manager.OnPlay += () => _raised.Add("OnPlay");
        manager.OnPause += () => _raised.Add("OnPause");
        manager.OnWait += () => _raised.Add("OnWait");
        manager.OnStop += () => _raised.Add("OnStop");
        manager.OnWin += () => _raised.Add("OnWin");
        manager.OnLose += () => _raised.Add("OnLose");
        manager.OnUpdateCoins += () => _raised.Add("OnUpdateCoins");
        manager.OnRemoveEnemy += () => _raised.Add("OnRemoveEnemy");
        return manager;
    }
}
