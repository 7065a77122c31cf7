/*
 * Builds eyewear and moustaches from primitives placed relative to the face anchor, so x = 0 is
 * the middle of the face, y = 0 the eye line and positive z points forwards. Build is the entry
 * point and hands each model to one shape method, which adds its parts to that model. The lens
 * offsets are shared, so the different glasses line up with the same eyes.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>Glasses and moustaches, around the face anchor: the eye line, on the front of the head.</summary>
internal static class FaceItems
{
    /// <summary>
    /// Matches the sideways offset of the brows in FaceExpressions, so move the two together.
    /// </summary>
    private const float EyeX = 0.095f;
    private const float LensZ = 0.035f;

    public static void Build(ItemModel m)
    {
        // Tested before the shape switch, so a moustache stays one even when its shape is "torus".
        if (m.Type == "moustache" || m.Shape == "bar")
        {
            Moustache(m);
            return;
        }

        switch (m.Shape)
        {
            case "torus":
                RoundGlasses(m);
                break;
            case "disc":
                Monocle(m);
                break;
            case "capsule":
                Goggles(m);
                break;
            case "plate":
                Shades(m);
                break;
            // Any other shape, including one in different letter case, still gives two plain
            // lenses rather than nothing.
            default:
                foreach (var side in Shapes.Sides)
                {
                    m.Blob("Lens", new Vector3(side * EyeX, 0f, LensZ), 0.13f);
                }

                break;
        }
    }

    private static void RoundGlasses(ItemModel m)
    {
        foreach (var side in Shapes.Sides)
        {
            // The quarter turn about x stands the ring upright to face the viewer.
            m.Part("Rim", PrimitiveMesh.Torus, new Vector3(side * EyeX, 0f, LensZ), new Vector3(0.175f, 0.2f, 0.175f), new Vector3(90f, 0f, 0f), m.Color);
            m.Part("Arm", PrimitiveMesh.Cube, new Vector3(side * 0.2f, 0.01f, -0.09f), new Vector3(0.02f, 0.022f, 0.22f), m.Color);
        }

        m.Part("Bridge", PrimitiveMesh.Cube, new Vector3(0f, 0.012f, LensZ), new Vector3(0.04f, 0.02f, 0.02f));
    }

    private static void Shades(ItemModel m)
    {
        foreach (var side in Shapes.Sides)
        {
            // A pill lying on its side: 0.17 wide, 0.11 tall.
            m.Part("Lens", PrimitiveMesh.Capsule, new Vector3(side * EyeX, -0.005f, LensZ), new Vector3(0.22f, 0.17f, 0.06f), new Vector3(0f, 0f, 90f), m.Color);
            // The shift is not multiplied by side, so both glints sit towards the same side, at x
            // = 0.06 and -0.13, as if lit by one lamp.
            m.Part("Shine", PrimitiveMesh.Sphere, new Vector3((side * EyeX) - 0.035f, 0.02f, LensZ + 0.016f), new Vector3(0.03f, 0.02f, 0.01f), Color.FromHex("#FFFFFF")).Unlit = true;
            m.Part("Arm", PrimitiveMesh.Cube, new Vector3(side * 0.2f, 0.02f, -0.09f), new Vector3(0.02f, 0.022f, 0.22f), m.Color);
        }

        // Spans x = -0.19 to 0.19, just reaching the inner edges of the arms.
        m.Part("Top Bar", PrimitiveMesh.Cube, new Vector3(0f, 0.045f, LensZ), new Vector3(0.38f, 0.028f, 0.035f));
    }

    private static void Monocle(ItemModel m)
    {
        var x = -EyeX;
        m.Part("Rim", PrimitiveMesh.Torus, new Vector3(x, 0f, LensZ), new Vector3(0.19f, 0.24f, 0.19f), new Vector3(90f, 0f, 0f), m.Color);
        m.Part("Lens", PrimitiveMesh.Cylinder, new Vector3(x, 0f, LensZ), new Vector3(0.15f, 0.01f, 0.15f), new Vector3(90f, 0f, 0f), Color.FromHex("#BDE0FE").WithAlpha(0.45f));
        // The chain falls from the rim down past the cheek to the collar.
        Shapes.Bar(m.Root, "Chain", new Vector2(x - 0.07f, -0.06f), new Vector2(x - 0.13f, -0.33f), 0.0f, 0.018f, 0.018f, m.Color);
    }

    private static void Goggles(ItemModel m)
    {
        // Stepping back by FaceZ centres the ring on the head instead of the face.
        m.Part("Strap", PrimitiveMesh.Torus, new Vector3(0f, 0.01f, -CharacterAnchors.FaceZ), new Vector3(0.58f, 0.32f, 0.58f), Shapes.Darker(m.Color, 0.55f));
        m.Part("Frame", PrimitiveMesh.Capsule, new Vector3(0f, 0f, LensZ - 0.01f), new Vector3(0.3f, 0.46f, 0.14f), new Vector3(0f, 0f, 90f), Shapes.Darker(m.Color, 0.45f));
        foreach (var side in Shapes.Sides)
        {
            m.Part("Lens", PrimitiveMesh.Sphere, new Vector3(side * EyeX, 0f, LensZ + 0.01f), new Vector3(0.14f, 0.12f, 0.06f), m.Color.WithAlpha(0.8f));
        }
    }

    private static void Moustache(ItemModel m)
    {
        const float Y = -0.1f;
        foreach (var side in Shapes.Sides)
        {
            // Each half leans out and up from under the nose.
            m.Part("Moustache", PrimitiveMesh.Capsule, new Vector3(side * 0.06f, Y + 0.006f, 0.012f), new Vector3(0.17f, 0.16f, 0.14f), new Vector3(0f, 0f, -side * 70f), m.Color);
        }

        // Covers the join, where the inner ends of the halves cross at the centre.
        m.Part("Moustache Middle", PrimitiveMesh.Sphere, new Vector3(0f, Y, 0.012f), new Vector3(0.07f, 0.06f, 0.06f), m.Color);
    }
}
