/*
 * Checks when the advert components placed in scenes ask the kit for an interstitial, a banner or
 * a rewarded advert. A typical test creates a settings holder, builds a button carrying the
 * component, steps a few frames, clicks, and then moves the game clock past the delay. What was
 * asked for is read from the lists recorded by `Kit`, so no advert is ever displayed. The settings
 * object returned by `Holder` is shared with the components, which lets a test change a flag while
 * a delay is running.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Adverts;

public class InterstitialPlacementTests : GameTestBase
{
    /// <summary>
    /// xUnit runs the constructor before every case, so the advert service is up before any
    /// component is created.
    /// </summary>
    public InterstitialPlacementTests()
    {
        ZarvikAds.Initialize();
    }

    /// <summary>
    /// The two flags always differ, so a component that read the flag of the other id would fail:
    /// id 1 follows `intlevelend1` and id 2 follows `intlevelend2`.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, true)]
    [InlineData(1, false, true, false)]
    [InlineData(2, true, false, false)]
    [InlineData(2, false, true, true)]
    public void A_level_end_interstitial_follows_the_flag_of_its_id_after_the_remote_delay(int id, bool levelEnd1, bool levelEnd2, bool shown)
    {
        var settings = Holder();
        settings.intlevelend1 = levelEnd1;
        settings.intlevelend2 = levelEnd2;
        // Milliseconds: 1500 means 1.5 seconds. Nothing may be requested at 1.3 seconds, and the
        // request must be there at 1.7.
        settings.intlevelendDelay = 1500;
        var button = ButtonWith<Behaviour_CPX_LevelEndInterstitial>(out var interstitial);
        interstitial.id = id;
        interstitial.placement = "level_end";
        GameLoop.StepFrames(2);

        button.OnClick.Invoke();
        GameLoop.StepSeconds(1.3f);
        Assert.Empty(Kit.InterstitialRequests);
        GameLoop.StepSeconds(0.4f);

        Assert.Equal(shown ? new[] { "level_end" } : [], Kit.InterstitialRequests);
    }

    [Theory]
    [InlineData(true, false, false)] // switched off during the wait: the flag is read again
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void An_accuse_interstitial_checks_intstage_at_the_click_and_again_after_its_delay(bool atClick, bool afterDelay, bool shown)
    {
        var settings = Holder();
        settings.intstage = atClick;
        settings.intstageDelay = 500;
        var button = ButtonWith<Behaviour_CPX_AccuseInterstitial>(out var interstitial);
        interstitial.placement = "after_arrest";
        GameLoop.StepFrames(2);

        button.OnClick.Invoke();
        // The flag changes between the click and the end of the 500 ms delay. In the third row it
        // turns on too late: a click made while it was off starts nothing.
        settings.intstage = afterDelay;
        GameLoop.StepSeconds(0.6f);

        Assert.Equal(shown ? new[] { "after_arrest" } : [], Kit.InterstitialRequests);
    }

    /// <summary>
    /// No holder is created, so the one-second `_delay` and the placement set on the component are
    /// what count.
    /// </summary>
    [Fact]
    public void Without_a_settings_holder_a_button_interstitial_keeps_its_scene_values_and_outlives_its_scene()
    {
        Behaviour_CPX_LevelEndInterstitial interstitial = null!;
        var button = (Button)null!;
        // The button is built inside the scene loader so that it belongs to that scene and is
        // destroyed with it.
        LoadScene(() => button = ButtonWith(out interstitial));
        interstitial._delay = 1f;
        interstitial.placement = "next";
        GameLoop.StepFrames(2);

        button.OnClick.Invoke();
        SceneManager.Register(1, "Other", () => _ = new SceneObject("Empty"));
        // Replaces the scene while the delay is still running. The request must arrive although
        // the button is already gone, so the wait cannot depend on the scene's objects.
        SceneManager.LoadSceneNow(1);
        GameLoop.StepSeconds(1.2f);

        Assert.True(button.IsDestroyed);
        Assert.Equal(new[] { "next" }, Kit.InterstitialRequests);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_informant_interstitial_shows_at_once_only_with_intAfterInformant(bool flag, int shown)
    {
        Holder().intAfterInformant = flag;
        var informant = Create<Behaviour_CPX_InformantInterstitial>();
        informant.placement = "after_informant";
        GameLoop.StepFrames(2);

        // Called directly, with no click and no time stepped afterwards, so a request made only
        // after a delay would be missed.
        informant.TryShowInterstitial();

        Assert.Equal(shown, Kit.InterstitialRequests.Count);
    }

    [Fact]
    public void The_banner_shows_on_the_first_frame_of_its_scene_and_goes_with_the_scene()
    {
        LoadScene(() => Create<Behaviour_CPX_ShowBanner>());
        // Loading the scene is not enough: the banner is requested when the first frame runs.
        Assert.Empty(Kit.BannerStates);

        GameLoop.StepFrames(1);
        Assert.Equal(new[] { true }, Kit.BannerStates);

        SceneManager.Register(1, "Other", () => _ = new SceneObject("Empty"));
        SceneManager.LoadSceneNow(1);
        GameLoop.StepFrames(1);
        // The list keeps the history, so true followed by false shows one request to show and one
        // to hide, with no repeats.
        Assert.Equal(new[] { true, false }, Kit.BannerStates);
    }

    /// <summary>
    /// In the last row the advert is requested for "claim" while the component wants "skin": the
    /// kit still receives the request, and only the relay to `OnEarnRewarded` is held back.
    /// </summary>
    [Theory]
    [InlineData("", "claim", 1)]
    [InlineData("skin", "skin", 1)]
    [InlineData("skin", "claim", 0)]
    public void Rewarded_events_relay_only_the_adverts_of_their_placement(string required, string requested, int earned)
    {
        var events = Create<Behaviour_RewardedEvents>();
        events._requiredPlacement = required;
        var count = 0;
        events.OnEarnRewarded.Add(() => count++);

        NimboAds.ShowRewardedAt(requested);

        Assert.Equal(earned, count);
        Assert.Equal(new[] { requested }, Kit.RewardRequests);
    }

    /// <summary>
    /// Returns the live settings object and not a copy of its values, so later changes by the test
    /// are seen by the components.
    /// </summary>
    private static GameSettings Holder()
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = false;
        return holder._gameSettings;
    }

    /// <summary>
    /// The component is added after the `Button` on the same object, so it can find the button it
    /// listens to. The caller still has to set its fields and step frames before clicking.
    /// </summary>
    private static Button ButtonWith<T>(out T component)
        where T : Component, new()
    {
        var obj = new SceneObject("Button");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        component = obj.AddComponent<T>();
        return button;
    }
}
