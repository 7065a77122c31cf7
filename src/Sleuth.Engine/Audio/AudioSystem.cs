using Sleuth.Engine.Core;

namespace Sleuth.Engine.Audio;

/// <summary>Where audio goes. With no backend (headless runs and tests) every sound call is a silent no-op.</summary>
public static class AudioSystem
{
    private static IAudioBackend? _backend;

    static AudioSystem()
    {
        Statics.Register(() => _backend = null);
    }

    public static IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            _backend?.SetMasterVolume(AudioListener.Volume);
        }
    }
}
