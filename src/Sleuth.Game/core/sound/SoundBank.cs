using Sleuth.Engine.Audio;

namespace Sleuth.Game.Core.Sound;

/// <summary>
/// The game's clips, made from the recipes of the sound data file: the sound effects and the music, by
/// name. A clip's samples are rendered when it is first played, so without a sound device nothing is rendered.
/// </summary>
public sealed class SoundBank
{
    private static SoundBank _current = new(Array.Empty<SoundRecipe>());

    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> _effects = new();
    private readonly List<AudioClip> _music = new();

    static SoundBank()
    {
        Statics.Register(() => _current = new SoundBank(Array.Empty<SoundRecipe>()));
    }

    public SoundBank(IReadOnlyList<SoundRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        Recipes = recipes;
        foreach (var recipe in recipes)
        {
            var clip = AudioClip.Rendered(recipe.Name, SoundSynth.SampleRate, SoundSynth.LengthOf(recipe), () => SoundSynth.Render(recipe), recipe.Loop);
            _byName[recipe.Name] = clip;
            (recipe.IsMusic ? _music : _effects).Add(clip);
        }
    }

    /// <summary>The bank the game plays from; start-up sets it from the data file.</summary>
    public static SoundBank Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IReadOnlyList<SoundRecipe> Recipes { get; }

    public IReadOnlyList<AudioClip> Effects => _effects;

    public IReadOnlyList<AudioClip> Music => _music;

    public IEnumerable<AudioClip> All => _effects.Concat(_music);

    public AudioClip? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Writes every clip as "name.wav" into <paramref name="folder"/> (rendering them); returns the files written.</summary>
    public IReadOnlyList<string> ExportWav(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var clip in All)
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            if (WavFile.Write(clip, path))
            {
                written.Add(path);
            }
        }

        return written;
    }
}
