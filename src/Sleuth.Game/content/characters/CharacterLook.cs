using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// How one character looks apart from its items: skin, hair, the plain clothes it wears under them and its
/// build. <see cref="Build"/> widens the body (1 is average) and <see cref="Height"/> scales the whole figure.
/// </summary>
public sealed record CharacterLook(
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    Color Trousers,
    Color Shoes,
    float Build = 1f,
    float Height = 1f,
    bool Smile = true,
    bool Blush = false,
    float BrowTilt = 0f);
