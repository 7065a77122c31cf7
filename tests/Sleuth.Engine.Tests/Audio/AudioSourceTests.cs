/*
 * Checks what an audio source asks of the backend set on AudioSystem, and that it stays quiet
 * without one. The backend is static, and the reset in the constructor is the only cleanup between
 * tests. RecordingBackend stands in for real sound by noting voices as they start and stop.
 */
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly AudioClip _clip = AudioClip.Synth("beep", 440f, 0.1f);

    public AudioSourceTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void Without_a_backend_every_call_is_a_silent_no_op()
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = _clip;
        source.PlayOnAwake = true;

        GameLoop.Step(1f / 60f);
        source.Play();
        source.PlayOneShot(_clip);
        source.Volume = 0.5f;
        AudioListener.Volume = 0.3f;
        source.Stop();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_plays_on_its_first_frame_and_stops_all_its_voices_when_disabled()
    {
        var backend = new RecordingBackend();
        AudioSystem.Backend = backend;
        AudioListener.Volume = 0.8f;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Loop = true;
        source.Volume = 0.5f;
        source.PlayOnAwake = true;

        // The clip starts in this step, not when the component is added, so the settings above
        // still take effect.
        GameLoop.Step(1f / 60f);
        source.PlayOneShot(AudioClip.Synth("click", 1000f, 0.02f, Waveform.Square), 0.5f);
        Assert.True(source.IsPlaying);

        // Must end the loop and the one-shot alike: voices in this backend never finish by
        // themselves, so only Stop empties the set.
        source.Enabled = false;

        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Playing);
        // The click's volume is the source's times its own, 0.5 × 0.5 = 0.25. The listener's 0.8
        // is not multiplied in but goes to the backend as master volume.
        Assert.Equal(new[] { "beep 0.5 loop", "click 0.25 once" }, backend.Started);
        Assert.Equal(0.8f, backend.MasterVolume);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        private int _next;

        public List<string> Started { get; } = new();

        public HashSet<int> Playing { get; } = new();

        public float MasterVolume { get; private set; } = 1f;

        /// <summary>
        /// Voice numbers count up from 1 and are not reused. The invariant culture keeps the
        /// decimal point the expected text needs.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Started.Add($"{clip.Name} {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)} {(loop ? "loop" : "once")}");
            Playing.Add(++_next);
            return _next;
        }

        public void Stop(int voice) => Playing.Remove(voice);

        public bool IsPlaying(int voice) => Playing.Contains(voice);

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetMasterVolume(float volume) => MasterVolume = volume;
    }
}
