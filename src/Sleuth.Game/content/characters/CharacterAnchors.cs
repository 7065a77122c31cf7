using System.Numerics;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Where items hang on a character. Every character has one child object per anchor kind of
/// <see cref="Data_CPX_ItemType.Anchors"/>, named <see cref="Name"/>; item models are built around that
/// object's origin, so a model made for an anchor fits every character.
/// </summary>
public static class CharacterAnchors
{
    public const string Prefix = "Anchor ";

    // Made once: every suspect looks up each of its anchors by name when it is built.
    private static readonly Dictionary<string, string> KnownNames =
        Data_CPX_ItemType.Anchors.ToDictionary(anchor => anchor, anchor => Prefix + anchor, StringComparer.Ordinal);

    /// <summary>Half the distance between the hands, and between the feet, on a character of build 1.</summary>
    internal const float HandX = 0.33f;
    internal const float FootX = 0.1f;

    /// <summary>Height of the eye line and depth of the face's front, from the character's feet.</summary>
    internal const float EyeY = 1.46f;
    internal const float FaceZ = 0.25f;

    /// <summary>The name of the child object for an anchor kind, e.g. "Anchor head".</summary>
    public static string Name(string anchor) => KnownNames.TryGetValue(anchor, out var name) ? name : Prefix + anchor;

    /// <summary>
    /// The local position of an anchor in the character's body. The head anchor is the hat line: it sits on top
    /// of the hair, so it is given by the hairstyle (<paramref name="hatLine"/>).
    /// </summary>
    internal static Vector3 Position(string anchor, float hatLine) => anchor switch
    {
        "head" => new Vector3(0f, hatLine, 0f),
        "face" => new Vector3(0f, EyeY, FaceZ),
        "neck" => new Vector3(0f, 1.16f, 0f),
        "torso" => new Vector3(0f, 0.86f, 0f),
        "hands" => new Vector3(0f, 0.52f, 0.01f),
        "back" => new Vector3(0f, 0.86f, -0.18f),
        _ => Vector3.Zero,
    };

    /// <summary>Anchors whose items follow the body's width (shirts, gloves, bags).</summary>
    internal static bool FollowsBuild(string anchor) => anchor is "torso" or "hands" or "back";
}
