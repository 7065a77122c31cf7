using Sleuth.Engine.Audio;
using Sleuth.Engine.Input;

namespace Sleuth.Game.Core.Sound;

/// <summary>
/// The player's sound and vibration switches, kept in the preference store as 1 or 0 (only exactly 1 reads
/// as on). Sound is the listener's volume. An advert may hush the game for its length through
/// <see cref="MuteForAdvert"/>, which never touches the stored choice: a program that ends during an
/// advert starts with the player's own setting.
/// </summary>
public static class NimboSettings
{
    public const string SoundSaveKey = "SOUND_ENABLED";
    public const string VibrationSaveKey = "VIBRATION_ENABLED";

    /// <summary>The one buzz that says vibration is on.</summary>
    public const float ConfirmStrength = 0.6f;
    public const float ConfirmSeconds = 0.15f;

    private static bool _soundEnabled = true;
    private static bool _vibrationEnabled = true;
    private static bool _advertMuted;

    static NimboSettings()
    {
        Statics.Register(() =>
        {
            _soundEnabled = true;
            _vibrationEnabled = true;
            _advertMuted = false;
            OnChanged = null;
        });
    }

    /// <summary>Raised after either switch changes.</summary>
    public static event Action? OnChanged;

    public static bool soundEnabled => _soundEnabled;

    public static bool vibrationEnabled => _vibrationEnabled;

    /// <summary>Whether an advert is holding the sound down now.</summary>
    public static bool advertMuted => _advertMuted;

    /// <summary>Start-up: reads the switches the store holds, then applies the sound state.</summary>
    public static void Load()
    {
        if (Prefs.HasKey(SoundSaveKey))
        {
            _soundEnabled = Prefs.GetInt(SoundSaveKey) == 1;
        }

        if (Prefs.HasKey(VibrationSaveKey))
        {
            _vibrationEnabled = Prefs.GetInt(VibrationSaveKey) == 1;
        }

        ApplySoundState();
    }

    public static void SwitchSound()
    {
        _soundEnabled = !_soundEnabled;
        Save();
        ApplySoundState();
        OnChanged?.Invoke();
    }

    public static void SwitchVibration()
    {
        _vibrationEnabled = !_vibrationEnabled;
        Save();
        if (_vibrationEnabled)
        {
            Rumble.Pulse(ConfirmStrength, ConfirmSeconds);
        }

        OnChanged?.Invoke();
    }

    /// <summary>Silences the game while an advert plays, or lifts that; the stored setting stays as it is.</summary>
    public static void MuteForAdvert(bool muted)
    {
        _advertMuted = muted;
        ApplySoundState();
    }

    private static void ApplySoundState() => AudioListener.Volume = _soundEnabled && !_advertMuted ? 1f : 0f;

    private static void Save()
    {
        Prefs.SetInt(SoundSaveKey, _soundEnabled ? 1 : 0);
        Prefs.SetInt(VibrationSaveKey, _vibrationEnabled ? 1 : 0);
        Prefs.Save();
    }
}
