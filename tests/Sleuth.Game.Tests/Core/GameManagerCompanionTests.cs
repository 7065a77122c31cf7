/*
 * Tests the small components that work beside the game manager: state events, state changers,
 * player and enemy references, and the counter label. Most tests create a manager and a component,
 * step the loop so that the two can connect, then change the manager and watch the component, or
 * the other way round. Where a delay matters, the loop is stepped to just before and just after
 * it. The counter tests switch the view off while its fields are set, so that enabling it again
 * applies them.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Core;

public class GameManagerCompanionTests : GameTestBase
{
    [Fact]
    public void A_state_event_runs_its_actions_after_its_delay()
    {
        var manager = Create<GameManager>();
        var stateEvent = Create<Behaviour_GameStateEvent>("On Win");
        stateEvent._state = GameState.Win;
        stateEvent._delay = 0.5f;
        var calls = 0;
        stateEvent.OnState.Add(() => calls++);
        GameLoop.Step(1f / 60f);

        // Losing must not trigger an event set to Win. PlayGame has to come between, because the
        // manager ignores a win that directly follows a loss.
        manager.LoseGame();
        manager.PlayGame();
        manager.WinGame();
        GameLoop.StepSeconds(0.4f);
        Assert.Equal(0, calls);
        GameLoop.StepSeconds(0.2f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_state_event_stays_unsubscribed_after_being_disabled_and_enabled_again()
    {
        var manager = Create<GameManager>();
        var stateEvent = Create<Behaviour_GameStateEvent>("On Pause");
        stateEvent._state = GameState.Pause;
        var calls = 0;
        stateEvent.OnState.Add(() => calls++);
        GameLoop.Step(1f / 60f);

        manager.PauseGame();
        GameLoop.Step(1f / 60f);
        stateEvent.Enabled = false;
        stateEvent.Enabled = true;
        // The manager raises its pause event on each call, even when already paused. A count still
        // at 1 therefore shows that the component did not subscribe again.
        manager.PauseGame();
        GameLoop.StepFrames(2);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(GameState.Play, GameState.Play)]
    [InlineData(GameState.Stop, GameState.Stop)]
    [InlineData(GameState.Lose, GameState.Win)]
    public void A_state_changer_applies_the_managers_guards(GameState requested, GameState expected)
    {
        var manager = Create<GameManager>();
        // Starting from Win makes the guard visible: Play and Stop are accepted, while Lose is
        // refused and the state stays Win.
        manager.WinGame();
        var changer = Create<Behaviour_GameStateChanger>();
        Assert.Equal(GameState.Win, changer._newGameState);

        changer._newGameState = requested;
        changer.ChangeGameState();

        Assert.Equal(expected, manager.gameState);
    }

    [Fact]
    public void The_player_reference_waits_for_a_manager_and_clears_itself_when_disabled()
    {
        var player = Create<Behaviour_PlayerReference>("Detective");
        // Three frames pass with no manager, so the component has to keep looking; it registers in
        // the first frame after one appears.
        GameLoop.StepFrames(3);
        var manager = Create<GameManager>();
        GameLoop.Step(1f / 60f);

        Assert.Same(player.Transform, manager.playerTransform);

        player.Enabled = false;

        Assert.Null(manager.playerTransform);
    }

    [Fact]
    public void A_reference_without_a_manager_gives_up_after_1000_frames_with_an_error()
    {
        Create<Behaviour_EnemyReference>("Thief");

        // Nothing is logged during 999 frames. Two more take the wait past its limit, and the
        // error must appear exactly once.
        GameLoop.StepFrames(999);
        Assert.Empty(Logs.Entries);
        GameLoop.StepFrames(2);

        Assert.Equal(1, Logs.Count(LogLevel.Error, "Game Manager not found at scene..."));
    }

    [Fact]
    public void An_enemy_reference_registers_and_its_removal_raises_the_event()
    {
        var manager = Create<GameManager>();
        var removed = 0;
        manager.OnRemoveEnemy += () => removed++;
        var enemy = Create<Behaviour_EnemyReference>("Thief");
        GameLoop.Step(1f / 60f);
        Assert.Equal(new[] { enemy.Transform }, manager.enemiesTransform);

        // Disabling the component is enough to unregister the enemy and raise the event; the
        // object need not be destroyed.
        enemy.Enabled = false;

        Assert.Empty(manager.enemiesTransform);
        Assert.Equal(1, removed);
    }

    [Fact]
    public void A_counter_shows_its_first_value_at_once_and_counts_up_later_changes()
    {
        Sleuth.Engine.Persistence.Prefs.SetFloat("coins", 1234f);
        Create<GameManager>();
        var label = Create<TextLabel>("Coins");
        var view = label.SceneObject.AddComponent<View_GemCoinScoreText>();
        // No frame has been stepped, so the first value is shown on enabling, without counting up.
        Assert.Equal("Level 1234", label.TextValue);
        Assert.False(view.firstTimeShow);

        view.Enabled = false;
        view._textPrefix = string.Empty;
        view._textSufix = " coins";
        view._formatBigNumber = true;
        var updates = 0;
        view.UpdateTextEvent += () => updates++;
        view.Enabled = true;
        // 1234 is shortened to 1.23K, and the new format shows at once on enabling.
        Assert.Equal("1.23K coins", label.TextValue);

        GameManager.instance!.AddCoins(1000f);
        GameLoop.StepSeconds(0.1f);
        // A tenth of a second in, the text must be neither the old nor the new value, which proves
        // that it counts up instead of jumping.
        var midway = label.TextValue;
        GameLoop.StepSeconds(0.2f);

        Assert.NotEqual("1.23K coins", midway);
        Assert.NotEqual("2.23K coins", midway);
        Assert.Equal("2.23K coins", label.TextValue);
        // The handler was attached before the view was enabled again, so 2 spans that and the
        // addition. The event is not raised for every step of the count.
        Assert.Equal(2, updates);
        // The stored value keeps the full 2234, not the rounded 2.23K.
        Assert.Equal(2234, view._latestRegisteredValue);
    }

    [Fact]
    public void A_counter_waits_its_delay_before_counting_the_gems()
    {
        var manager = Create<GameManager>();
        var label = Create<TextLabel>("Gems");
        var view = label.SceneObject.AddComponent<View_GemCoinScoreText>();
        view.Enabled = false;
        view.textType = GemCoinScoreType.Gem;
        view._textPrefix = string.Empty;
        view._tweenDelay = 0.5f;
        view.Enabled = true;
        Assert.Equal("0", label.TextValue);

        manager.AddGems(7f);
        // At 0.45 seconds the 0.5 second delay still holds the old text. By 0.85 seconds both the
        // delay and the count have finished.
        GameLoop.StepSeconds(0.45f);
        Assert.Equal("0", label.TextValue);
        GameLoop.StepSeconds(0.4f);

        Assert.Equal("7", label.TextValue);
    }
}
