/*
 * Models neckwear from coloured primitives around the base of the neck, with negative Y running
 * down the chest and positive Z in front of it. Build picks a modeller by shape, and the id only
 * separates a necklace from a scarf. Ties and bow ties take their depth from ChestZ, so moving
 * that constant moves them whole, while scarves and necklaces carry depths of their own.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>Scarves, ties, bow ties and necklaces, around the neck anchor at the base of the neck.</summary>
internal static class NeckItems
{
    // In front of the widest shirt, so a tie is never swallowed by it.
    private const float ChestZ = 0.245f;

    public static void Build(ItemModel m)
    {
        switch (m.Shape)
        {
            // Without the word "necklace" in its id, a torus becomes a scarf.
            case "torus" when m.Is("necklace"):
                Necklace(m);
                break;
            case "torus":
                Scarf(m);
                break;
            case "plate" or "bar":
                Tie(m);
                break;
            case "box":
                BowTie(m);
                break;
            default:
                m.Blob("Neckwear", new Vector3(0f, -0.06f, 0.2f), 0.14f);
                break;
        }
    }

    private static void Scarf(ItemModel m)
    {
        var stripe = Shapes.Accent(m.Color, 0.35f);
        m.Part("Scarf", PrimitiveMesh.Torus, new Vector3(0f, -0.01f, 0.01f), new Vector3(0.44f, 0.6f, 0.44f), m.Color);
        m.Part("Knot", PrimitiveMesh.Sphere, new Vector3(0.08f, -0.05f, 0.19f), new Vector3(0.1f), m.Color);
        m.Part("Tail", PrimitiveMesh.Cube, new Vector3(0.1f, -0.2f, 0.22f), new Vector3(0.1f, 0.28f, 0.04f), new Vector3(-10f, 0f, 6f), m.Color);
        // The tail, fringe and stripe share one rotation, and their offsets follow it by hand. The
        // fringe is 0.11 below the tail's centre, and the 10° pitch brings it 0.11 * tan 10°,
        // about 0.02, further forward: 0.22 becomes 0.24.
        m.Part("Fringe", PrimitiveMesh.Cube, new Vector3(0.115f, -0.31f, 0.24f), new Vector3(0.1f, 0.035f, 0.045f), new Vector3(-10f, 0f, 6f), stripe);
        m.Part("Stripe", PrimitiveMesh.Cube, new Vector3(0.107f, -0.22f, 0.228f), new Vector3(0.102f, 0.03f, 0.045f), new Vector3(-10f, 0f, 6f), stripe);
    }

    private static void Necklace(ItemModel m)
    {
        // Beads hanging in a U over the chest.
        for (var i = 0; i <= 10; i++)
        {
            // Spreads eleven beads evenly from -1.3 to 1.3 radians, with i = 5 at exactly 0.
            var angle = ((i / 10f) - 0.5f) * 2.6f;
            var depth = MathF.Cos(angle);
            // The middle bead has depth 1 and hangs lowest and furthest forward, at (0, -0.15,
            // 0.21). At the ends depth falls to about 0.27, so the string rises to about -0.06 and
            // runs back towards the neck.
            var position = new Vector3(MathF.Sin(angle) * 0.15f, -0.03f - (0.12f * depth), 0.08f + (0.13f * depth));
            m.Part("Bead", PrimitiveMesh.Sphere, position, new Vector3(0.05f));
        }

        // Turned 45° into a diamond whose upper corner, near -0.143, reaches the middle bead at
        // -0.15.
        m.Part("Pendant", PrimitiveMesh.Cube, new Vector3(0f, -0.2f, 0.225f), new Vector3(0.08f, 0.08f, 0.03f), new Vector3(0f, 0f, 45f), m.Color);
        m.Part("Pendant Gem", PrimitiveMesh.Sphere, new Vector3(0f, -0.2f, 0.24f), new Vector3(0.04f, 0.04f, 0.02f), Color.FromHex("#E63946"));
    }

    private static void Tie(ItemModel m)
    {
        m.Part("Knot", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, ChestZ - 0.02f), new Vector3(0.075f, 0.065f, 0.05f), m.Color);
        m.Part("Blade", PrimitiveMesh.Cube, new Vector3(0f, -0.23f, ChestZ), new Vector3(0.1f, 0.28f, 0.025f), m.Color);
        // Centred on the blade's lower edge, -0.23 - 0.28 / 2 = -0.37, so its upper half is hidden
        // in the blade and its lower half makes the point. Its diagonal, 0.07 * √2 or about 0.099,
        // matches the blade's width of 0.1; resize them together.
        m.Part("Tip", PrimitiveMesh.Cube, new Vector3(0f, -0.37f, ChestZ), new Vector3(0.07f, 0.07f, 0.025f), new Vector3(0f, 0f, 45f), m.Color);
        // The blade's front is 0.0125 ahead of ChestZ, so 0.014 lets the stripe show on it.
        m.Part("Stripe", PrimitiveMesh.Cube, new Vector3(0f, -0.2f, ChestZ + 0.014f), new Vector3(0.1f, 0.025f, 0.005f), new Vector3(0f, 0f, 30f), Shapes.Accent(m.Color, 0.35f));
        foreach (var side in Shapes.Sides)
        {
            m.Part("Collar", PrimitiveMesh.Cube, new Vector3(side * 0.06f, -0.03f, ChestZ - 0.035f), new Vector3(0.09f, 0.05f, 0.02f), new Vector3(0f, 0f, side * 25f), Color.FromHex("#F4F4F4"));
        }
    }

    private static void BowTie(ItemModel m)
    {
        // One height for the knot and both wings, which keeps the bow level.
        var y = -0.05f;
        m.Part("Knot", PrimitiveMesh.Cube, new Vector3(0f, y, ChestZ - 0.01f), new Vector3(0.05f, 0.055f, 0.05f), Shapes.Darker(m.Color, 0.2f));
        foreach (var side in Shapes.Sides)
        {
            // Cones with their tips at the knot.
            m.Part("Wing", PrimitiveMesh.Cone, new Vector3(side * 0.07f, y, ChestZ - 0.02f), new Vector3(0.12f, 0.12f, 0.06f), new Vector3(0f, 0f, side * 90f), m.Color);
        }
    }
}
