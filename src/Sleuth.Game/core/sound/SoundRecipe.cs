namespace Sleuth.Game.Core.Sound;

/// <summary>
/// How one clip of the game is made: its voices, and the level its loudest sample is brought to, so that no
/// clip clips and the set stays balanced. A loop (music) is exactly <see cref="Length"/> seconds long and the
/// tails of its last notes sound over its start, so it repeats without a seam.
/// </summary>
public sealed class SoundRecipe
{
    public required string Name { get; init; }

    /// <summary>Music (played by the music manager) rather than a sound effect.</summary>
    public bool IsMusic { get; init; }

    public bool Loop { get; init; }

    /// <summary>The loop's length in seconds; for a one-shot, when its last voice has died away.</summary>
    public float Length { get; init; }

    /// <summary>The loudest sample after rendering, below full scale (1).</summary>
    public float Peak { get; init; } = 0.5f;

    public IReadOnlyList<SoundVoice> Voices { get; init; } = Array.Empty<SoundVoice>();
}
