namespace Sleuth.Game.Core.Sound;

/// <summary>
/// One instrument of a sound recipe: a wave shaped by an attack–decay–sustain–release envelope, an optional
/// pitch slide across each note and a gentle low-pass, playing its notes. A voice shorter than its sound's
/// loop repeats every <see cref="Period"/> seconds.
/// </summary>
public sealed class SoundVoice
{
    public SoundWave Wave { get; init; } = SoundWave.Sine;

    /// <summary>Loudness relative to the other voices, 0–1.</summary>
    public float Gain { get; init; } = 1f;

    public float Attack { get; init; } = 0.01f;

    public float Decay { get; init; } = 0.1f;

    /// <summary>Level held after the decay, 0–1 of the peak.</summary>
    public float Sustain { get; init; } = 0.6f;

    public float Release { get; init; } = 0.1f;

    /// <summary>Semitones the pitch glides over each note (negative falls).</summary>
    public float Slide { get; init; }

    /// <summary>Low-pass corner in Hz; 0 leaves the wave as it is.</summary>
    public float Cutoff { get; init; }

    public IReadOnlyList<SoundNote> Notes { get; init; } = Array.Empty<SoundNote>();

    /// <summary>Seconds after which the notes repeat in a loop; 0 plays them once.</summary>
    public float Period { get; init; }

    /// <summary>When the last note has fully died away, in seconds.</summary>
    public float End
    {
        get
        {
            var end = 0f;
            foreach (var note in Notes)
            {
                end = MathF.Max(end, note.Start + note.Length + Release);
            }

            return end;
        }
    }
}
