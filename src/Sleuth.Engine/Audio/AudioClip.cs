namespace Sleuth.Engine.Audio;

/// <summary>
/// A named sound: mono float samples in [-1, 1] generated in code (at once, or on first use by a renderer), or
/// a file the backend loads.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    // Short fades at both ends, so generated tones start and stop without a click.
    private const float FadeSeconds = 0.005f;

    private readonly Lazy<float[]>? _render;
    private readonly float[]? _samples;

    private AudioClip(string name, float[]? samples, int sampleRate, string? filePath, Func<float[]>? render = null, float length = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _samples = samples;
        _render = render == null ? null : new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
        FilePath = filePath;
        Length = samples != null ? samples.Length / (float)sampleRate : length;
    }

    public string Name { get; }

    /// <summary>
    /// Mono samples, or null for a clip loaded from <see cref="FilePath"/>. A rendered clip makes them on the
    /// first read (once, whichever thread asks first), so a game that never plays a sound (headless, no
    /// device) never spends the time.
    /// </summary>
    public float[]? Samples => _samples ?? _render?.Value;

    /// <summary>Whether the samples exist yet (always for generated and file clips).</summary>
    public bool IsRendered => _render == null || _render.IsValueCreated;

    public int SampleRate { get; }

    public string? FilePath { get; }

    /// <summary>Length in seconds; 0 for a file clip (unknown until the backend loads it).</summary>
    public float Length { get; }

    /// <summary>Whether the backend should play it as a seamless loop (music) rather than a one-shot sound.</summary>
    public bool IsLoop { get; private init; }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first use; <paramref name="length"/> in seconds is known beforehand.</summary>
    public static AudioClip Rendered(string name, int sampleRate, float length, Func<float[]> render, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, null, sampleRate, null, render, length) { IsLoop = loop };
    }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, samples, sampleRate, null);
    }

    public static AudioClip FromFile(string name, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new AudioClip(name, null, 0, path);
    }

    /// <summary>A tone of <paramref name="frequency"/> Hz lasting <paramref name="seconds"/>, at full volume.</summary>
    public static AudioClip Synth(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        var count = (int)MathF.Round(seconds * sampleRate);
        var samples = new float[count];
        var fade = Math.Max(1, (int)(FadeSeconds * sampleRate));
        var noise = new Random(name.Length * 7919);
        for (var i = 0; i < count; i++)
        {
            var cycle = frequency * i / sampleRate % 1f;
            var value = waveform switch
            {
                Waveform.Sine => MathF.Sin(cycle * MathF.Tau),
                Waveform.Square => cycle < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - (4f * MathF.Abs(cycle - 0.5f)),
                Waveform.Sawtooth => (2f * cycle) - 1f,
                _ => (noise.NextSingle() * 2f) - 1f,
            };
            var envelope = Math.Min(1f, Math.Min(i, count - 1 - i) / (float)fade);
            samples[i] = value * envelope;
        }

        return new AudioClip(name, samples, sampleRate, null);
    }

    public override string ToString() => Name;
}
