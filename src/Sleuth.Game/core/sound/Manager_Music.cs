using Sleuth.Engine.Audio;
using EngineLog = Sleuth.Engine.Diagnostics.Log;

namespace Sleuth.Game.Core.Sound;

/// <summary>
/// Switches the music by name on its own source. Asking for the track already playing leaves it playing from
/// where it is, so a scene that shares its music with the previous one does not restart it.
/// </summary>
public sealed class Manager_Music : Component
{
    /// <summary>The music sits under the sound effects.</summary>
    public const float MusicVolume = 0.7f;

    public readonly List<Music> musics = new();

    private static Manager_Music? _instance;
    private AudioSource? _source;

    static Manager_Music()
    {
        Statics.Register(() => _instance = null);
    }

    public static Manager_Music? instance => _instance.IsAlive() ? _instance : null;

    public AudioSource musicSource => _source ??= CreateSource();

    /// <summary>The track playing or last started, or null.</summary>
    public string? currentMusic => musicSource.Clip?.Name;

    public void ChangeMusic(string name, bool loop = true)
    {
        AudioClip? clip = null;
        foreach (var music in musics)
        {
            if (string.Equals(music.name, name, StringComparison.Ordinal))
            {
                clip = music.clip;
                break;
            }
        }

        if (clip == null)
        {
            EngineLog.Error("Cannot find music with name " + name);
            return;
        }

        if (ReferenceEquals(clip, musicSource.Clip))
        {
            return;
        }

        musicSource.Clip = clip;
        musicSource.Loop = loop;
        musicSource.Play();
    }

    /// <summary>Fills the list with the bank's music, in its file order.</summary>
    public void UseBank(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        musics.Clear();
        foreach (var clip in bank.Music)
        {
            musics.Add(new Music(clip.Name, clip));
        }
    }

    protected override void Awake()
    {
        _instance = this;
        _ = musicSource;
    }

    // A source of its own, so the global sound source of an audio manager on the same object stays free.
    private AudioSource CreateSource()
    {
        var source = new SceneObject("Music Source", Transform).AddComponent<AudioSource>();
        source.Volume = MusicVolume;
        return source;
    }
}
