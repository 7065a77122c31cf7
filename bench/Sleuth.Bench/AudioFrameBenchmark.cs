using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Sound;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Bench;

/// <summary>
/// One headless frame that plays a sound effect through <c>Sfx.Play</c>, and one that switches the music
/// between two tracks, with the run's audio object and a backend that keeps its voices like the desktop's
/// (a voice lasts a few frames, then is freed).
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    private bool _home;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        AudioSystem.Backend = new VoiceBackend();
        SoundBank.Current = SoundBankReader.Load(ContentLoader.DefaultDataDirectory);
        AudioManagers.Build();
        GameLoop.StepFrames(120);
        for (var i = 0; i < 600; i++)
        {
            SoundFrame();
            MusicFrame();
        }
    }

    [Benchmark]
    public void SoundFrame()
    {
        Sfx.Play(SoundNames.CoinTick);
        GameLoop.Step(1f / 60f);
        ((VoiceBackend)AudioSystem.Backend!).Update();
    }

    [Benchmark]
    public void MusicFrame()
    {
        _home = !_home;
        Manager_Music.instance!.ChangeMusic(_home ? SoundNames.HomeMusic : SoundNames.LevelMusic[0]);
        GameLoop.Step(1f / 60f);
        ((VoiceBackend)AudioSystem.Backend!).Update();
    }

    // Voices sound for a few frames and are then freed, as the desktop backend frees finished sounds.
    private sealed class VoiceBackend : IAudioBackend
    {
        private const int VoiceFrames = 5;
        private readonly Dictionary<int, int> _left = new();
        private readonly List<int> _finished = new();
        private int _next;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            _left[++_next] = loop ? int.MaxValue : VoiceFrames;
            return _next;
        }

        public void Stop(int voice) => _left.Remove(voice);

        public bool IsPlaying(int voice) => _left.ContainsKey(voice);

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetMasterVolume(float volume)
        {
        }

        public void Update()
        {
            foreach (var (voice, left) in _left)
            {
                if (left <= 1)
                {
                    _finished.Add(voice);
                }
            }

            foreach (var voice in _finished)
            {
                _left.Remove(voice);
            }

            _finished.Clear();
            foreach (var voice in _left.Keys)
            {
                _left[voice]--;
            }
        }
    }
}
