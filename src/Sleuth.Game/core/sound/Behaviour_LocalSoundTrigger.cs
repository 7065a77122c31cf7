using Sleuth.Engine.Audio;

namespace Sleuth.Game.Core.Sound;

/// <summary>Plays a named sound on a source of its own object, when the object is shown or when content asks.</summary>
public sealed class Behaviour_LocalSoundTrigger : Component
{
    public AudioSource? _localAudioSource;
    public string _globalSoundName = string.Empty;
    public bool _playOnWake;

    public void EnableCheck()
    {
        if (_playOnWake)
        {
            PlayLocalSound(_globalSoundName);
        }
    }

    public void PlayLocalSound() => PlayLocalSound(_globalSoundName);

    public void PlayLocalSound(string soundName) => Manager_Audio.instance?.PlaySFX(soundName, isGlobal: false, simultaneous: false, _localAudioSource);

    public void PlayLocalSoundSimultaneous(string soundName) => Manager_Audio.instance?.PlaySFX(soundName, isGlobal: false, simultaneous: true, _localAudioSource);

    protected override void Awake() => _localAudioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    protected override void OnEnable() => EnableCheck();
}
