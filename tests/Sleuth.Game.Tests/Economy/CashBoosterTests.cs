/*
 * Checks the cash booster: how many levels pass between offers, what a boost adds to the level
 * rewards, how it carries into another level, and what the cooldown ring and time label show. The
 * offer and cooldown tests get their booster from Booster, which loads a one-object level with
 * global settings off, while the reward tests build theirs inside a ResourcesFixture scene. The
 * stored level count and the static BoostEnabled and LastBoostTime are shared state, so a test
 * sets them before the call or scene load that depends on them.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Economy;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Economy;

public class CashBoosterTests : GameTestBase
{
    [Theory]
    [InlineData(0, 3, false, 1)]
    [InlineData(1, 3, false, 2)]
    [InlineData(2, 3, true, 0)]
    [InlineData(5, 3, true, 0)] // the frequency was lowered below the stored count: due once, then counting again
    [InlineData(5, 1, true, 0)]
    [InlineData(0, 1, true, 0)]
    public void The_offer_is_due_from_the_last_level_before_the_frequency_on_and_a_win_restarts_a_due_count(int stored, int frequency, bool due, int afterWin)
    {
        // With a frequency of 3 the offer is due from a count of 2 on. A stored 1 is not due and a
        // win makes it 2; a stored 2 is due and a win takes it back to 0.
        Prefs.SetInt(Behaviour_CPX_CashBooster.SAVE_KEY, stored);
        var offers = 0;
        var booster = Booster(b => b._levelsToTryShowPopUp = frequency);
        booster.OpenCashBoosterPopUp = SharedEvent.GetOrCreate("Test/Offer");
        booster.OpenCashBoosterPopUp.AddListener(() => offers++);

        // The offer is tried before the win is counted, because counting moves the value it
        // depends on: counted first, a stored 1 at frequency 3 would already be 2 and raise the
        // offer a level early.
        booster.TryShowPopUp();
        booster.CountPopUpShow();

        Assert.Equal(due ? 1 : 0, offers);
        // The default of -1 keeps a count that was never stored apart from a stored 0.
        Assert.Equal(afterWin, Prefs.GetInt(Behaviour_CPX_CashBooster.SAVE_KEY, -1));
    }

    [Fact]
    public void A_lowered_frequency_does_not_keep_the_offer_due_at_every_level()
    {
        Prefs.SetInt(Behaviour_CPX_CashBooster.SAVE_KEY, 4);
        var booster = Booster(b => b._levelsToTryShowPopUp = 2);
        var due = new List<bool>();

        for (var level = 0; level < 4; level++)
        {
            // Due is read before the win is counted. At frequency 2 the threshold is 1, so the
            // count runs 4 (due), 0 (not due), 1 (due), 0 (not due).
            due.Add(booster.IsPopUpDue);
            booster.CountPopUpShow();
        }

        Assert.Equal(new[] { true, false, true, false }, due);
    }

    [Theory]
    [InlineData(1, 300, 180)]
    [InlineData(5, 439, 263)] // (base + bonus) × 1.1⁴, truncated
    public void A_boost_adds_its_flat_bonus_to_both_rewards_before_they_grow_and_disabling_takes_it_off(int level, int guilty, int innocent)
    {
        var fixture = new ResourcesFixture(level, () => new SceneObject("Booster").AddComponent<Behaviour_CPX_CashBooster>()._useGlobalSettings = false);
        var booster = SceneObject.FindObjectOfType<Behaviour_CPX_CashBooster>()!;

        // The bonuses are 200 and 100. At level 1 that gives 100 + 200 and 80 + 100; at level 5 it
        // gives 300 × 1.4641 = 439.23 and 180 × 1.4641 = 263.5, both cut to whole coins.
        booster.EnableBoost();
        Assert.Equal((guilty, innocent), (fixture.Resources.guiltyFinalWin, fixture.Resources.innocentFinalWin));
        Assert.True(Manager_CPX_CashBooster.BoostEnabled);

        // The second call must change nothing: taking the bonus off twice would leave the guilty
        // base at -100 instead of 100.
        booster.DisableBoost();
        booster.DisableBoost();
        Assert.Equal(ResourcesFixture.GuiltyBase, fixture.Resources.guiltyWin);
        Assert.Equal(ResourcesFixture.InnocentBase, fixture.Resources.innocentWin);
        Assert.False(booster.IsBoosted);
    }

    [Fact]
    public void A_running_boost_goes_onto_the_next_level_on_top_of_its_remote_bases()
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = false;
        holder._gameSettings.wincriminalBase = 150;
        holder._gameSettings.wininnoBase = 90;
        new SceneObject("Manager_CPX_CashBooster").AddComponent<Manager_CPX_CashBooster>();
        // Set only after the manager exists, since the first manager of a run clears the flag when
        // it is created.
        Manager_CPX_CashBooster.BoostEnabled = true;

        var fixture = new ResourcesFixture(1, () =>
        {
            new SceneObject("Remote Resources").AddComponent<Behaviour_CPX_RemoteResources>();
            new SceneObject("Booster").AddComponent<Behaviour_CPX_CashBooster>();
        });
        GameLoop.StepFrames(1);

        // The remote base has to be in place before the bonus is added. In the other order the
        // base would overwrite the boosted value and leave 150 instead of 350.
        Assert.Equal(150 + 200, fixture.Resources.guiltyWin);
        Assert.Equal(90 + 100, fixture.Resources.innocentWin);
        Assert.True(SceneObject.FindObjectOfType<Behaviour_CPX_CashBooster>()!.IsBoosted);
    }

    [Fact]
    public void A_new_run_starts_without_a_boost()
    {
        Manager_CPX_CashBooster.BoostEnabled = true;
        new SceneObject("Manager_CPX_CashBooster").AddComponent<Manager_CPX_CashBooster>();
        Assert.False(Manager_CPX_CashBooster.BoostEnabled);

        Manager_CPX_CashBooster.BoostEnabled = true;
        // A second manager beside a living one leaves the flag alone, so only the first one ends a
        // boost.
        new SceneObject("Copy").AddComponent<Manager_CPX_CashBooster>();
        Assert.True(Manager_CPX_CashBooster.BoostEnabled);
    }

    [Fact]
    public void The_cooldown_empties_with_the_boost_game_time_and_ends_once()
    {
        var booster = Booster(b => b._duration = 300000);
        var ring = new SceneObject("Ring", booster.Transform);
        ring.AddComponent<RectTransform>();
        var image = ring.AddComponent<Image>();
        var cooldown = ring.AddComponent<View_CPX_CashBoosterCooldown>();
        var ends = 0;
        cooldown.onEnd.Add(() => ends++);
        // Moves game time off zero, so that the ring has to measure from LastBoostTime. Measured
        // from zero it would stand near 0.47 at the first check, outside the accepted range.
        GameLoop.StepSeconds(10f);

        Manager_CPX_CashBooster.LastBoostTime = Time.GameTime;
        cooldown.Continue();
        GameLoop.StepSeconds(150f);
        Assert.InRange(image.FillAmount, 0.49f, 0.51f);
        Assert.Equal(0, ends);

        // 150 s and 151 s make 301 s, just past the 300000 ms duration, so the end is reached
        // within this step.
        GameLoop.StepSeconds(151f);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(1, ends);
        Assert.False(cooldown._running);
    }

    /// <summary>
    /// Below a minute the label uses whole seconds, above it minutes rounded to the decimals asked:
    /// 100000 ms is 1.667 min, shown as 1.67 with two decimals and 2 with none. Trailing zeros are
    /// dropped, so 300000 ms at one decimal reads 5 and not 5.0.
    /// </summary>
    [Theory]
    [InlineData(300000, 1, "5 min")]
    [InlineData(45000, 1, "45s")]
    [InlineData(90000, 1, "1.5 min")]
    [InlineData(100000, 2, "1.67 min")]
    [InlineData(100000, 0, "2 min")]
    public void The_time_label_shows_the_boost_length_in_seconds_or_minutes(int milliseconds, int decimals, string expected)
    {
        var obj = new SceneObject("Time");
        obj.AddComponent<RectTransform>();
        var label = obj.AddComponent<TextLabel>();
        var text = obj.AddComponent<View_CPX_CashBoosterTimeText>();
        text._decimalPlaces = decimals;
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = false;
        holder._gameSettings.rvcashboosterLimit = milliseconds;

        GameLoop.StepFrames(2);

        Assert.Equal(expected, label.TextValue);
    }

    /// <summary>
    /// Runs configure inside the scene builder, before the booster gets its creation callbacks, so
    /// the fields are already set when those run. LoadSceneNow calls the builder before it returns,
    /// which is what fills the local variable.
    /// </summary>
    private static Behaviour_CPX_CashBooster Booster(Action<Behaviour_CPX_CashBooster> configure)
    {
        Behaviour_CPX_CashBooster booster = null!;
        SceneManager.Register(0, "Level", () =>
        {
            booster = new SceneObject("Booster").AddComponent<Behaviour_CPX_CashBooster>();
            booster._useGlobalSettings = false;
            configure(booster);
        });
        SceneManager.LoadSceneNow(0);
        GameLoop.StepFrames(1);
        return booster;
    }
}
