namespace Sleuth.Game.Core.Sound;

/// <summary>The tone shapes a sound recipe's voice is made of.</summary>
public enum SoundWave
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>A sine with two softly decaying overtones: mallets, chimes, glass.</summary>
    Bell,

    /// <summary>White noise (the note's pitch is ignored; pair it with a cutoff): taps, swooshes, shimmer.</summary>
    Noise,
}
