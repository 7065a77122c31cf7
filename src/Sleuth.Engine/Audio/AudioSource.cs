using Sleuth.Engine.Core;

namespace Sleuth.Engine.Audio;

/// <summary>
/// Plays clips from an object. One main voice (<see cref="Play"/>, <see cref="Stop"/>, <see cref="IsPlaying"/>)
/// plus fire-and-forget one-shots. Sounds stop when the component is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = new();
    private float _volume = 1f;
    private int _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>0–1; changes apply to the sound already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
            {
                AudioSystem.Backend?.SetVolume(_voice, _volume);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> on the first frame (Start, so a builder can set the clip first) and on each re-enable.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the main voice is sounding; always false without an audio backend.</summary>
    public bool IsPlaying => _voice != 0 && AudioSystem.Backend is { } backend && backend.IsPlaying(_voice);

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what the main voice was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip != null && AudioSystem.Backend is { } backend)
        {
            _voice = backend.Play(Clip, _volume, Loop);
        }
    }

    /// <summary>Plays a clip once over whatever is playing; <paramref name="volumeScale"/> multiplies <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || AudioSystem.Backend is not { } backend)
        {
            return;
        }

        PruneOneShots(backend);
        var voice = backend.Play(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), false);
        if (voice != 0)
        {
            _oneShots.Add(voice);
        }
    }

    /// <summary>Stops the main voice (one-shots play on).</summary>
    public void Stop()
    {
        if (_voice != 0)
        {
            AudioSystem.Backend?.Stop(_voice);
            _voice = 0;
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        // Re-enabling a source that already started plays it again, as its first frame did.
        if (Started && PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        if (AudioSystem.Backend is { } backend)
        {
            foreach (var voice in _oneShots)
            {
                backend.Stop(voice);
            }
        }

        _oneShots.Clear();
    }

    private void PruneOneShots(IAudioBackend backend)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }
}
