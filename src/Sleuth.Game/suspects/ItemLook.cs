using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Suspects;

/// <summary>
/// How an item is drawn when the character builder models it from primitives: a shape hint and a colour.
/// Items of one type differ in at least one of the two, so that they read apart at a glance.
/// </summary>
public sealed record ItemLook(string shape, Color color)
{
    /// <summary>
    /// The shape hints content may use: box, plate (a flat box), bar (a long thin box), sphere, dome (half a
    /// sphere), cylinder, disc (a flat cylinder), capsule, cone and torus.
    /// </summary>
    public static IReadOnlyList<string> Shapes { get; } =
        Array.AsReadOnly(new[] { "box", "plate", "bar", "sphere", "dome", "cylinder", "disc", "capsule", "cone", "torus" });

    /// <summary>The look of an item that names none: a white box.</summary>
    public static ItemLook Default { get; } = new("box", Color.White);
}
