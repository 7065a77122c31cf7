/*
 * Models hats, headbands and headphones from coloured primitives, with the origin at the height
 * where a brim rests, so the head lies below zero. Build sends headphones off by item type and
 * picks the rest by shape, with words in the id choosing between a crown and a top hat, or a
 * beanie and a cap. The headphone band is the one curved piece: Headphones walks along points from
 * ArcPoint and joins neighbours with Shapes.Bar.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>Hats and headphones, around the hat line (the head anchor), which sits on top of the hair.</summary>
internal static class HeadItems
{
    // The head's centre below the hat line of an average hairstyle; headphones hang their cups there.
    private const float HeadCentre = -0.24f;

    private static readonly Color HatBand = Color.FromHex("#B22234");

    public static void Build(ItemModel m)
    {
        // Type goes before shape here, as headphones with the shape "torus" would otherwise be
        // drawn as a plain headband.
        if (m.Type == "headphones")
        {
            Headphones(m);
            return;
        }

        switch (m.Shape)
        {
            // The word may stand anywhere in the id, so "gold_crown" matches. The guarded cases
            // must precede the plain ones for the same shape.
            case "cylinder" when m.Is("crown"):
                Crown(m);
                break;
            case "cylinder":
                TopHat(m);
                break;
            case "cone":
                PartyHat(m);
                break;
            case "dome" when m.Is("beanie"):
                Beanie(m);
                break;
            case "dome":
                Cap(m);
                break;
            case "torus":
                m.Part("Headband", PrimitiveMesh.Torus, new Vector3(0f, -0.1f, -0.01f), new Vector3(0.6f, 0.5f, 0.6f), m.Color);
                break;
            default:
                m.Blob("Hat", new Vector3(0f, 0.1f, 0f), 0.4f);
                break;
        }
    }

    private static void TopHat(ItemModel m)
    {
        m.Part("Brim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.66f, 0.035f, 0.66f));
        m.Part("Crown", PrimitiveMesh.Cylinder, new Vector3(0f, 0.23f, 0f), new Vector3(0.42f, 0.42f, 0.42f));
        // Darkening a nearly black hat would give a band nobody could see, so those get the fixed
        // red. A hat of (0.1, 0.1, 0.1) sums to 0.3 and takes HatBand; one of (0.5, 0.5, 0.5) sums
        // to 1.5 and takes its own colour darkened by 35%.
        var band = m.Color.R + m.Color.G + m.Color.B < 0.6f ? HatBand : Shapes.Darker(m.Color, 0.35f);
        m.Part("Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.43f, 0.07f, 0.43f), band);
    }

    private static void Crown(ItemModel m)
    {
        m.Part("Crown Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.44f, 0.14f, 0.44f));
        for (var i = 0; i < 7; i++)
        {
            // Sine on X and cosine on Z put the first point at the front, over the middle gem,
            // with the others about 51° apart. The divisor must match the loop count, or the ring
            // gets a gap or an overlap.
            var angle = i * MathF.Tau / 7f;
            var position = new Vector3(MathF.Sin(angle) * 0.19f, 0.19f, MathF.Cos(angle) * 0.19f);
            m.Part("Crown Point", PrimitiveMesh.Cone, position, new Vector3(0.1f, 0.16f, 0.1f));
            m.Part("Crown Pearl", PrimitiveMesh.Sphere, position + new Vector3(0f, 0.09f, 0f), new Vector3(0.05f), Color.FromHex("#FFF8E7"));
        }

        m.Part("Crown Gem", PrimitiveMesh.Sphere, new Vector3(0f, 0.06f, 0.22f), new Vector3(0.08f, 0.08f, 0.04f), Color.FromHex("#D62828"));
        // The 40° yaw turns the flattened gem to face outwards, since its direction from the
        // centre is atan(0.14 / 0.17), about 39.5°. The gem after it mirrors both X and yaw.
        m.Part("Crown Gem", PrimitiveMesh.Sphere, new Vector3(0.14f, 0.06f, 0.17f), new Vector3(0.06f, 0.06f, 0.03f), new Vector3(0f, 40f, 0f), Color.FromHex("#1D4ED8"));
        m.Part("Crown Gem", PrimitiveMesh.Sphere, new Vector3(-0.14f, 0.06f, 0.17f), new Vector3(0.06f, 0.06f, 0.03f), new Vector3(0f, -40f, 0f), Color.FromHex("#1D4ED8"));
    }

    private static void PartyHat(ItemModel m)
    {
        var tilt = new Vector3(0f, 0f, 10f);
        m.Part("Cone", PrimitiveMesh.Cone, new Vector3(0f, 0.21f, 0f), new Vector3(0.36f, 0.5f, 0.36f), tilt, m.Color);
        // The X offsets follow the cone's 10° lean by hand. The stripe is 0.07 above the cone's
        // centre, and 0.07 * tan 10° is about 0.012; the pompom is 0.26 above it, giving about
        // 0.045.
        m.Part("Stripe", PrimitiveMesh.Cone, new Vector3(-0.012f, 0.28f, 0.002f), new Vector3(0.27f, 0.08f, 0.27f), tilt, Color.FromHex("#FFD166"));
        m.Part("Pompom", PrimitiveMesh.Sphere, new Vector3(-0.045f, 0.47f, 0f), new Vector3(0.12f), Color.FromHex("#FFD166"));
    }

    private static void Cap(ItemModel m)
    {
        m.Part("Cap", PrimitiveMesh.HemiSphere, new Vector3(0f, -0.1f, -0.01f), new Vector3(0.57f, 0.42f, 0.57f));
        m.Part("Visor", PrimitiveMesh.Cylinder, new Vector3(0f, -0.09f, 0.27f), new Vector3(0.34f, 0.028f, 0.3f), new Vector3(8f, 0f, 0f), Shapes.Darker(m.Color, 0.15f));
        // Rests on the top of the dome, at -0.1 + 0.42 / 2 = 0.11, so it has to move if the cap's
        // height changes.
        m.Part("Button", PrimitiveMesh.Sphere, new Vector3(0f, 0.11f, -0.01f), new Vector3(0.06f), Shapes.Darker(m.Color, 0.2f));
        m.Part("Logo", PrimitiveMesh.Sphere, new Vector3(0f, 0.01f, 0.255f), new Vector3(0.09f, 0.09f, 0.03f), new Vector3(-35f, 0f, 0f), Color.White).Unlit = true;
    }

    private static void Beanie(ItemModel m)
    {
        m.Part("Beanie", PrimitiveMesh.HemiSphere, new Vector3(0f, -0.1f, -0.01f), new Vector3(0.57f, 0.56f, 0.57f));
        m.Part("Cuff", PrimitiveMesh.Torus, new Vector3(0f, -0.07f, -0.01f), new Vector3(0.6f, 0.5f, 0.6f), Shapes.Darker(m.Color, 0.2f));
        m.Part("Pompom", PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, -0.01f), new Vector3(0.15f), Shapes.Lighter(m.Color, 0.45f));
    }

    private static void Headphones(ItemModel m)
    {
        var cushion = Shapes.Accent(m.Color, 0.35f);
        foreach (var side in Shapes.Sides)
        {
            var x = side * 0.27f;
            // The quarter turn about Z lays the cylinder's axis along X, so its flat face is
            // against the ear.
            m.Part("Ear Cup", PrimitiveMesh.Cylinder, new Vector3(x, HeadCentre, -0.01f), new Vector3(0.19f, 0.09f, 0.19f), new Vector3(0f, 0f, 90f), m.Color);
            m.Part("Cushion", PrimitiveMesh.Cylinder, new Vector3(x - (side * 0.04f), HeadCentre, -0.01f), new Vector3(0.16f, 0.03f, 0.16f), new Vector3(0f, 0f, 90f), cushion);
        }

        // The band is an arc of short bars over the top of the hair.
        const int Segments = 9;
        // Each bar starts where the last one ended, so nine bars over ten points join up without
        // gaps.
        var previous = ArcPoint(0f);
        for (var i = 1; i <= Segments; i++)
        {
            // The cast matters: integer division would give 0 for every step but the last.
            var next = ArcPoint(i / (float)Segments);
            Shapes.Bar(m.Root, "Band", previous, next, -0.01f, 0.045f, 0.07f, m.Color);
            previous = next;
        }
    }

    private static Vector2 ArcPoint(float t)
    {
        // Maps t from 0 to 1 onto 10.8° to 169.2°, stopping short of a half circle so that the
        // ends come down beside the ear cups. At t = 0.5 the angle is 90° and the point is (0,
        // 0.1), the top of the band; at the ends X is about ±0.28, near the cups' ±0.27.
        var angle = MathF.PI * (0.06f + (0.88f * t));
        return new Vector2(MathF.Cos(angle) * 0.285f, HeadCentre + 0.06f + (MathF.Sin(angle) * 0.28f));
    }
}
