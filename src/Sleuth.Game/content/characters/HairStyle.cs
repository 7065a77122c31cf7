namespace Sleuth.Game.Content.Characters;

/// <summary>The hairstyles the character builder can model.</summary>
public enum HairStyle
{
    Bald,
    Short,
    Long,
    Bun,
    Ponytail,
    Spiky,
    Afro,
}
