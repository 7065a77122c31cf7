/*
 * Covers the sound and vibration switches and what hangs on them: the stored keys, the listener
 * volume, the muting during adverts, and haptics. Load must run before the switches are used, as
 * it reads the stored values and sets the listener. Rumble.Motor is replaced by a counter, so a
 * vibration becomes a number to compare, while the inherited Kit records the haptics sent to it.
 */
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Sound;

public sealed class SettingsTests : GameTestBase, IDisposable
{
    /// <summary>
    /// Just a path: nothing is created here, and one test alone gives it to a file store. Dispose
    /// therefore checks that the folder exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sleuth-settings-" + Guid.NewGuid().ToString("N"));
    private int _pulses;

    public SettingsTests()
    {
        // Counts the pulse and returns true in one expression, since the raised counter is above
        // zero.
        Rumble.Motor = (_, _) => ++_pulses > 0;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_switch_reads_as_on_only_when_it_is_exactly_one(int? stored, bool expected)
    {
        // The null row writes nothing, which tests the default: a missing key reads as on, while
        // any stored number other than 1 reads as off.
        if (stored is { } value)
        {
            Prefs.SetInt(NimboSettings.SoundSaveKey, value);
            Prefs.SetInt(NimboSettings.VibrationSaveKey, value);
        }

        NimboSettings.Load();

        Assert.Equal(expected, NimboSettings.soundEnabled);
        Assert.Equal(expected, NimboSettings.vibrationEnabled);
        Assert.Equal(expected ? 1f : 0f, AudioListener.Volume);
    }

    [Fact]
    public void Switching_stores_both_keys_as_one_or_zero_and_sets_the_listener()
    {
        NimboSettings.Load();
        NimboSettings.SwitchSound();

        Assert.Equal(0, Prefs.GetInt(NimboSettings.SoundSaveKey, -1));
        // Sound alone was switched, yet the vibration key is written too, with its unchanged
        // value.
        Assert.Equal(1, Prefs.GetInt(NimboSettings.VibrationSaveKey, -1));
        Assert.Equal(0f, AudioListener.Volume);

        NimboSettings.SwitchSound();
        NimboSettings.SwitchVibration();

        Assert.Equal(1, Prefs.GetInt(NimboSettings.SoundSaveKey, -1));
        Assert.Equal(0, Prefs.GetInt(NimboSettings.VibrationSaveKey, -1));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Turning_vibration_on_vibrates_once_and_turning_it_off_does_not()
    {
        NimboSettings.Load();
        // Nothing is stored, so vibration starts on; this turns it off without a pulse, and the
        // second switch gives the one pulse.
        NimboSettings.SwitchVibration();
        Assert.Equal(0, _pulses);

        NimboSettings.SwitchVibration();
        Assert.Equal(1, _pulses);
    }

    [Fact]
    public void An_advert_hushes_the_game_without_storing_it_and_gives_the_sound_back()
    {
        NimboSettings.Load();
        AdvertMute.Initialize();

        AdEvents.RaiseAdStartedShow();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(NimboSettings.soundEnabled);
        // The mute reaches the listener but not the setting or the stored key, so it can't outlast
        // the advert.
        Assert.False(Prefs.HasKey(NimboSettings.SoundSaveKey));

        AdEvents.RaiseAdShown("reward");
        Assert.Equal(1f, AudioListener.Volume);

        // A player who had sound off keeps it off after the advert.
        NimboSettings.SwitchSound();
        AdEvents.RaiseAdStartedShow();
        // A failed advert ends the mute just as a shown one does. What returns is the player's own
        // setting, here silence.
        AdEvents.RaiseAdFailedShow();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(NimboSettings.soundEnabled);
    }

    [Fact]
    public void Quitting_during_an_advert_leaves_the_sound_on_at_the_next_start()
    {
        Prefs.Store = new FilePrefsStore(_folder);
        NimboSettings.Load();
        AdvertMute.Initialize();
        // Switching twice ends with sound on but leaves a stored 1, so the save holds a real value
        // when the advert starts.
        NimboSettings.SwitchSound();
        NimboSettings.SwitchSound();
        AdEvents.RaiseAdStartedShow();
        // Saved while the listener is muted; the file must still say that sound is on.
        Prefs.Save();

        // The program ends with the advert still up; the next start reads the save afresh.
        GameLoop.Reset();
        // A new store on the same folder reads from the file, not from values held in memory.
        Prefs.Store = new FilePrefsStore(_folder);
        NimboSettings.Load();

        Assert.True(NimboSettings.soundEnabled);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Haptics_play_through_the_kit_only_with_vibration_on_and_a_missing_id_is_logged_then()
    {
        NimboSettings.Load();
        var haptics = Create<Manager_Haptic>("Haptics");
        haptics.UseDefaultTable();

        haptics.PlayHaptic(Manager_Haptic.Success);
        // The unknown id is asked for twice but logged once: with vibration off, the second
        // request stops before it reports anything.
        haptics.PlayHaptic("buzz");
        NimboSettings.SwitchVibration();
        haptics.PlayHaptic(Manager_Haptic.Fail);
        haptics.PlayHaptic("buzz");

        Assert.Equal(new[] { HapticType.SUCCESS }, Kit.HapticTriggers);
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Cannot find haptic of id `buzz`"));
    }

    [Fact]
    public void Without_the_kits_haptics_a_setup_that_may_falls_back_to_a_plain_buzz()
    {
        // With the kit's haptics gone, the setup that allows it uses the plain motor. The other
        // stays silent, so one pulse is counted.
        Kit.HapticsAvailable = false;
        new HapticSetup { _defaultToRegularVibrate = true }.PlayHaptic();
        new HapticSetup { _defaultToRegularVibrate = false }.PlayHaptic();

        Assert.Equal(1, _pulses);
        Assert.Empty(Kit.HapticTriggers);
    }

    [Theory]
    [InlineData(HapticType.SELECTION, 0.15f, 0.03f)]
    [InlineData(HapticType.SUCCESS, 0.5f, 0.14f)]
    [InlineData(HapticType.FAIL, 0.8f, 0.24f)]
    public void The_offline_kit_plays_each_haptic_kind_as_one_rumble_of_its_own(HapticType type, float strength, float seconds)
    {
        var pulses = new List<(float, float)>();
        // Takes the place of the constructor's counter to capture strength and duration as well.
        Rumble.Motor = (s, t) =>
        {
            pulses.Add((s, t));
            return true;
        };

        new OfflineKit().Trigger(type);
        // With no motor at all the trigger must neither throw nor add a pulse, so the list keeps
        // its single entry.
        Rumble.Motor = null;
        new OfflineKit().Trigger(type);

        Assert.Equal(new[] { (strength, seconds) }, pulses);
    }
}
