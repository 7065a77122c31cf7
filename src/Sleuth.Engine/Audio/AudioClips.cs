/*
 * Maps clip names, compared case-sensitively, to clips in one static table that Register fills and
 * the lookups read.
 */
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Audio;

/// <summary>The clips the game plays, by name.</summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip> ByName = new(StringComparer.Ordinal);

    static AudioClips()
    {
        // Runs once, before the class is first used; the field initializer has already created the
        // table.
        Statics.Register(ByName.Clear);
    }

    /// <summary>
    /// A live view: registering a new name while enumerating it throws.
    /// </summary>
    public static IReadOnlyCollection<AudioClip> All => ByName.Values;

    /// <summary>Adds or replaces the clip under its name.</summary>
    public static AudioClip Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ByName[clip.Name] = clip;
        return clip;
    }

    public static AudioClip? Get(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// On false, clip is null despite its non-nullable type.
    /// </summary>
    public static bool TryGet(string name, out AudioClip clip) => ByName.TryGetValue(name, out clip!);

    public static bool Contains(string name) => ByName.ContainsKey(name);
}
