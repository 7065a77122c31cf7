namespace Sleuth.Engine.Audio;

/// <summary>The tone shapes <see cref="AudioClip.Synth"/> can generate.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>White noise (the frequency is ignored): clicks, swooshes, static.</summary>
    Noise,
}
