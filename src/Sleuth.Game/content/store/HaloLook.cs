using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Store;

/// <summary>
/// How a halo skin is built from primitives: its shape (a ring kind, or an adornment over the ring), its
/// colour, its finish (matte, metal with a bright rim, or a glow) and an accent colour for details.
/// </summary>
public sealed record HaloLook(string Shape, Color Color, string Finish, Color Accent)
{
    public static IReadOnlyList<string> Shapes { get; } = Array.AsReadOnly(new[]
    {
        "ring", "thick", "twin", "beads", "spiky", "rainbow",
        "none", "star", "moons", "horns", "crown", "flame", "sparkles", "diamond",
    });

    public static IReadOnlyList<string> Finishes { get; } = Array.AsReadOnly(new[] { "matte", "metal", "glow" });
}
