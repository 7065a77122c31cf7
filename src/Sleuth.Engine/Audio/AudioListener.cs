using Sleuth.Engine.Core;

namespace Sleuth.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the camera). There is no positional sound, so the component only
/// marks the place; <see cref="Volume"/> is the global volume of everything.
/// </summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    static AudioListener()
    {
        Statics.Register(() => _volume = 1f);
    }

    /// <summary>Global volume, 0–1.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            AudioSystem.Backend?.SetMasterVolume(_volume);
        }
    }
}
