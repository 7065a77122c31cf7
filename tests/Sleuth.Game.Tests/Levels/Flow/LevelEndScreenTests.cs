/*
 * Plays small level scenes up to a verdict and checks what the level-end screens show, pay and
 * load. The constructor registers scenes 1 to 3 with a builder that creates the game manager, runs
 * the test's optional BuildLevel step and then builds the level-end content. When a scene has
 * loaded, its content becomes _end, which the tests read. A test therefore starts with PlayLevel,
 * gives a verdict, steps past the delay before the screen, and then clicks or presses keys. Coins
 * and progress are checked in the game manager and in the saved preferences.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Levels.Flow;

/// <summary>
/// The level-end screens in level scenes that hold a game manager, a canvas and the level-end content, in the
/// catalogue "A3 B2*". The verdict is given the way the referee gives it: the verdict event, then the win or
/// the loss. With no remote settings the rewards are the built-in ones: 150 for a culprit, 100 for an innocent.
/// </summary>
public sealed class LevelEndScreenTests : LevelTestBase
{
    /// <summary>
    /// Seconds from the verdict until a screen is up: the first test finds it still hidden at 1.4
    /// and shown at 1.4 + 0.2 = 1.6.
    /// </summary>
    private const float Shown = 1.6f;

    // The screens of each scene built, by scene: a background load builds its scene before it activates.
    private readonly Dictionary<Scene, LevelEndScene> _endByScene = new();
    /// <summary>
    /// Content of the level scene loaded last. It is null until the first level has loaded, so read
    /// it only after PlayLevel, and take a screen into a local before leaving the scene.
    /// </summary>
    private LevelEndScene _end = null!;

    public LevelEndScreenTests()
    {
        // A scene without an entry, such as Home, leaves _end as it was.
        SceneManager.SceneLoaded += (scene, _) => _end = _endByScene.GetValueOrDefault(scene, _end);
        for (var index = 1; index <= 3; index++)
        {
            var name = "Level " + index;
            SceneManager.Register(index, name, () =>
            {
                new SceneObject("GameManager").AddComponent<GameManager>();
                BuildLevel?.Invoke();
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                _endByScene[canvas.SceneObject.Scene!] = LevelEndSceneContent.Build(canvas.Transform);
            });
        }
    }

    /// <summary>
    /// Called while a level scene is being built, not when it is registered, so a test can set it
    /// any time before PlayLevel. It runs after the game manager exists and before the canvas is
    /// made.
    /// </summary>
    private Action? BuildLevel { get; set; }

    [Fact]
    public void After_a_right_arrest_the_guilty_screen_pays_on_collect_raises_progress_and_next_plays_the_next_level()
    {
        var manager = PlayLevel(1);
        var game = GameManager.instance!;

        // The progress is raised at the win itself, in step with the analytics level counter.
        Verdict(correct: true, innocent: false);
        Assert.Equal(2, Manager_CPX_Level.lastLevelSaved);
        GameLoop.StepSeconds(1.4f);
        Assert.False(_end.GuiltyWin.Screen.ActiveSelf);
        GameLoop.StepSeconds(0.2f);

        var screen = _end.GuiltyWin;
        Assert.Same(screen.Screen, _end.LevelEnd.shownScreen);
        Assert.False(_end.InnocentWin.Screen.ActiveSelf);
        // The extra second lets the screen settle: the earned amount reads +150 while the coin
        // counter still shows 0, as nothing is paid before the player collects.
        GameLoop.StepSeconds(1f);
        Assert.Equal("Level 1", Text(screen.LevelText));
        Assert.Equal("+150", Text(screen.EarnLabel));
        Assert.Equal("0", Text(screen.CoinCounter));
        Assert.False(screen.NextButton.SceneObject.ActiveSelf);

        UiInput.Click(screen.CollectButton);
        // The coins are credited on the click itself; the counter on screen is only checked a
        // second later, when it has reached 150.
        Assert.Equal(150f, game.coins);
        Assert.False(screen.Gauge.SceneObject.ActiveSelf);
        Assert.False(screen.ClaimButton.SceneObject.ActiveSelf);
        GameLoop.StepSeconds(1f);
        Assert.True(screen.NextButton.IsInteractable);
        Assert.True(screen.HomeButton.IsInteractable);
        Assert.Equal("150", Text(screen.CoinCounter));
        Assert.Equal(2, manager.lastLevel);

        UiInput.Click(screen.NextButton);
        StepUntilLoaded();
        Assert.Equal("Level 2", ActiveScene);
        Assert.Equal("A2", manager.CurrentLevel.ID);
        // The default of 0 would fail here, so this shows that the coins were saved by the time
        // level 2 is active.
        Assert.Equal(150f, Prefs.GetFloat(GameManager.COINS_KEY, 0f));
    }

    [Theory]
    [InlineData(VideoResult.Finished)]
    [InlineData(VideoResult.Skipped)]
    public void The_innocent_screen_claims_the_reward_times_the_needle_once_the_advert_is_watched(VideoResult result)
    {
        // The advert system must be running and its outcome chosen before the claim; the test
        // without it sees the claim paid after a delay instead.
        ZarvikAds.Initialize();
        Kit.RewardResult = result;
        PlayLevel(1);
        Verdict(correct: true, innocent: true);
        GameLoop.StepSeconds(Shown + 0.4f);
        var screen = _end.InnocentWin;
        Assert.True(screen.Screen.ActiveSelf);
        // Read straight before the click, with no step in between, so the label, the needle and
        // the payment all refer to the same value. A needle at 2 would pay 100 × 2 = 200.
        var needle = screen.Gauge.currentValue;
        Assert.Equal("Claim ×" + needle, Text(screen.ClaimButton.Transform.Find("Label")!));

        UiInput.Click(screen.ClaimButton);
        Assert.Equal([LevelEndSceneContent.ClaimPlacement], Kit.RewardRequests);
        // Noted right after the click: a finished advert leaves the needle here, while a skipped
        // one sets it moving again.
        var stoppedAt = screen.Gauge.position;
        GameLoop.StepSeconds(0.5f);

        if (result == VideoResult.Finished)
        {
            Assert.Equal(100f * needle, GameManager.instance!.coins);
            Assert.Equal(needle, screen.Reward.paidMultiplier);
            Assert.Equal(stoppedAt, screen.Gauge.position);
            GameLoop.StepSeconds(1f);
            Assert.Equal("+" + (100 * needle), Text(screen.EarnLabel));
        }
        else
        {
            // A skipped advert uses up nothing: the reward is still unpaid, and collecting gives
            // the plain 100.
            Assert.Equal(0f, GameManager.instance!.coins);
            Assert.False(screen.Reward.paid);
            Assert.NotEqual(stoppedAt, screen.Gauge.position);
            Assert.True(screen.CollectButton.IsInteractable);
            UiInput.Click(screen.CollectButton);
            Assert.Equal(100f, GameManager.instance.coins);
        }
    }

    [Fact]
    public void With_the_gauge_switched_off_remotely_the_claim_pays_three_times_even_without_an_advert_system()
    {
        // Puts the remote settings into the scene ahead of the level-end content, so that the
        // content finds them when it is built.
        BuildLevel = () =>
        {
            var holder = new SceneObject("Settings").AddComponent<Manager_CPX_GlobalGameSettings>();
            holder._useZarvik = false;
            // With the gauge off the multiplier is fixed at 3. Level 1 pays the bare base of 40,
            // without the 10 percent, so the claim comes to 40 × 3 = 120.
            holder._gameSettings = new GameSettings { rvGauge = false, wincriminalBase = 40, wincriminalupPercentage = 10 };
        };
        PlayLevel(1);
        Verdict(correct: true, innocent: false);
        GameLoop.StepSeconds(Shown);
        var screen = _end.GuiltyWin;
        Assert.False(screen.Gauge.SceneObject.ActiveSelf);
        Assert.Equal("Claim ×3", Text(screen.ClaimButton.Transform.Find("Label")!));

        UiInput.Click(screen.ClaimButton);
        // With no advert to wait for, the payment comes after a fixed delay; the extra 0.1 steps
        // just past it.
        GameLoop.StepSeconds(Behaviour_RewardedButton.NoAdvertSystemDelay + 0.1f);

        Assert.Equal(120f, GameManager.instance!.coins);
    }

    [Theory]
    [InlineData("retry", "Level 1")]
    [InlineData("home", "Home")]
    public void After_a_wrong_verdict_the_lose_screen_retries_the_same_level_or_goes_home(string pressed, string expected)
    {
        var manager = PlayLevel(1);
        Verdict(correct: false, innocent: false);
        GameLoop.StepSeconds(Shown);
        var screen = _end.Lost;
        Assert.True(screen.Screen.ActiveSelf);
        Assert.False(_end.GuiltyWin.Screen.ActiveSelf);
        // A loss leaves the saved level alone, which is why retry leads back to level 1.
        Assert.Equal(1, Manager_CPX_Level.lastLevelSaved);
        GameLoop.StepSeconds(0.5f);

        UiInput.Click(pressed == "retry" ? screen.RetryButton : screen.HomeButton);
        StepUntilLoaded();

        Assert.Equal(expected, ActiveScene);
        // Exactly one scene is built after level 1, the one belonging to the pressed button.
        Assert.Equal(["Home", "Level 1", expected], Built);
        Assert.Equal(1, manager.lastLevel);
        Assert.Equal(0f, Prefs.GetFloat(GameManager.COINS_KEY, 0f));
    }

    [Fact]
    public void Enter_collects_and_then_plays_the_next_level_C_claims_and_Esc_goes_home_only_once_paid()
    {
        PlayLevel(1);
        Verdict(correct: true, innocent: false);
        GameLoop.StepSeconds(Shown);
        var screen = _end.GuiltyWin;

        // Escape does nothing while the reward is unpaid. Enter then collects at ×1, and the later
        // C finds the reward paid, so the coins stay at 150.
        PlayDriver.PressKey(Key.Escape);
        Assert.False(screen.Reward.paid);
        PlayDriver.PressKey(Key.Enter);
        Assert.Equal(1, screen.Reward.paidMultiplier);
        PlayDriver.PressKey(Key.C);
        Assert.Equal(150f, GameManager.instance!.coins);
        // The next and home buttons come up within a second of collecting, so the second Escape
        // must wait for them.
        GameLoop.StepSeconds(1f);

        PlayDriver.PressKey(Key.Escape);
        StepUntilLoaded();
        Assert.Equal("Home", ActiveScene);
    }

    [Fact]
    public void C_claims_on_the_win_screen_and_after_paying_Enter_plays_the_next_level()
    {
        PlayLevel(1);
        Verdict(correct: true, innocent: false);
        GameLoop.StepSeconds(Shown);
        var screen = _end.GuiltyWin;

        PlayDriver.PressKey(Key.C);
        // No advert system is started in this test, so the claim goes through the delayed path.
        GameLoop.StepSeconds(Behaviour_RewardedButton.NoAdvertSystemDelay + 1f);
        Assert.True(screen.Reward.paid);
        // The needle is moving when C is pressed, so the multiplier is taken from the reward and
        // not assumed.
        Assert.Equal(150f * screen.Reward.paidMultiplier, GameManager.instance!.coins);

        PlayDriver.PressKey(Key.Enter);
        StepUntilLoaded();
        Assert.Equal("Level 2", ActiveScene);
    }

    private static string Text(Component view) => view.GetComponent<TextLabel>()!.TextValue;

    private static string Text(Transform label) => label.SceneObject.GetComponent<TextLabel>()!.TextValue;

    /// <summary>
    /// Raises the event before the win or loss, since the event tells which kind of verdict it was
    /// and so which win screen follows. The innocent flag counts only for a correct verdict; a
    /// wrong one is raised as a wrong guilty decision.
    /// </summary>
    private static void Verdict(bool correct, bool innocent)
    {
        if (correct)
        {
            (innocent ? VerdictEvents.DecideInnocentCorrect : VerdictEvents.DecideGuiltyCorrect).Raise();
            GameManager.instance!.WinGame();
        }
        else
        {
            VerdictEvents.DecideGuiltyIncorrect.Raise();
            GameManager.instance!.LoseGame();
        }
    }

    /// <summary>
    /// Returns once the level is active, so _end already belongs to it.
    /// </summary>
    private Manager_CPX_Level PlayLevel(int number)
    {
        var manager = Boot();
        manager.LoadLevel(number);
        StepUntilLoaded();
        return manager;
    }
}
