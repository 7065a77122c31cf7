/*
 * Checks how missions are drawn, saved, announced and rewarded, and how listeners, the title view
 * and first-time events react to them. Most tests build a Manager_CPX_LevelEvent through
 * CreateManager, which hands it the same shared event that the constructor subscribes to, so
 * _announced holds the raised mission ids in order. A manager makes its first announcement on the
 * first GameLoop step, so saved values and mission changes meant to affect it must be in place
 * before that step. The first-time event tests use FTUEEvent and the saved preferences without a
 * manager.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Timing;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

public class LevelEventTests : GameTestBase
{
    private const float Frame = 1f / 60f;
    private const string SaveKey = "mission_id";

    /// <summary>
    /// Managers and listeners in these tests talk through this one event, so a test can raise it
    /// directly instead of winning a game.
    /// </summary>
    private readonly SharedEvent<string> _missions = SharedEvent<string>.GetOrCreate("Level Event");
    private readonly List<string> _announced = new();

    public LevelEventTests()
    {
        _missions.AddListener(_announced.Add);
    }

    /// <summary>
    /// With two options the draw has to alternate, since the current mission may not come again;
    /// with three there is a real choice left at each win.
    /// </summary>
    [Theory]
    [InlineData("M1 M2")]
    [InlineData("M1 M2 M3")]
    public void Every_win_draws_a_different_mission_announces_it_and_stores_it(string optionList)
    {
        var options = optionList.Split(' ');
        // A fixed seed makes the forty draws the same on each run.
        RandomSource.Seed(7);
        Prefs.SetString(SaveKey, "M1");
        var game = Create<GameManager>("Game");
        var manager = CreateManager(options);
        GameLoop.Step(Frame);
        Assert.Equal(["M1"], _announced);

        var previous = "M1";
        for (var win = 0; win < 40; win++)
        {
            // The state is put back to Play before each win, so all forty WinGame calls start from
            // the same state.
            game.gameState = GameState.Play;
            game.WinGame();

            Assert.NotEqual(previous, manager.currentMissionID);
            Assert.Contains(manager.currentMissionID, options);
            Assert.Equal(manager.currentMissionID, _announced[^1]);
            Assert.Equal(manager.currentMissionID, Prefs.GetString(SaveKey));
            previous = manager.currentMissionID;
        }

        // One announcement for the saved mission on the first frame plus one for each of the 40
        // wins makes 41, so none was raised twice.
        Assert.Equal(41, _announced.Count);
    }

    [Fact]
    public void With_only_the_current_mission_to_draw_a_win_changes_and_announces_nothing()
    {
        var game = Create<GameManager>("Game");
        var manager = CreateManager(["M1"], useSave: false, current: "M1");
        GameLoop.Step(Frame);
        // Drops whatever the first frame announced, so the list shows the effect of the win alone.
        _announced.Clear();

        game.WinGame();

        Assert.Equal("M1", manager.currentMissionID);
        Assert.Empty(_announced);
        Assert.False(Prefs.HasKey(SaveKey));
    }

    [Fact]
    public void Without_a_saved_mission_the_first_frame_draws_one_and_a_new_manager_announces_the_saved_one()
    {
        var first = CreateManager(["M1", "M2", "M3"]);
        GameLoop.Step(Frame);
        var drawn = first.currentMissionID;
        Assert.Equal([drawn], _announced);
        Assert.Equal(drawn, Prefs.GetString(SaveKey));

        // The first manager is destroyed and a frame stepped before the second is made, so that
        // the second becomes the instance and has to take its mission from the save.
        SceneObject.Destroy(first.SceneObject);
        GameLoop.Step(Frame);
        var second = CreateManager(["M1", "M2", "M3"]);
        GameLoop.Step(Frame);

        Assert.Same(second, Manager_CPX_LevelEvent.instance);
        Assert.Equal(drawn, second.currentMissionID);
        Assert.Equal([drawn, drawn], _announced);
    }

    [Fact]
    public void A_mission_the_generator_places_in_the_first_frame_is_the_one_announced_and_it_is_not_stored()
    {
        Prefs.SetString(SaveKey, "M1");
        var manager = CreateManager(["M1", "M2"]);

        // Set before the first step, M2 takes the place of the saved M1 in the first announcement.
        // The save still reads M1 afterwards, so a mission placed this way lasts no longer than
        // its manager.
        manager.SetCurrentLevelID("M2");
        GameLoop.Step(Frame);

        Assert.Equal(["M2"], _announced);
        Assert.Equal("M1", Prefs.GetString(SaveKey));
    }

    [Fact]
    public void The_content_missions_are_the_options_with_their_title_keys_and_rewards()
    {
        ContentDatabase.Current = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        var game = Create<GameManager>("Game");
        // Null options make the manager take its missions from ContentDatabase.Current, which
        // therefore has to be loaded first.
        var manager = CreateManager(options: null, useSave: false, current: "M_BANK");

        Assert.Equal(ContentDatabase.Current.Missions.Select(m => m.id), manager._options);
        Assert.Equal("Mission.M_BANK", manager.GetCurrentTitle());

        manager.GetRewardForGuilty();
        manager.GetRewardForInnocent();
        manager.GetRewardForLose();
        // The three rewards of M_BANK add up on the game's coins: 50 + 25 + 5 = 80.
        Assert.Equal(50f + 25f + 5f, game.coins);

        // An id outside the options has no title and pays nothing, so the coins stay at the 80
        // reached above.
        manager.SetCurrentLevelID("M_UNKNOWN");
        manager.GetRewardForGuilty();
        Assert.Null(manager.GetCurrentTitle());
        Assert.Equal(80f, game.coins);
    }

    /// <summary>
    /// The three cases are a title that is a known key and gets translated, a title with no
    /// translation that is shown as written, and a current id without an option, which leaves
    /// nothing between prefix and suffix.
    /// </summary>
    [Theory]
    [InlineData("M_BANK", "The bank robbery")]
    [InlineData("Own", "A title of its own")]
    [InlineData("None", "")]
    public void The_mission_title_shows_the_current_title_between_its_prefix_and_suffix(string current, string title)
    {
        Sleuth.Game.Services.Localisation.NimboLocalisation.GetLocalisedStringImplementation =
            key => key == "Mission.M_BANK" ? "The bank robbery" : string.Empty;
        var manager = CreateManager(["M_BANK"], useSave: false, current: current);
        manager._newOptions =
        [
            new Manager_CPX_LevelEvent.Option { id = "M_BANK", title = "Mission.M_BANK" },
            new Manager_CPX_LevelEvent.Option { id = "Own", title = "A title of its own" },
        ];

        var label = new SceneObject("Title").AddComponent<Sleuth.Engine.UI.TextLabel>();
        // The label is inactive while the view is added and filled in, because the view writes its
        // text on activation; no frame is stepped before the text is read.
        label.SceneObject.SetActive(false);
        var view = label.SceneObject.AddComponent<View_CPX_MissionTitle>();
        view._text = label;
        view.prefix = "« ";
        view.suffix = " »";
        label.SceneObject.SetActive(true);

        Assert.Equal("« " + title + " »", label.TextValue);
    }

    /// <summary>
    /// The listener acts only if both conditions hold: the id matches its target, and the game is
    /// in Play at the moment of the raise.
    /// </summary>
    [Theory]
    [InlineData(GameState.Play, "M2", 1)]
    [InlineData(GameState.Play, "M1", 0)]
    [InlineData(GameState.Pause, "M2", 0)]
    [InlineData(GameState.Wait, "M2", 0)]
    public void A_listener_raises_its_actions_for_its_own_mission_while_the_game_plays(GameState state, string announced, int expected)
    {
        var game = Create<GameManager>("Game");
        CreateManager(["M1", "M2"], useSave: false, current: "M1");
        var listener = Create<Behaviour_CPX_LevelEventListener>("Bank Props");
        listener._targetValue = "M2";
        var invoked = 0;
        listener.OnInvoke.Add(() => invoked++);
        // Lets the listener start before the raise. The manager's current mission is M1, so its
        // own start cannot match the M2 target and the count is still 0.
        GameLoop.Step(Frame);

        game.gameState = state;
        _missions.Raise(announced);

        Assert.Equal(expected, invoked);
    }

    [Fact]
    public void A_disabled_listener_stops_listening_for_good()
    {
        var game = Create<GameManager>("Game");
        game.gameState = GameState.Play;
        CreateManager(["M1", "M2"], useSave: false, current: "M1");
        var listener = Create<Behaviour_CPX_LevelEventListener>("Bank Props");
        listener._targetValue = "M2";
        var invoked = 0;
        listener.OnInvoke.Add(() => invoked++);
        GameLoop.Step(Frame);

        listener.Enabled = false;
        listener.Enabled = true;
        _missions.Raise("M2");

        Assert.Equal(0, invoked);
        // The one listener left is the test's own _announced.Add: disabling removed the other, and
        // enabling it again did not add it back.
        Assert.Equal(1, _missions.ListenerCount);
    }

    [Fact]
    public void A_first_time_event_fires_on_the_first_run_only_also_across_scene_loads_and_restarts()
    {
        var fired = new List<string>();
        // The build action runs on each load of the scene, so both events are made anew and only
        // the stored flags can tell them that they have already run.
        SceneManager.Register(0, "Level", () =>
        {
            foreach (var key in new[] { "FTUE", "FTUE_Jail" })
            {
                var ftue = new SceneObject(key).AddComponent<FTUEEvent>();
                ftue._saveKey = key;
                ftue.OnFTUE.Add(() => fired.Add(key));
            }
        });
        var store = (MemoryPrefsStore)Prefs.Store;
        // A stored 0 marks FTUE_Jail as seen before the first load, so it must stay silent
        // throughout.
        Prefs.SetInt("FTUE_Jail", 0);

        SceneManager.LoadSceneNow(0);
        GameLoop.Step(Frame);
        SceneManager.LoadScene(0);
        GameLoop.StepFrames(2);
        Assert.Equal(["FTUE"], fired);
        Assert.Equal(0, Prefs.GetInt("FTUE", 1));
        // Two loads with two events each gave a single save, the one made when FTUE fired.
        Assert.Equal(1, store.SaveCount);

        // Plays a restart: the scene's build action is fetched before the reset and registered
        // again after it, and the same store is put back, so the saved flags are what carries
        // over.
        var register = SceneManager.GetDefinition(0)!.Build;
        GameLoop.Reset();
        Prefs.Store = store;
        SceneManager.Register(0, "Level", register);
        SceneManager.LoadSceneNow(0);
        GameLoop.Step(Frame);

        Assert.Equal(["FTUE"], fired);
    }

    /// <summary>
    /// Null stands for a missing key. The 2 shows that the test is for exactly 1 and not for any
    /// value other than 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_first_time_flag_counts_as_unseen_only_when_absent_or_exactly_1(int? stored, bool fires)
    {
        if (stored is { } value)
        {
            Prefs.SetInt("FTUE", value);
        }

        var ftue = Create<FTUEEvent>();
        var fired = false;
        ftue.OnFTUE.Add(() => fired = true);
        GameLoop.Step(Frame);

        Assert.Equal(fires, fired);
    }

    /// <summary>
    /// Builds the manager on an inactive object, so that its fields are filled in before activation
    /// starts it up. Callers still have to step a frame for the first announcement, which leaves
    /// them room to change the mission before it.
    /// </summary>
    private Manager_CPX_LevelEvent CreateManager(string[]? options, bool useSave = true, string current = "")
    {
        var obj = new SceneObject("Level Event");
        obj.SetActive(false);
        var manager = obj.AddComponent<Manager_CPX_LevelEvent>();
        manager._event = _missions;
        manager.SAVE_KEY = SaveKey;
        manager._useSave = useSave;
        manager._currentID = current;
        if (options != null)
        {
            manager._options = options;
            manager._newOptions = [];
        }
        else
        {
            // Both lists must be null for the content's missions to be used; with options given,
            // _newOptions is left empty instead, so the plain ids alone count.
            manager._options = null;
            manager._newOptions = null;
        }

        obj.SetActive(true);
        return manager;
    }
}
