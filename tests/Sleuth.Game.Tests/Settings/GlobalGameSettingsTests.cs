/*
 * Runs the settings holder and the components that read it through the game loop. The usual path
 * is: create the holder, create a component, step one frame, and the component applies the
 * holder's record. Other tests skip the holder and call ApplyGameSettings directly, to check what
 * a component does with a given record. The remote values apply once, in their creation frame,
 * whereas the remote light also listens to the holder's update event.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Settings;

public class GlobalGameSettingsTests : GameTestBase
{
    /// <summary>
    /// One step of this length is enough for the first-frame work that the tests wait for.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void On_its_first_frame_the_holder_copies_the_server_settings_then_raises_its_event_and_later_arrivals_update_quietly()
    {
        Kit.Settings = GameSettingsCopyTests.ServerSettings("""{ "scanSpeed": 2.5, "queueLenghth": 3 }""");
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        var seen = new List<float>();
        // Reading the holder inside the handler proves the order: the copy must be finished when
        // the event is raised, or the old speed would be recorded.
        holder.OnUpdateGameSettings += () => seen.Add(holder.gameSettings.scanSpeed);

        GameLoop.Step(Frame);
        Assert.Equal([2.5f], seen);

        Kit.Settings = GameSettingsCopyTests.ServerSettings("""{ "scanSpeed": 4.0, "queueLenghth": 7 }""");
        // A later arrival is copied, as the queue length of 7 shows, but listeners are not told,
        // so they must read the holder again to see it.
        GameSettingsEvents.RaiseGameSettingsUpdated();
        Assert.Equal(7, holder.gameSettings.queueLenghth);
        Assert.Equal([2.5f], seen);

        var replaced = new GameSettings { queueLenghth = 9 };
        holder.ChangeGameSettings(replaced);
        replaced.queueLenghth = 1;
        // ChangeGameSettings does raise the event. The 0.5 is the scanSpeed of a new record,
        // because the replacement swaps the whole record and keeps nothing of the old one.
        Assert.Equal([2.5f, 0.5f], seen);
        // The holder took a copy, so setting the caller's object to 1 afterwards leaves 9 in
        // force.
        Assert.Equal(9, holder.gameSettings.queueLenghth);
    }

    [Fact]
    public void Without_the_kit_the_holder_keeps_its_configured_record_and_raises_nothing()
    {
        Kit.Settings = GameSettingsCopyTests.ServerSettings("""{ "queueLenghth": 3 }""");
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        // Must be set before the first step, since that is when the server copy would run.
        holder._useZarvik = false;
        var raised = 0;
        holder.OnUpdateGameSettings += () => raised++;

        GameLoop.Step(Frame);
        GameSettingsEvents.RaiseGameSettingsUpdated();

        Assert.Equal(0, raised);
        // 5 is the queue length a new record starts with; 3 would mean that the server value got
        // through.
        Assert.Equal(5, holder.gameSettings.queueLenghth);
    }

    [Fact]
    public void The_level_order_can_be_set_from_text_and_logged()
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        var raised = 0;
        holder.OnUpdateGameSettings += () => raised++;

        // Empty entries are kept, so a doubled separator gives an empty id in the list.
        holder.SetLevelOrder("L3;;L1");
        holder.LogCurrentLevelOrder();

        Assert.Equal(["L3", "", "L1"], holder.gameSettings.levelOrderByID);
        // Logging puts a semicolon after every entry, the last included, so the logged text has
        // one more than the text that was set.
        Assert.True(Logs.Contains(LogLevel.Info, "L3;;L1;"));
        // Setting the order raises no event, so listeners do not learn of it this way.
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Remote_values_apply_at_the_end_of_their_creation_frame_and_do_not_follow_later_updates()
    {
        Kit.Settings = GameSettingsCopyTests.ServerSettings("""{ "enableDetective": false }""");
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        var first = Create<Behaviour_CPX_RemoteDetective>("Detective");
        // Creation alone applies nothing; the object stays visible until the frame runs.
        Assert.True(first.SceneObject.ActiveSelf);

        GameLoop.Step(Frame);
        Assert.False(first.SceneObject.ActiveSelf);

        holder.ChangeGameSettings(new GameSettings { enableDetective = true });
        Behaviour_CPX_RemoteDetective? later = null;
        var probe = Create<Probe>();
        // Creates the second component in the middle of a frame, once only. It must still be
        // served in that frame, while the first one ignores the changed record and stays hidden.
        probe.OnUpdate = _ => later ??= Create<Behaviour_CPX_RemoteDetective>("Later Detective");
        GameLoop.Step(Frame);

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(later!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Row one hides the object because the flag is off and hiding is asked for. Row two is off but
    /// stays visible. Row three ignores the holder and keeps its own value, which starts as on.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void Switched_off_remote_values_hide_their_object_only_when_asked_and_can_ignore_the_holder(
        bool disableWhenOff, bool useGlobalSettings, bool expectedVisible)
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        // Written to the field behind gameSettings, because the property returns a copy. Turning
        // off _useZarvik keeps the first frame from copying server values over it.
        holder._gameSettings.rvTimeBoost = false;
        holder._useZarvik = false;
        var boost = Create<Behaviour_CPX_RemoteJailBoost>("Boost");
        boost._disableWhenOff = disableWhenOff;
        boost._useGlobalSettings = useGlobalSettings;

        GameLoop.Step(Frame);

        Assert.Equal(!useGlobalSettings, boost.On);
        Assert.Equal(expectedVisible, boost.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Remote_values_without_a_holder_apply_nothing()
    {
        var detective = Create<Behaviour_CPX_RemoteDetective>();
        // Even the component's own "off" is not applied when there is no holder, and the absence
        // is not logged either.
        detective._on = false;

        GameLoop.Step(Frame);

        Assert.True(detective.SceneObject.ActiveSelf);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// The skin claim appears twice because _isHomeClaim decides which of two flags it reads.
    /// </summary>
    [Theory]
    [InlineData(typeof(Behaviour_CPX_RemoteDetective), "enableDetective", false)]
    [InlineData(typeof(Behaviour_CPX_RemoteJailMode), "enableJailMode", false)]
    [InlineData(typeof(Behaviour_CPX_RemoteSkinBundle), "enableSkinBundle", false)]
    [InlineData(typeof(Behaviour_CPX_RemoteRVTimeExtend), "rvTimeExtend", false)]
    [InlineData(typeof(Behaviour_CPX_RemoteSkinClaim), "rvskinClaim", false)]
    [InlineData(typeof(Behaviour_CPX_RemoteSkinClaim), "rvskinclaimHome", true)]
    public void Switches_show_their_object_by_their_own_flag_only(Type switchType, string flag, bool homeClaim)
    {
        var obj = new SceneObject("Switch");
        var remote = (Behaviour_CPX_RemoteValue)obj.AddComponent(switchType);
        if (remote is Behaviour_CPX_RemoteSkinClaim claim)
        {
            claim._isHomeClaim = homeClaim;
        }

        // All other flags say the opposite of the one under test, so reading a wrong flag fails
        // one of the two halves. The second half also shows that a hidden object can be shown
        // again.
        remote.ApplyGameSettings(AllFlags(true, except: flag));
        Assert.False(obj.ActiveSelf);

        remote.ApplyGameSettings(AllFlags(false, except: flag));
        Assert.True(obj.ActiveSelf);
    }

    /// <summary>
    /// These two are judged by On and not by visibility, which their settings need not change.
    /// </summary>
    [Theory]
    [InlineData(typeof(Behaviour_CPX_RemoteJailBoost), "rvTimeBoost")]
    [InlineData(typeof(Behaviour_CPX_RemoteSuspicionBar), "scansusBar")]
    public void On_flags_follow_their_own_flag_only(Type remoteType, string flag)
    {
        var remote = (Behaviour_CPX_RemoteValue)new SceneObject("Remote").AddComponent(remoteType);

        remote.ApplyGameSettings(AllFlags(true, except: flag));
        Assert.False(remote.On);

        remote.ApplyGameSettings(AllFlags(false, except: flag));
        Assert.True(remote.On);
    }

    [Fact]
    public void The_gauge_runs_its_animator_at_the_remote_speed_and_reports_being_switched_off()
    {
        var gauge = Create<Behaviour_CPX_RemoteGaugeMultiplier>("Gauge");
        gauge._animator = gauge.SceneObject.AddComponent<Animator>();
        var switchedOff = 0;
        gauge.OnSwitchedOff.Add(() => switchedOff++);

        gauge.ApplyGameSettings(new GameSettings { rvGauge = true, rvgaugeSpeed = 1.5f });
        Assert.Equal(1.5f, gauge._animator.Speed);
        Assert.Equal(0, switchedOff);

        gauge.ApplyGameSettings(new GameSettings { rvGauge = false, rvgaugeSpeed = 2f });
        // The new speed is set even though the gauge is being switched off in the same call.
        Assert.Equal(2f, gauge._animator.Speed);
        Assert.Equal(1, switchedOff);
        Assert.False(gauge.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_innocent_offer_raises_its_list_and_shows_the_next_button_after_the_remote_delay(bool offerOn)
    {
        var offer = Create<Behaviour_CPX_RemoteInnocent>("Innocent Offer");
        offer._nextButton = new SceneObject("Next");
        offer._nextButton.SetActive(false);
        var raised = new List<string>();
        offer.OnSwitchedOn.Add(() => raised.Add("on"));
        offer.OnSwitchedOff.Add(() => raised.Add("off"));

        // The remote value is in milliseconds and is divided by 1000, so 1500 becomes a delay of
        // 1.5 seconds.
        offer.ApplyGameSettings(new GameSettings { rvInno = offerOn, rvnextbuttonInno = 1500 });

        Assert.Equal([offerOn ? "on" : "off"], raised);
        Assert.Equal(1.5f, offer._nextButtonDelay);
        Assert.Equal(offerOn, offer.SceneObject.ActiveSelf);
        // At 1.4 seconds the button is still hidden and at 1.6 it is shown, whether the offer is
        // on or off. With the offer off its own object is inactive, so the wait must not depend on
        // that object being updated.
        GameLoop.StepSeconds(1.4f);
        Assert.False(offer._nextButton.ActiveSelf);
        GameLoop.StepSeconds(0.2f);
        Assert.True(offer._nextButton.ActiveSelf);
    }

    [Fact]
    public void The_print_scanner_speed_sets_the_drag_sensitivity_of_its_object()
    {
        var obj = new SceneObject("Scanner");
        var drag = obj.AddComponent<DragToMove>();
        // No reference is assigned, so the component has to find the drag behaviour on its own
        // object.
        var remote = obj.AddComponent<Behaviour_CPX_RemotePrintScannerSpeed>();

        remote.ApplyGameSettings(new GameSettings { printscannermoveSpeed = 1.75f });

        Assert.Equal(1.75f, drag.Sensitivity);
    }

    [Fact]
    public void The_remote_light_takes_the_intensity_when_enabled_and_follows_updates_until_disabled()
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        holder._useZarvik = false;
        holder._gameSettings.lightIntensity = 0.6f;
        var lightObject = new SceneObject("Sun");
        var light = lightObject.AddComponent<Light>();
        var remote = lightObject.AddComponent<Behaviour_CPX_RemoteLight>();
        // Adding the component does not touch the light yet; the holder's value arrives with the
        // first frame.
        Assert.Equal(1f, light.Intensity);

        GameLoop.Step(Frame);
        Assert.Equal(0.6f, light.Intensity);

        // No step follows, so the new intensity must be set during the event itself.
        holder.ChangeGameSettings(new GameSettings { lightIntensity = 1.3f });
        Assert.Equal(1.3f, light.Intensity);

        remote.Enabled = false;
        // A disabled component must have let go of the event, so the light keeps 1.3 and not 0.2.
        holder.ChangeGameSettings(new GameSettings { lightIntensity = 0.2f });
        Assert.Equal(1.3f, light.Intensity);
    }

    [Fact]
    public void The_remote_light_does_nothing_without_a_holder()
    {
        var lightObject = new SceneObject("Sun");
        var light = lightObject.AddComponent<Light>();
        lightObject.AddComponent<Behaviour_CPX_RemoteLight>();

        GameLoop.Step(Frame);

        Assert.Equal(1f, light.Intensity);
    }

    // Every bool of the record set to one value, the named one to the other.
    private static GameSettings AllFlags(bool value, string except)
    {
        var settings = new GameSettings();
        // Going through the fields by reflection brings new flags in without a change here. A
        // misspelt name would match nothing and leave every flag equal, which the callers' first
        // assertion catches.
        foreach (var field in typeof(GameSettings).GetFields().Where(f => f.FieldType == typeof(bool)))
        {
            field.SetValue(settings, field.Name == except ? !value : value);
        }

        return settings;
    }
}
