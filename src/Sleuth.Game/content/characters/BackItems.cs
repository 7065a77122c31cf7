/*
 * Turns an item model's shape name into a bag, case, tube or cape by adding primitives to the
 * model. Build picks one builder from the shape, and that builder places its parts in the back
 * anchor's own space, where negative Z lies behind the body and positive Z runs through to the
 * chest. No state is kept between calls; the builders with straps or a clasp share StrapZ, so
 * moving it shifts all their front parts together.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Backpacks, cases, tubes and capes, around the back anchor behind the chest. The camera sees the front,
/// so each of them shows there too: straps across the chest, ends above the shoulders, a cape's edges.
/// </summary>
internal static class BackItems
{
    // The front of the chest seen from the back anchor (which is widened with the body).
    private const float StrapZ = 0.41f;

    public static void Build(ItemModel m)
    {
        switch (m.Shape)
        {
            case "box":
                Backpack(m);
                break;
            case "capsule":
                GuitarCase(m);
                break;
            case "cylinder":
                Tube(m);
                break;
            case "plate":
                Cape(m);
                break;
            // A shape without a case of its own still gives a visible bag instead of failing.
            default:
                m.Blob("Bag", new Vector3(0f, 0.05f, -0.12f), 0.4f);
                break;
        }
    }

    private static void Backpack(ItemModel m)
    {
        var trim = Shapes.Accent(m.Color, 0.3f);
        m.Part("Pack", PrimitiveMesh.Cube, new Vector3(0f, 0.04f, -0.12f), new Vector3(0.56f, 0.56f, 0.26f), m.Color);
        m.Part("Flap", PrimitiveMesh.Cube, new Vector3(0f, 0.3f, -0.12f), new Vector3(0.5f, 0.12f, 0.28f), trim);
        m.Part("Pocket", PrimitiveMesh.Cube, new Vector3(0f, -0.1f, -0.27f), new Vector3(0.36f, 0.22f, 0.06f), trim);
        foreach (var side in Shapes.Sides)
        {
            var x = side * 0.13f;
            m.Part("Strap", PrimitiveMesh.Cube, new Vector3(x, 0.02f, StrapZ), new Vector3(0.06f, 0.42f, 0.025f), trim);
            // Joins pack to strap over the shoulder: 0.56 deep around 0.15, it runs from -0.13,
            // inside the pack, to 0.43, just past StrapZ.
            m.Part("Strap Top", PrimitiveMesh.Cube, new Vector3(x, 0.25f, 0.15f), new Vector3(0.06f, 0.05f, 0.56f), trim);
            m.Part("Buckle", PrimitiveMesh.Cube, new Vector3(x, -0.05f, StrapZ + 0.01f), new Vector3(0.07f, 0.04f, 0.02f), m.Color);
        }
    }

    private static void GuitarCase(ItemModel m)
    {
        // Matches the line between the part centres: 0.28 across and 0.52 up is about 28 degrees,
        // so body and neck stay in line only if both change together.
        var tilt = new Vector3(0f, 0f, 28f);
        m.Part("Case Body", PrimitiveMesh.Capsule, new Vector3(0.14f, -0.16f, -0.16f), new Vector3(0.85f, 0.75f, 0.32f), tilt, m.Color);
        m.Part("Case Neck", PrimitiveMesh.Capsule, new Vector3(-0.14f, 0.36f, -0.16f), new Vector3(0.42f, 0.62f, 0.26f), tilt, m.Color);
        m.Part("Case Edge", PrimitiveMesh.Capsule, new Vector3(-0.14f, 0.36f, -0.15f), new Vector3(0.44f, 0.5f, 0.24f), tilt, Shapes.Accent(m.Color, 0.3f));
        Shapes.Bar(m.Root, "Strap", new Vector2(-0.17f, 0.26f), new Vector2(0.2f, -0.28f), StrapZ, 0.055f, 0.025f, Shapes.Accent(m.Color, 0.25f));
    }

    private static void Tube(ItemModel m)
    {
        var tilt = new Vector3(0f, 0f, -32f);
        // The tube's long axis after the tilt, about (0.53, 0.85). Stepping 0.44 along it either
        // way, just under half the 0.9 length, puts a cap over each end; the angle must match the
        // tilt.
        var direction = new Vector3(MathF.Sin(32f * MathUtil.Deg2Rad), MathF.Cos(32f * MathUtil.Deg2Rad), 0f);
        var centre = new Vector3(-0.02f, 0.08f, -0.14f);
        var cap = Shapes.Accent(m.Color, 0.35f);
        m.Part("Tube", PrimitiveMesh.Cylinder, centre, new Vector3(0.15f, 0.9f, 0.15f), tilt, m.Color);
        m.Part("Cap", PrimitiveMesh.Cylinder, centre + (direction * 0.44f), new Vector3(0.17f, 0.07f, 0.17f), tilt, cap);
        m.Part("Cap", PrimitiveMesh.Cylinder, centre - (direction * 0.44f), new Vector3(0.17f, 0.07f, 0.17f), tilt, cap);
        Shapes.Bar(m.Root, "Strap", new Vector2(0.17f, 0.26f), new Vector2(-0.2f, -0.28f), StrapZ, 0.045f, 0.025f, cap);
    }

    private static void Cape(ItemModel m)
    {
        foreach (var side in Shapes.Sides)
        {
            // Two halves flaring out from the shoulders, so the cape shows past the arms.
            m.Part("Cape", PrimitiveMesh.Cube, new Vector3(side * 0.2f, -0.2f, -0.09f), new Vector3(0.42f, 0.9f, 0.04f), new Vector3(0f, 0f, side * 8f), m.Color);
        }

        // The quarter turn lays the capsule across the shoulders, so its 0.64 becomes width and
        // its 0.22 height.
        m.Part("Mantle", PrimitiveMesh.Capsule, new Vector3(0f, 0.25f, 0.04f), new Vector3(0.22f, 0.64f, 0.76f), new Vector3(0f, 0f, 90f), m.Color);
        m.Part("Clasp", PrimitiveMesh.Sphere, new Vector3(0f, 0.27f, StrapZ - 0.02f), new Vector3(0.07f), Color.FromHex("#FFD166"));
    }
}
