using Sleuth.Engine.Audio;
using EngineLog = Sleuth.Engine.Diagnostics.Log;

namespace Sleuth.Game.Core.Sound;

/// <summary>
/// Plays sound effects by name (or list index) on its own global source or on a source the caller names.
/// Muting is the listener's volume (<see cref="NimboSettings"/>), so the manager plays regardless. The most
/// recently created manager is the one <see cref="instance"/> finds.
/// </summary>
public sealed class Manager_Audio : Component
{
    public const string LocalSourceMissing = "Local Audio Source não especificado/encontrado.";

    public readonly List<Audio> audios = new();

    private static Manager_Audio? _instance;
    private AudioSource? _globalSource;

    static Manager_Audio()
    {
        Statics.Register(() => _instance = null);
    }

    public static Manager_Audio? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The manager's own source, which global plays use.</summary>
    public AudioSource globalSource => _globalSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    public void PlaySFX(string audioName, bool isGlobal = true, bool simultaneous = true, AudioSource? localAudioSource = null)
    {
        var source = localAudioSource.IsAlive() ? localAudioSource : globalSource;
        var clip = Find(audioName);
        if (isGlobal)
        {
            if (clip == null)
            {
                EngineLog.Error(NotFound(audioName));
                return;
            }

            PlayOn(globalSource, clip, simultaneous);
            return;
        }

        if (!source.IsAlive())
        {
            EngineLog.Error(LocalSourceMissing);
            return;
        }

        if (clip == null)
        {
            EngineLog.Error(NotFound(audioName));
            return;
        }

        PlayOn(source!, clip, simultaneous);
    }

    public void PlaySFX(int audioID, bool isGlobal = true, bool simultaneous = true, AudioSource? localAudioSource = null)
    {
        var clip = audioID >= 0 && audioID < audios.Count ? audios[audioID].clip : null;
        if (clip == null)
        {
            EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cannot find AudioClip of id {0} at {1}", audioID, SceneObject.Name));
            return;
        }

        var source = localAudioSource.IsAlive() ? localAudioSource : globalSource;
        if (!isGlobal && !source.IsAlive())
        {
            EngineLog.Error(LocalSourceMissing);
            return;
        }

        PlayOn(isGlobal ? globalSource : source!, clip, simultaneous);
    }

    /// <summary>Fills the list with the bank's sound effects, in their file order.</summary>
    public void UseBank(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        audios.Clear();
        foreach (var clip in bank.Effects)
        {
            audios.Add(new Audio(clip.Name, clip));
        }
    }

    protected override void Awake()
    {
        _instance = this;
        _ = globalSource;
    }

    private static string NotFound(string name) => "AudioClip " + name + " não foi encontrado!";

    // A one-shot layers over what sounds; otherwise the sound is dropped while the source is busy, not queued.
    private static void PlayOn(AudioSource source, AudioClip clip, bool simultaneous)
    {
        if (simultaneous)
        {
            source.PlayOneShot(clip);
        }
        else if (!source.IsPlaying)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    private AudioClip? Find(string name)
    {
        foreach (var entry in audios)
        {
            if (string.Equals(entry._name, name, StringComparison.Ordinal))
            {
                return entry.clip;
            }
        }

        return null;
    }
}
