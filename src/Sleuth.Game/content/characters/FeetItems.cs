/*
 * Builds a pair of shoes from coloured primitives for an item worn at the feet. ItemModels.Build
 * calls Build when the item type's anchor is "feet", and Build runs its whole shape switch once
 * per side, so the two shoes differ only in their X. Parts go through ItemModel.Part or Blob to
 * Shapes.Add, which parents them to the item's root, so positions are offsets from that root.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>Shoes, around the feet anchor on the floor between the feet; each model is a pair.</summary>
internal static class FeetItems
{
    private const float FootX = CharacterAnchors.FootX;

    // A capsule turned to lie along +Z (toes forward).
    private static readonly Vector3 Lying = new(90f, 0f, 0f);

    public static void Build(ItemModel m)
    {
        foreach (var side in Shapes.Sides)
        {
            var x = side * FootX;
            switch (m.Shape)
            {
                // The guarded case has to come before the plain "capsule" below: after it, it
                // could not be reached and the switch would not compile.
                case "capsule" when m.Is("slipper"):
                    m.Part("Slipper", PrimitiveMesh.Capsule, new Vector3(x, 0.065f, 0.06f), new Vector3(0.42f, 0.34f, 0.28f), Lying, m.Color);
                    m.Part("Pompom", PrimitiveMesh.Sphere, new Vector3(x, 0.13f, 0.15f), new Vector3(0.1f), Shapes.Lighter(m.Color, 0.5f));
                    break;
                case "capsule":
                    m.Part("Sneaker", PrimitiveMesh.Capsule, new Vector3(x, 0.07f, 0.06f), new Vector3(0.38f, 0.32f, 0.26f), Lying, m.Color);
                    // The centre is half the thickness above the floor (0.036 / 2 = 0.018), so the
                    // sole's underside lies at 0. A thicker sole needs its centre raised too, and
                    // the same holds for the boot sole.
                    m.Part("Sole", PrimitiveMesh.Cube, new Vector3(x, 0.018f, 0.06f), new Vector3(0.19f, 0.036f, 0.31f), Shapes.Accent(m.Color, 0.3f));
                    m.Part("Stripe", PrimitiveMesh.Cube, new Vector3(x, 0.08f, 0.09f), new Vector3(0.2f, 0.025f, 0.06f), new Vector3(-30f, 0f, 0f), Color.FromHex("#E63946"));
                    break;
                case "cylinder":
                    m.Part("Boot Shaft", PrimitiveMesh.Cylinder, new Vector3(x, 0.17f, 0f), new Vector3(0.21f, 0.28f, 0.22f), m.Color);
                    m.Part("Boot Foot", PrimitiveMesh.Capsule, new Vector3(x, 0.065f, 0.05f), new Vector3(0.42f, 0.3f, 0.26f), Lying, m.Color);
                    m.Part("Boot Top", PrimitiveMesh.Cylinder, new Vector3(x, 0.3f, 0f), new Vector3(0.225f, 0.04f, 0.235f), Shapes.Accent(m.Color, 0.3f));
                    m.Part("Boot Sole", PrimitiveMesh.Cube, new Vector3(x, 0.015f, 0.04f), new Vector3(0.2f, 0.03f, 0.32f), Shapes.Darker(m.Color, 0.5f));
                    break;
                case "cone":
                    m.Part("Shoe", PrimitiveMesh.Capsule, new Vector3(x, 0.075f, 0.06f), new Vector3(0.34f, 0.3f, 0.22f), new Vector3(80f, 0f, 0f), m.Color);
                    // Turned upside down, so the cone narrows towards the floor.
                    m.Part("Heel", PrimitiveMesh.Cone, new Vector3(x, 0.05f, -0.06f), new Vector3(0.07f, 0.1f, 0.07f), new Vector3(180f, 0f, 0f), Shapes.Darker(m.Color, 0.3f));
                    m.Part("Bow", PrimitiveMesh.Sphere, new Vector3(x, 0.12f, 0.13f), new Vector3(0.06f), Shapes.Lighter(m.Color, 0.5f));
                    break;
                default:
                    // This is inside the loop, so an unknown shape still gives two shoes.
                    m.Blob("Shoe", new Vector3(x, 0.05f, 0.05f), 0.18f);
                    break;
            }
        }
    }
}
