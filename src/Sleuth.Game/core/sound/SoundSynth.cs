/*
 * Turns the notes of each voice into samples in a scratch buffer, filters that buffer and adds it
 * to the mix at the voice's gain, with Render driving every step. The loop flag changes several of
 * them: notes repeat, tails wrap round to the start, the filter runs twice and the mean is taken
 * off, so a new step has to keep the two ends of a loop joined as well. Scaling to the peak comes
 * last, because anything after it would move the loudest sample. Nothing is kept between calls;
 * the buffers and the noise state belong to one Render.
 */
namespace Sleuth.Game.Core.Sound;

/// <summary>
/// Renders a <see cref="SoundRecipe"/> to mono samples. Deterministic: the same recipe gives the same
/// samples on every machine (the noise is seeded from the recipe's name), so what was checked is what plays.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Length of the rendered clip in seconds.</summary>
    public static float LengthOf(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // A set length wins even when notes run past it: a one-shot is then cut there, while a
        // loop wraps the rest round.
        if (recipe.Length > 0f)
        {
            return recipe.Length;
        }

        var end = 0f;
        foreach (var voice in recipe.Voices)
        {
            end = MathF.Max(end, voice.End);
        }

        return end;
    }

    public static float[] Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // At least one sample, so a recipe without notes still gives a buffer and RemoveOffset has
        // a count to divide by.
        var count = Math.Max(1, (int)MathF.Ceiling(LengthOf(recipe) * sampleRate));
        var mix = new float[count];
        var voiceSamples = new float[count];
        for (var v = 0; v < recipe.Voices.Count; v++)
        {
            var voice = recipe.Voices[v];
            Array.Clear(voiceSamples);
            // Seeded by the voice's place in the list, so two noise voices differ, and reordering
            // the voices changes their noise.
            var noise = new NoiseSource(Seed(recipe.Name, v));
            foreach (var note in Repeated(voice, count / (float)sampleRate, recipe.Loop))
            {
                AddNote(voiceSamples, voice, note, sampleRate, recipe.Loop, ref noise);
            }

            if (voice.Cutoff > 0f)
            {
                LowPass(voiceSamples, voice.Cutoff, sampleRate, recipe.Loop);
            }

            for (var i = 0; i < count; i++)
            {
                mix[i] += voiceSamples[i] * voice.Gain;
            }
        }

        if (recipe.Loop)
        {
            RemoveOffset(mix);
        }

        Normalise(mix, recipe.Peak);
        return mix;
    }

    private static IEnumerable<SoundNote> Repeated(SoundVoice voice, float length, bool loop)
    {
        if (!loop || voice.Period <= 0f)
        {
            return voice.Notes;
        }

        var notes = new List<SoundNote>();
        // The small margin keeps rounding from adding a repeat at the very end: a length of 8 with
        // a period of 2 gives offsets 0, 2, 4 and 6.
        for (var offset = 0f; offset < length - 1e-4f; offset += voice.Period)
        {
            foreach (var note in voice.Notes)
            {
                notes.Add(note with { Start = note.Start + offset });
            }
        }

        return notes;
    }

    /// <summary>
    /// Adds to what is already in the buffer, so overlapping notes sum. A note's start must not be
    /// negative, since only indexes past the end are wrapped or cut.
    /// </summary>
    private static void AddNote(float[] samples, SoundVoice voice, SoundNote note, int sampleRate, bool wrap, ref NoiseSource noise)
    {
        var start = (int)MathF.Round(note.Start * sampleRate);
        var count = (int)MathF.Ceiling((note.Length + voice.Release) * sampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (index >= samples.Length)
            {
                if (!wrap)
                {
                    return;
                }

                index %= samples.Length;
            }

            var t = i / (float)sampleRate;
            // The slide is spread over the held time and then stays: 12 semitones on a 440 Hz note
            // reach 622 Hz halfway and hold 880 Hz through the release. Summing the phase step by
            // step keeps the wave unbroken while the pitch moves.
            var glide = voice.Slide == 0f ? 1f : MathF.Pow(2f, voice.Slide * MathF.Min(1f, t / MathF.Max(note.Length, 1e-4f)) / 12f);
            phase += note.Frequency * glide / sampleRate;
            samples[index] += Wave(voice.Wave, phase, t, ref noise) * Envelope(voice, note.Length, t);
        }
    }

    private static float Wave(SoundWave wave, double phase, float t, ref NoiseSource noise)
    {
        var cycle = (float)(phase - Math.Floor(phase));
        var angle = cycle * MathF.Tau;
        // The bell's divisor is the sum of its three strengths, 1 + 0.45 + 0.2, which keeps it
        // within ±1.
        return wave switch
        {
            SoundWave.Sine => MathF.Sin(angle),
            SoundWave.Triangle => 1f - (4f * MathF.Abs(cycle - 0.5f)),
            SoundWave.Square => cycle < 0.5f ? 0.7f : -0.7f,
            SoundWave.Saw => ((2f * cycle) - 1f) * 0.7f,
            SoundWave.Bell => (MathF.Sin(angle) + (0.45f * MathF.Sin(2f * angle) * MathF.Exp(-6f * t))
                + (0.2f * MathF.Sin(3f * angle) * MathF.Exp(-11f * t))) / 1.65f,
            _ => noise.Next(),
        };
    }

    /// <summary>A raised-cosine attack, an exponential fall to the sustain level, and a release to exactly zero.</summary>
    private static float Envelope(SoundVoice voice, float held, float t)
    {
        if (t <= held)
        {
            return Held(voice, t);
        }

        // The release starts from the level reached when the hold ended, so a note shorter than
        // its attack does not jump. Halfway through, left is 0.5 and the level is a quarter of
        // that.
        var release = MathF.Max(voice.Release, 1e-4f);
        var left = 1f - MathF.Min(1f, (t - held) / release);
        return Held(voice, held) * left * left;
    }

    private static float Held(SoundVoice voice, float t)
    {
        if (t < voice.Attack)
        {
            return 0.5f - (0.5f * MathF.Cos(MathF.PI * t / voice.Attack));
        }

        var decay = MathF.Max(voice.Decay, 1e-4f);
        // After Decay seconds about 2% of the fall remains (e to the power -4): a sustain of 0.6
        // stands at about 0.607.
        return voice.Sustain + ((1f - voice.Sustain) * MathF.Exp(-4f * (t - voice.Attack) / decay));
    }

    // Two one-pole stages: a soft 12 dB slope. A loop is filtered twice round so its start already carries
    // the state its end leaves, and the seam stays smooth.
    private static void LowPass(float[] samples, float cutoff, int sampleRate, bool loop)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        float first = 0f, second = 0f;
        var passes = loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            // The first pass of a loop only warms up the two stages. Writing in it would make the
            // second pass filter samples that are already filtered.
            var write = pass == passes - 1;
            for (var i = 0; i < samples.Length; i++)
            {
                first += a * (samples[i] - first);
                second += a * (first - second);
                if (write)
                {
                    samples[i] = second;
                }
            }
        }
    }

    private static void RemoveOffset(float[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        // Silence has no level to scale from, and dividing by it would spoil every sample.
        if (loudest <= 0f)
        {
            return;
        }

        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    // FNV-1a: string hash codes change from run to run, and the noise must not.
    private static uint Seed(string name, int voice)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // The last bit is forced on because a xorshift state of zero would stay zero for ever.
        return ((hash ^ (uint)voice) * 16777619u) | 1u;
    }

    /// <summary>
    /// Passed by reference from Render down to Wave, so the sequence runs on from note to note; a
    /// copy would restart the same noise at each one.
    /// </summary>
    private struct NoiseSource(uint state)
    {
        private uint _state = state;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
