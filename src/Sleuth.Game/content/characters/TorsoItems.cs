/*
 * Builds the meshes worn or carried on a suspect's chest. Build picks one of three paths from the
 * item's type and shape: a pocket with something in it, a shirt, or a plain blob for anything
 * else. Each path adds parts to the ItemModel it is given and keeps no state of its own. The
 * pocket path also moves the contents to another layer, and it tells them from the pocket by the
 * order in which children were added, so that order must hold.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Shirts and pocket items, around the torso anchor at the middle of the chest (the anchor is widened with
/// the body, so a shirt fits every build).
/// </summary>
internal static class TorsoItems
{
    /// <summary>
    /// Depth of the chest's front. The shirt cube is 0.4 deep and centred on zero, so its front
    /// face falls here too; slots, collar and buttons are offsets from this value and move with it.
    /// </summary>
    private const float FrontZ = 0.2f;

    // Where pocket items sit, so that two of them on one suspect are apart: chest pockets, then hip pockets.
    private static readonly Vector3[] PocketSlots =
    {
        new(-0.12f, 0.08f, FrontZ + 0.01f),
        new(0.12f, 0.08f, FrontZ + 0.01f),
        new(-0.15f, -0.2f, FrontZ - 0.01f),
        new(0.15f, -0.2f, FrontZ - 0.01f),
        new(-0.12f, -0.06f, FrontZ + 0.01f),
        new(0.12f, -0.06f, FrontZ + 0.01f),
    };

    private static readonly Color PocketColor = Color.FromHex("#3A3A44");
    private static readonly Color Steel = Color.FromHex("#ADB5BD");
    private static readonly Color Handle = Color.FromHex("#5C3D2E");

    public static void Build(ItemModel m)
    {
        // Type is tested before shape, so a pocket item whose shape is "box" still becomes a
        // pocket and not a shirt.
        if (m.Type == "pocket")
        {
            Pocket(m);
            return;
        }

        if (m.Shape == "box" || m.Type == "shirt")
        {
            Shirt(m);
            return;
        }

        m.Blob("Torso Item", new Vector3(0f, 0f, FrontZ + 0.03f), 0.2f);
    }

    private static void Shirt(ItemModel m)
    {
        var trim = Shapes.Accent(m.Color, 0.25f);
        m.Part("Shirt", PrimitiveMesh.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(0.52f, 0.5f, 0.4f));
        m.Part("Hem", PrimitiveMesh.Cube, new Vector3(0f, -0.22f, 0f), new Vector3(0.53f, 0.05f, 0.41f), trim);
        // Multiplying x and the z rotation by side mirrors each part, tilt included, across the
        // middle of the body.
        foreach (var side in Shapes.Sides)
        {
            m.Part("Sleeve", PrimitiveMesh.Cylinder, new Vector3(side * 0.285f, 0.1f, 0f), new Vector3(0.18f, 0.2f, 0.18f), new Vector3(0f, 0f, side * 8f), m.Color);
            m.Part("Cuff", PrimitiveMesh.Cylinder, new Vector3(side * 0.3f, 0.0f, 0f), new Vector3(0.185f, 0.03f, 0.185f), new Vector3(0f, 0f, side * 8f), trim);
            m.Part("Collar", PrimitiveMesh.Cube, new Vector3(side * 0.06f, 0.235f, FrontZ - 0.01f), new Vector3(0.11f, 0.06f, 0.03f), new Vector3(0f, 0f, side * 28f), trim);
        }

        for (var i = 0; i < 3; i++)
        {
            m.Part("Button", PrimitiveMesh.Sphere, new Vector3(0f, 0.13f - (i * 0.12f), FrontZ + 0.005f), new Vector3(0.035f, 0.035f, 0.02f), trim);
        }
    }

    // The pocket shows; what is in it is hidden from the level's camera and glows in the X-ray picture.
    private static void Pocket(ItemModel m)
    {
        // The index wraps, so with six slots the seventh pocket item (index 6) lands in slot 0
        // again and shares it with the first.
        var slot = PocketSlots[m.IndexInType % PocketSlots.Length];
        m.Part("Pocket", PrimitiveMesh.Cube, slot + new Vector3(0f, -0.04f, 0.005f), new Vector3(0.14f, 0.11f, 0.02f), PocketColor);
        // Counted after the pocket is added and before its contents are, so the loop below starts
        // at the first content part. Adding the pocket later would hide it as well.
        var hiddenFrom = m.Root.ChildCount;
        PocketContents(m, slot + new Vector3(0f, 0.03f, 0.02f));
        for (var i = hiddenFrom; i < m.Root.ChildCount; i++)
        {
            m.Root.GetChild(i).SceneObject.SetLayerRecursively(GameLayers.HiddenItem);
        }
    }

    private static void PocketContents(ItemModel m, Vector3 top)
    {
        switch (m.Shape)
        {
            // The guarded case has to come first: the plain "bar" case below takes each bar that
            // is not a knife.
            case "bar" when m.Is("knife"):
                m.Part("Blade", PrimitiveMesh.Cube, top + new Vector3(0f, 0.05f, 0f), new Vector3(0.035f, 0.15f, 0.015f), m.Color);
                m.Part("Blade Tip", PrimitiveMesh.Cube, top + new Vector3(0f, 0.125f, 0f), new Vector3(0.025f, 0.025f, 0.015f), new Vector3(0f, 0f, 45f), m.Color);
                m.Part("Handle", PrimitiveMesh.Cube, top + new Vector3(0f, -0.03f, 0.005f), new Vector3(0.045f, 0.06f, 0.025f), Handle);
                break;
            case "bar":
                // A key: shaft with teeth, bow on top.
                m.Part("Shaft", PrimitiveMesh.Cube, top + new Vector3(0f, 0.02f, 0f), new Vector3(0.028f, 0.13f, 0.015f), m.Color);
                m.Part("Teeth", PrimitiveMesh.Cube, top + new Vector3(0.022f, -0.01f, 0f), new Vector3(0.02f, 0.05f, 0.015f), m.Color);
                m.Part("Bow", PrimitiveMesh.Torus, top + new Vector3(0f, 0.115f, 0f), new Vector3(0.09f, 0.12f, 0.09f), new Vector3(90f, 0f, 0f), m.Color);
                break;
            case "sphere":
                m.Part("Gem", PrimitiveMesh.Sphere, top + new Vector3(0f, 0.04f, 0f), new Vector3(0.11f), m.Color);
                m.Part("Shine", PrimitiveMesh.Sphere, top + new Vector3(-0.025f, 0.065f, 0.045f), new Vector3(0.03f), Color.White).Unlit = true;
                break;
            case "disc":
                m.Part("Coin", PrimitiveMesh.Cylinder, top + new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.02f, 0.12f), new Vector3(90f, 0f, 0f), m.Color);
                m.Part("Coin Face", PrimitiveMesh.Cylinder, top + new Vector3(0f, 0.04f, 0.008f), new Vector3(0.075f, 0.01f, 0.075f), new Vector3(90f, 0f, 0f), Shapes.Darker(m.Color, 0.18f));
                break;
            case "capsule":
                m.Part("Pick", PrimitiveMesh.Capsule, top + new Vector3(0f, 0.04f, 0f), new Vector3(0.05f, 0.16f, 0.05f), m.Color);
                m.Part("Hook", PrimitiveMesh.Cube, top + new Vector3(0.015f, 0.115f, 0f), new Vector3(0.04f, 0.015f, 0.015f), m.Color);
                m.Part("Pick", PrimitiveMesh.Capsule, top + new Vector3(0.03f, 0.025f, -0.004f), new Vector3(0.04f, 0.12f, 0.04f), new Vector3(0f, 0f, -12f), Steel);
                break;
            case "plate":
                m.Part("Map", PrimitiveMesh.Cube, top + new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.14f, 0.012f), new Vector3(0f, 0f, 8f), m.Color);
                // Shapes.Bar takes the root and two end points instead of one position, so top.X
                // and top.Y are added by hand. With m.Root as the parent, the bars also fall in
                // the range that Pocket hides.
                Shapes.Bar(m.Root, "Route", new Vector2(top.X - 0.04f, top.Y + 0.0f), new Vector2(top.X + 0.03f, top.Y + 0.08f), top.Z + 0.008f, 0.01f, 0.004f, Color.FromHex("#457B9D"));
                // The two marks are the diagonals of one 0.04 square and cross at (0.025, 0.07)
                // from top, near the end of the route. Their z is 0.002 ahead of the route's, so
                // they lie over it.
                Shapes.Bar(m.Root, "Mark", new Vector2(top.X + 0.005f, top.Y + 0.05f), new Vector2(top.X + 0.045f, top.Y + 0.09f), top.Z + 0.01f, 0.015f, 0.004f, Color.FromHex("#D62828"));
                Shapes.Bar(m.Root, "Mark", new Vector2(top.X + 0.005f, top.Y + 0.09f), new Vector2(top.X + 0.045f, top.Y + 0.05f), top.Z + 0.01f, 0.015f, 0.004f, Color.FromHex("#D62828"));
                break;
            default:
                // Shapes without a case of their own, "box" among them, end up as a small blob.
                m.Blob("Pocket Item", top + new Vector3(0f, 0.04f, 0f), 0.1f);
                break;
        }
    }
}
