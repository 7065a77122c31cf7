using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Palettes the crowd is drawn from. The plain tops stay away from the colours of the shirt items (white,
/// red, yellow, blue, green, black) so a suspect without a shirt item is never read as wearing one, and from
/// skin tones so nobody looks bare-chested.
/// </summary>
public static class CharacterLooks
{
    private static readonly Color[] Skins = Hex("#FFDFC4", "#F6D5B8", "#EFC19F", "#E0AC69", "#C68B59", "#A8744F", "#8D5524", "#6E4429");

    private static readonly Color[] Hairs = Hex("#2B1B0E", "#1C1C1C", "#4A2C17", "#7A4A24", "#B07A3B", "#D9B056", "#B5522B", "#A7A7A7", "#E8E0CF", "#6A4C93");

    private static readonly Color[] Tops = Hex("#8E7DBE", "#9A9A9A", "#5F8A8B", "#7B4B6B", "#F28F6B", "#84A59D", "#C3A6D8", "#8A8A4A", "#6C7A89", "#B07AA1", "#3D6B6B", "#A3B8C8");

    private static readonly Color[] Trousers = Hex("#34435E", "#4B4B4B", "#6B5B45", "#2F3E46", "#5C5470", "#7A6A4F", "#3D5A80", "#565656");

    private static readonly Color[] PlainShoes = Hex("#3A3A44", "#4A3B30", "#2E2E2E", "#5A4A42");

    private static readonly HairStyle[] Styles =
    {
        HairStyle.Short, HairStyle.Short, HairStyle.Long, HairStyle.Bun, HairStyle.Ponytail,
        HairStyle.Spiky, HairStyle.Afro, HairStyle.Bald,
    };

    /// <summary>A look drawn with the engine random, so a seeded game dresses the same crowd again.</summary>
    public static CharacterLook Random()
    {
        return new CharacterLook(
            Pick(Skins),
            Pick(Hairs),
            Pick(Styles),
            Pick(Tops),
            Pick(Trousers),
            Pick(PlainShoes),
            Build: RandomSource.Range(0.92f, 1.12f),
            Height: RandomSource.Range(0.94f, 1.05f),
            Smile: RandomSource.Chance(0.7f),
            Blush: RandomSource.Chance(0.3f),
            BrowTilt: RandomSource.Range(-12f, 12f));
    }

    /// <summary>The informant: a belted trench coat and a hat-free short cut, always the same.</summary>
    public static CharacterLook Informant { get; } = new(
        Color.FromHex("#E0AC69"),
        Color.FromHex("#4A2C17"),
        HairStyle.Short,
        Color.FromHex("#C2A878"),
        Color.FromHex("#4B4B4B"),
        Color.FromHex("#3A3A44"),
        Build: 1.05f,
        Smile: false,
        BrowTilt: 10f);

    private static T Pick<T>(T[] values) => values[RandomSource.Range(0, values.Length)];

    private static Color[] Hex(params string[] values) => Array.ConvertAll(values, Color.FromHex);
}
