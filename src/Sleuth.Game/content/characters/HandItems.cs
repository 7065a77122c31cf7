/*
 * Models gloves and hand-held things from coloured primitives, relative to a point between the
 * hands. Build tests the item type first: gloves are mirrored onto both hands whatever their
 * shape, while anything else is chosen by shape and placed around HeldX and HeldZ on one side. The
 * methods keep no state and only add parts under the item's root, so a part that must follow a
 * tilted neighbour has its offset worked out by hand.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Gloves (on both hands) and things held in the right hand, around the hands anchor: between the hands, at
/// their height. The character faces +Z, so its right hand is at −X.
/// </summary>
internal static class HandItems
{
    private const float HandX = CharacterAnchors.HandX;
    private const float HeldX = -HandX;
    /// <summary>
    /// Held things sit a little forward of the anchor, on the side the character faces.
    /// </summary>
    private const float HeldZ = 0.07f;

    private static readonly Color Wood = Color.FromHex("#8D6346");
    private static readonly Color Glass = Color.FromHex("#BDE0FE").WithAlpha(0.45f);
    private static readonly Color Stem = Color.FromHex("#3A7D44");

    public static void Build(ItemModel m)
    {
        // The type must be tested before the shape: gloves with the shape "sphere" would otherwise
        // come out as a bunch of flowers.
        if (m.Type == "gloves")
        {
            Gloves(m);
            return;
        }

        switch (m.Shape)
        {
            case "cone":
                Umbrella(m);
                break;
            case "plate":
                Phone(m);
                break;
            case "torus":
                Magnifier(m);
                break;
            case "sphere":
                Flowers(m);
                break;
            case "cylinder":
                Cup(m);
                break;
            case "bar":
                Wrench(m);
                break;
            default:
                m.Blob("Held Item", new Vector3(HeldX, 0.08f, HeldZ), 0.16f);
                break;
        }
    }

    private static void Gloves(ItemModel m)
    {
        var boxing = m.Is("boxing");
        var cuff = boxing ? Color.White : Shapes.Accent(m.Color, 0.2f);
        foreach (var side in Shapes.Sides)
        {
            var x = side * HandX;
            if (boxing)
            {
                m.Part("Glove", PrimitiveMesh.Sphere, new Vector3(x, -0.01f, 0.03f), new Vector3(0.25f, 0.24f, 0.28f), m.Color);
                // Subtracting side * 0.1 moves the thumb towards the body on both hands: inwards
                // from +HandX on one side and from −HandX on the other.
                m.Part("Thumb", PrimitiveMesh.Sphere, new Vector3(x - (side * 0.1f), 0.02f, 0.08f), new Vector3(0.09f, 0.12f, 0.09f), m.Color);
                m.Part("Cuff", PrimitiveMesh.Cylinder, new Vector3(x, 0.12f, 0.01f), new Vector3(0.17f, 0.1f, 0.17f), cuff);
            }
            else
            {
                m.Part("Glove", PrimitiveMesh.Sphere, new Vector3(x, 0f, 0.01f), new Vector3(0.165f, 0.17f, 0.165f), m.Color);
                m.Part("Thumb", PrimitiveMesh.Sphere, new Vector3(x - (side * 0.07f), 0.02f, 0.04f), new Vector3(0.06f, 0.08f, 0.06f), m.Color);
                m.Part("Cuff", PrimitiveMesh.Cylinder, new Vector3(x - (side * 0.01f), 0.085f, 0.005f), new Vector3(0.165f, 0.06f, 0.165f), new Vector3(0f, 0f, side * 8f), cuff);
            }
        }
    }

    private static void Umbrella(ItemModel m)
    {
        // Closed and pointing down like a walking stick, the hooked handle in the hand.
        var x = HeldX - 0.02f;
        // The half turn about X points the cone's tip at the floor. The parts of the umbrella
        // share x and HeldZ, apart from the handle, so the shaft, strap and tip stay on one axis.
        m.Part("Canopy", PrimitiveMesh.Cone, new Vector3(x, -0.24f, HeldZ), new Vector3(0.17f, 0.42f, 0.17f), new Vector3(180f, 0f, 0f), m.Color);
        m.Part("Strap", PrimitiveMesh.Cylinder, new Vector3(x, -0.15f, HeldZ), new Vector3(0.13f, 0.035f, 0.13f), Shapes.Lighter(m.Color, 0.4f));
        m.Part("Shaft", PrimitiveMesh.Cylinder, new Vector3(x, -0.02f, HeldZ), new Vector3(0.03f, 0.12f, 0.03f), Wood);
        m.Part("Tip", PrimitiveMesh.Cylinder, new Vector3(x, -0.49f, HeldZ), new Vector3(0.025f, 0.08f, 0.025f), Wood);
        // A torus lies flat by default, as the scarf and headband use it, so a quarter turn about
        // X stands the ring up to face forward. Scale applies before rotation, which makes the 0.3
        // on Y the ring's depth along Z. It is shifted 0.05 sideways so that the shaft meets its
        // edge instead of its middle.
        m.Part("Handle", PrimitiveMesh.Torus, new Vector3(x - 0.05f, 0.06f, HeldZ), new Vector3(0.13f, 0.3f, 0.13f), new Vector3(90f, 0f, 0f), Wood);
    }

    private static void Phone(ItemModel m)
    {
        var at = new Vector3(HeldX + 0.02f, 0.1f, HeldZ + 0.03f);
        var tilt = new Vector3(-15f, 0f, 0f);
        m.Part("Phone", PrimitiveMesh.Cube, at, new Vector3(0.12f, 0.2f, 0.03f), tilt, m.Color);
        // The offset is not rotated with the phone, so the 0.005 upwards follows the tilt by hand:
        // 0.017 * tan 15° is about 0.0046. At 0.017 forward the screen stands just proud of the
        // body, whose half depth is 0.015. Unlit keeps its colour independent of the scene's
        // light.
        m.Part("Screen", PrimitiveMesh.Cube, at + new Vector3(0f, 0.005f, 0.017f), new Vector3(0.1f, 0.16f, 0.005f), tilt, Color.FromHex("#9EE7FF")).Unlit = true;
    }

    private static void Magnifier(ItemModel m)
    {
        var lens = new Vector3(HeldX - 0.02f, 0.3f, HeldZ + 0.03f);
        // The 5° lean carries the handle's axis to the lens: the lens centre is 0.23 higher, and
        // 0.23 * tan 5° is about 0.02, the sideways shift given to lens. Change the angle and that
        // shift together.
        m.Part("Handle", PrimitiveMesh.Cylinder, new Vector3(HeldX, 0.07f, HeldZ), new Vector3(0.045f, 0.2f, 0.045f), new Vector3(0f, 0f, 5f), Shapes.Darker(m.Color, 0.25f));
        m.Part("Rim", PrimitiveMesh.Torus, lens, new Vector3(0.24f, 0.3f, 0.24f), new Vector3(90f, 0f, 0f), m.Color);
        m.Part("Lens", PrimitiveMesh.Cylinder, lens, new Vector3(0.19f, 0.01f, 0.19f), new Vector3(90f, 0f, 0f), Glass);
    }

    private static void Flowers(ItemModel m)
    {
        var at = new Vector3(HeldX, 0f, HeldZ);
        m.Part("Wrap", PrimitiveMesh.Cone, at + new Vector3(0f, 0.09f, 0f), new Vector3(0.17f, 0.26f, 0.17f), new Vector3(180f, 0f, 0f), Color.FromHex("#F1E3C8"));
        for (var i = -1; i <= 1; i++)
        {
            // The roll has the opposite sign to i, so the stems fan outwards: at i = -1 the stem
            // stands at -0.03 and its +12° leans the top further towards −X.
            m.Part("Stem", PrimitiveMesh.Cylinder, at + new Vector3(i * 0.03f, 0.2f, 0f), new Vector3(0.018f, 0.16f, 0.018f), new Vector3(0f, 0f, -i * 12f), Stem);
        }

        var blooms = new[] { new Vector3(0f, 0.32f, 0.01f), new Vector3(-0.07f, 0.28f, 0.02f), new Vector3(0.07f, 0.28f, 0.02f), new Vector3(-0.035f, 0.27f, 0.07f), new Vector3(0.04f, 0.26f, -0.05f) };
        for (var i = 0; i < blooms.Length; i++)
        {
            // Even indexes take the item's colour and odd ones a lighter tint, giving three and
            // two of the five blooms. Reordering the array therefore recolours them.
            var colour = i % 2 == 0 ? m.Color : Shapes.Lighter(m.Color, 0.35f);
            m.Part("Bloom", PrimitiveMesh.Sphere, at + blooms[i], new Vector3(0.095f), colour);
        }

        // Sits on the front of the first bloom, 0.045 ahead of its centre, so it shows instead of
        // being buried in the sphere.
        m.Part("Bloom Heart", PrimitiveMesh.Sphere, at + new Vector3(0f, 0.33f, 0.055f), new Vector3(0.035f), Color.FromHex("#FFD166"));
    }

    private static void Cup(ItemModel m)
    {
        var at = new Vector3(HeldX, 0.07f, HeldZ + 0.02f);
        m.Part("Cup", PrimitiveMesh.Cylinder, at, new Vector3(0.12f, 0.17f, 0.12f), m.Color);
        // Slightly wider than the cup (0.126 against 0.12), so the sleeve covers its wall. With
        // equal widths the two surfaces would coincide and flicker.
        m.Part("Sleeve", PrimitiveMesh.Cylinder, at + new Vector3(0f, -0.005f, 0f), new Vector3(0.126f, 0.07f, 0.126f), Color.FromHex("#A0522D"));
        m.Part("Lid", PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.095f, 0f), new Vector3(0.132f, 0.03f, 0.132f), Shapes.Accent(m.Color, 0.25f));
        m.Part("Steam", PrimitiveMesh.Sphere, at + new Vector3(0.01f, 0.17f, 0f), new Vector3(0.05f, 0.07f, 0.05f), Color.White.WithAlpha(0.5f));
    }

    private static void Wrench(ItemModel m)
    {
        var x = HeldX + 0.01f;
        m.Part("Handle", PrimitiveMesh.Cube, new Vector3(x, 0.1f, HeldZ), new Vector3(0.045f, 0.32f, 0.03f), m.Color);
        m.Part("Head", PrimitiveMesh.Torus, new Vector3(x, 0.29f, HeldZ), new Vector3(0.13f, 0.25f, 0.13f), new Vector3(90f, 0f, 0f), m.Color);
        // Thicker than the handle on X and Z so that it wraps it. Both end at the same height: 0.1
        // - 0.32 / 2 and 0 - 0.12 / 2 are both -0.06.
        m.Part("Grip", PrimitiveMesh.Cube, new Vector3(x, 0.0f, HeldZ), new Vector3(0.055f, 0.12f, 0.04f), Color.FromHex("#C1121F"));
    }
}
