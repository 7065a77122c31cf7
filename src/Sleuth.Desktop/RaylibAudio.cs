using System.Runtime.InteropServices;
using Raylib_cs;
using Sleuth.Engine.Audio;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Desktop;

/// <summary>
/// The engine's audio through raylib. Each clip is loaded once as a sound; each voice is an alias of it so
/// the same clip can overlap itself. A looping clip (music) plays as a music stream over its WAV bytes, which
/// raylib loops without a seam. Without a sound device every call is a silent no-op.
/// </summary>
internal sealed partial class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, Stream> _streams = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<int, Stream> _musicVoices = new();
    private readonly Dictionary<int, (AudioClip Clip, float Volume)> _waitingMusic = new();
    private readonly Queue<AudioClip> _toLoad = new();
    private readonly List<int> _started = new();
    private readonly List<int> _finished = new();
    private int _nextVoice;

    private RaylibAudio(bool ready)
    {
        IsReady = ready;
    }

    public bool IsReady { get; }

    /// <summary>Opens the sound device; the sound libraries' chatter about a missing device is kept off the console.</summary>
    public static RaylibAudio Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var savedError = Quiet();
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Restore(savedError);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No sound device: the game plays silently.");
        }

        return new RaylibAudio(ready);
    }

    /// <summary>
    /// Renders the clips on a worker thread, the short ones first, so the start does not wait for them; each
    /// rendered sound is then loaded on a later frame, one a frame. An effect asked for before it is rendered
    /// is dropped, like one asked for while its source is busy; music asked for then starts once it is ready.
    /// </summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        if (!IsReady)
        {
            return;
        }

        var ordered = clips.OrderBy(clip => clip.IsLoop).ThenBy(clip => clip.Length).ToArray();
        foreach (var clip in ordered)
        {
            if (!clip.IsLoop)
            {
                _toLoad.Enqueue(clip);
            }
        }

        _ = Task.Run(() =>
        {
            foreach (var clip in ordered)
            {
                _ = clip.Samples;
            }
        });
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (IsReady && !clip.IsRendered)
        {
            if (!loop)
            {
                return 0;
            }

            var waiting = ++_nextVoice;
            _waitingMusic[waiting] = (clip, volume);
            return waiting;
        }

        if (IsReady && loop && clip.Samples != null && TryGetStream(clip, out var stream))
        {
            return PlayStream(stream, volume);
        }

        if (!IsReady || !TryGetSound(clip, out var sound))
        {
            return 0;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        var id = ++_nextVoice;
        _voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (_waitingMusic.Remove(voice))
        {
            return;
        }

        if (_musicVoices.Remove(voice, out var music))
        {
            Raylib.StopMusicStream(music.Music);
            return;
        }

        if (_voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Sound);
            Raylib.UnloadSoundAlias(playing.Sound);
        }
    }

    public bool IsPlaying(int voice) =>
        _musicVoices.ContainsKey(voice) || _waitingMusic.ContainsKey(voice) || (_voices.TryGetValue(voice, out var playing) && (playing.Loop || Raylib.IsSoundPlaying(playing.Sound)));

    public void SetVolume(int voice, float volume)
    {
        if (_waitingMusic.TryGetValue(voice, out var waiting))
        {
            _waitingMusic[voice] = (waiting.Clip, volume);
        }

        if (_musicVoices.TryGetValue(voice, out var music))
        {
            Raylib.SetMusicVolume(music.Music, volume);
        }

        if (_voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Sound, volume);
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (IsReady)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and frees finished ones.</summary>
    public void Update()
    {
        StartReadyMusic();
        if (_toLoad.TryPeek(out var next) && next.IsRendered)
        {
            TryGetSound(_toLoad.Dequeue(), out _);
        }

        foreach (var stream in _musicVoices.Values)
        {
            Raylib.UpdateMusicStream(stream.Music);
        }

        foreach (var (id, voice) in _voices)
        {
            if (Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            if (voice.Loop)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            Stop(id);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        _voices.Clear();
        foreach (var stream in _streams.Values)
        {
            stream.Dispose();
        }

        _streams.Clear();
        _musicVoices.Clear();
        _waitingMusic.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound))
        {
            return Raylib.IsSoundValid(sound);
        }

        sound = clip.Samples != null ? FromSamples(clip) : Raylib.LoadSound(clip.FilePath!);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded{(clip.FilePath != null ? $" from {clip.FilePath}" : string.Empty)}.");
        }

        // Kept even when invalid, so a broken clip is reported once.
        _sounds[clip] = sound;
        return Raylib.IsSoundValid(sound);
    }

    // Music asked for while it was still being rendered starts under the voice it was given.
    private void StartReadyMusic()
    {
        foreach (var (voice, waiting) in _waitingMusic)
        {
            if (waiting.Clip.IsRendered)
            {
                _started.Add(voice);
            }
        }

        foreach (var voice in _started)
        {
            var (clip, volume) = _waitingMusic[voice];
            _waitingMusic.Remove(voice);
            if (TryGetStream(clip, out var stream))
            {
                PlayStream(stream, volume, voice);
            }
        }

        _started.Clear();
    }

    // A stream plays one voice at a time: starting it again takes it over from the start.
    private int PlayStream(Stream stream, float volume, int voice = 0)
    {
        foreach (var (id, playing) in _musicVoices)
        {
            if (ReferenceEquals(playing, stream))
            {
                _musicVoices.Remove(id);
                break;
            }
        }

        Raylib.StopMusicStream(stream.Music);
        Raylib.SetMusicVolume(stream.Music, volume);
        Raylib.PlayMusicStream(stream.Music);
        voice = voice == 0 ? ++_nextVoice : voice;
        _musicVoices[voice] = stream;
        return voice;
    }

    private bool TryGetStream(AudioClip clip, out Stream stream)
    {
        if (!_streams.TryGetValue(clip, out stream!))
        {
            stream = Stream.Load(clip);
            if (!stream.IsValid)
            {
                Log.Warning($"Music '{clip.Name}' could not be loaded.");
            }

            // Kept even when invalid, so a broken clip is reported once.
            _streams[clip] = stream;
        }

        return stream.IsValid;
    }

    private static unsafe Sound FromSamples(AudioClip clip)
    {
        var samples = clip.Samples!;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            // LoadSoundFromWave copies the samples, so the managed buffer may go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    // Points the process's standard error at /dev/null, returning the saved descriptor (or -1).
    private static int Quiet()
    {
        try
        {
            var saved = Dup(2);
            var devNull = Open("/dev/null", 1);
            if (saved < 0 || devNull < 0)
            {
                CloseQuietly(devNull);
                return saved;
            }

            var redirected = Dup2(devNull, 2) >= 0;
            CloseQuietly(devNull);
            if (!redirected)
            {
                // Standard error was never pointed away, so there is nothing to restore.
                CloseQuietly(saved);
                return -1;
            }

            return saved;
        }
        catch (DllNotFoundException)
        {
            return -1;
        }
    }

    private static void Restore(int saved)
    {
        if (saved >= 0)
        {
            if (Dup2(saved, 2) < 0)
            {
                Log.Warning("The audio device's messages stay hidden: standard error could not be restored.");
            }

            CloseQuietly(saved);
        }
    }

    // A descriptor that fails to close has nothing left to undo; -1 is no descriptor.
    private static void CloseQuietly(int fd)
    {
        if (fd >= 0)
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    private readonly record struct Voice(Sound Sound, bool Loop);

    // A music stream reads its WAV bytes while it plays, so they live in native memory until it is unloaded.
    private sealed unsafe class Stream : IDisposable
    {
        private byte* _bytes;

        private Stream(Music music, byte* bytes)
        {
            Music = music;
            _bytes = bytes;
        }

        public Music Music { get; }

        public bool IsValid => _bytes != null && Raylib.IsMusicValid(Music);

        public static Stream Load(AudioClip clip)
        {
            var wav = WavFile.Encode(clip.Samples, clip.SampleRate);
            var bytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(bytes, wav.Length));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = Raylib.LoadMusicStreamFromMemory(type, bytes, wav.Length);
            music.Looping = true;
            return new Stream(music, bytes);
        }

        public void Dispose()
        {
            if (_bytes == null)
            {
                return;
            }

            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_bytes);
            _bytes = null;
        }
    }
}
