using Sleuth.Engine.Audio;

namespace Sleuth.Game.Tests.Sound;

/// <summary>Records what is started and keeps every voice playing until a test stops it or calls <see cref="FinishAll"/>.</summary>
internal sealed class FakeAudioBackend : IAudioBackend
{
    private readonly HashSet<int> _playing = new();
    private int _next;

    public List<string> Started { get; } = new();

    public float MasterVolume { get; private set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Started.Add(clip.Name + (loop ? " loop" : string.Empty));
        _playing.Add(++_next);
        return _next;
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void FinishAll() => _playing.Clear();
}
