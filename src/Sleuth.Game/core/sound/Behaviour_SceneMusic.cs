namespace Sleuth.Game.Core.Sound;

/// <summary>
/// A scene's music: on the scene's first frame it asks the music manager for the track, named by
/// <see cref="_musicName"/> or, when the scene builder set one, by <see cref="_chooseMusic"/> at that moment.
/// </summary>
public sealed class Behaviour_SceneMusic : Component
{
    public string _musicName = string.Empty;
    public bool _loop = true;
    public Func<string>? _chooseMusic;

    protected override void Start() => Manager_Music.instance?.ChangeMusic(_chooseMusic?.Invoke() ?? _musicName, _loop);
}
