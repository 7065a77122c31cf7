namespace Sleuth.Engine.Audio;

/// <summary>
/// Plays sounds for the engine; the desktop program installs one in <see cref="AudioSystem.Backend"/>.
/// A voice is one playing instance of a clip, named by a positive number; 0 means "nothing plays".
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0–1, before the master volume).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>The listener's global volume, 0–1.</summary>
    void SetMasterVolume(float volume);
}
