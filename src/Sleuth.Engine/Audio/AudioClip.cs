namespace Sleuth.Engine.Audio;

/// <summary>
/// A named sound: mono float samples in [-1, 1] generated in code, or a file the backend loads.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    // Short fades at both ends, so generated tones start and stop without a click.
    private const float FadeSeconds = 0.005f;

    private AudioClip(string name, float[]? samples, int sampleRate, string? filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Mono samples, or null for a clip loaded from <see cref="FilePath"/>.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; }

    public string? FilePath { get; }

    /// <summary>Length in seconds; 0 for a file clip (unknown until the backend loads it).</summary>
    public float Length => Samples == null ? 0f : Samples.Length / (float)SampleRate;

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
