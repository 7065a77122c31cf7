/*
 * Builds shared scenery from primitive shapes and sets up a set's light. Each prop method makes a
 * group at the given position and adds parts in the group's own space, with y 0 as the ground, so
 * moving, turning or scaling the group carries the whole prop. Lighting instead adds a sun below
 * the root and a component on the root's own object, so a set should call it once. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>The furniture the sets share: lights, lamps, trees, benches, crates, shop fronts.</summary>
internal static class SetProps
{
    private static readonly Color Iron = Color.FromHex("#2F3640");
    private static readonly Color Wood = Color.FromHex("#9C6B3F");
    private static readonly Color Bark = Color.FromHex("#6B4A2F");

    /// <summary>The set's sun and ambient light, and the background colour shown where the set ends.</summary>
    public static void Lighting(Transform root, Vector3 sunEuler, Color sun, float intensity, Color ambient, Color? clear = null)
    {
        var light = new SceneObject("Sun", root).AddComponent(new Light());
        light.Type = LightType.Directional;
        light.Transform.LocalEulerAngles = sunEuler;
        light.Color = sun;
        light.Intensity = intensity;
        // The fields are filled only after AddComponent returns, so the component can't rely on
        // them while it is being added. A null clear colour is passed on as null.
        var lighting = root.SceneObject.AddComponent(new Behaviour_SetLighting());
        lighting._sun = light;
        lighting._ambientColor = ambient;
        lighting._clearColor = clear;
    }

    /// <summary>
    /// The position is the box's centre, so a box standing on the ground needs y at half its
    /// height. The renderer is returned so that callers can set Unlit.
    /// </summary>
    public static MeshRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Shapes.Add(parent, name, PrimitiveMesh.Cube, position, size, color);

    /// <summary>A street lamp 3 units tall; a lit one has a glowing globe and a pool of light on the ground.</summary>
    public static void LampPost(Transform parent, Vector3 position, bool lit, Color glow)
    {
        var lamp = Shapes.Group(parent, "Lamp Post", position);
        Shapes.Add(lamp, "Base", PrimitiveMesh.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.22f, 0.24f, 0.22f), Iron);
        Shapes.Add(lamp, "Pole", PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.09f, 2.9f, 0.09f), Iron);
        Shapes.Add(lamp, "Cap", PrimitiveMesh.Cone, new Vector3(0f, 3.23f, 0f), new Vector3(0.42f, 0.22f, 0.42f), Iron);
        var globe = Shapes.Add(lamp, "Globe", PrimitiveMesh.Sphere, new Vector3(0f, 3.0f, 0f), new Vector3(0.34f), lit ? glow : Color.FromHex("#F4F1DE"));
        // Unlit shows the plain colour without shading, which makes the globe seem to glow. A lamp
        // that is off is shaded like the rest and ignores the glow colour.
        globe.Unlit = lit;
        if (lit)
        {
            Shapes.Add(lamp, "Halo", PrimitiveMesh.Sphere, new Vector3(0f, 3.0f, 0f), new Vector3(0.62f), glow.WithAlpha(0.22f)).Unlit = true;
            // The pool is a see-through disc, not a real light. Its top at 0.017 clears ground
            // sheets that are 0.01 high, such as the park's gravel.
            Shapes.Add(lamp, "Light Pool", PrimitiveMesh.Cylinder, new Vector3(0f, 0.012f, 0f), new Vector3(2.6f, 0.01f, 2.6f), glow.WithAlpha(0.18f)).Unlit = true;
        }
    }

    public static void Tree(Transform parent, Vector3 position, float size, Color leaves)
    {
        var tree = Shapes.Group(parent, "Tree", position);
        // The measures below are for size 1, where the crown tops out at 2.8; size 1.3 gives 3.64.
        // Scaling works from the group's origin, so the trunk stays on the ground.
        tree.LocalScale = new Vector3(size);
        Shapes.Add(tree, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.28f, 1.6f, 0.28f), Bark);
        Shapes.Add(tree, "Crown", PrimitiveMesh.Sphere, new Vector3(0f, 2.1f, 0f), new Vector3(1.6f, 1.4f, 1.6f), leaves);
        Shapes.Add(tree, "Crown", PrimitiveMesh.Sphere, new Vector3(-0.45f, 1.75f, 0.2f), new Vector3(1.0f), Shapes.Darker(leaves, 0.1f));
        Shapes.Add(tree, "Crown", PrimitiveMesh.Sphere, new Vector3(0.5f, 1.8f, 0.1f), new Vector3(1.05f), Shapes.Lighter(leaves, 0.08f));
    }

    public static void Bench(Transform parent, Vector3 position, float yaw)
    {
        var bench = Shapes.Group(parent, "Bench", position);
        // The back rest is on the −Z side, so at yaw 0 a sitter faces +Z.
        bench.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Box(bench, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.06f, 0.45f), Wood);
        Box(bench, "Back", new Vector3(0f, 0.78f, -0.2f), new Vector3(1.6f, 0.3f, 0.05f), Wood);
        foreach (var side in new[] { -1f, 1f })
        {
            Box(bench, "Leg", new Vector3(side * 0.7f, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.42f), Iron);
            Box(bench, "Arm", new Vector3(side * 0.74f, 0.62f, -0.05f), new Vector3(0.06f, 0.06f, 0.4f), Iron);
        }
    }

    public static void Crate(Transform parent, Vector3 position, float size, float yaw, Color color)
    {
        var crate = Shapes.Group(parent, "Crate", position);
        crate.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Box(crate, "Box", new Vector3(0f, size * 0.5f, 0f), new Vector3(size), color);
        var slat = Shapes.Darker(color, 0.25f);
        // The slats are 2% larger than the box, so they stand out by 1% of the size on each side
        // instead of sharing its faces and flickering.
        Box(crate, "Slat", new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 1.02f, size * 0.12f, size * 1.02f), slat);
        Box(crate, "Slat", new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.12f, size * 1.02f, size * 1.02f), slat);
    }

    public static void Bollard(Transform parent, Vector3 position)
    {
        var bollard = Shapes.Group(parent, "Bollard", position);
        Shapes.Add(bollard, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.28f, 0.5f, 0.28f), Iron);
        // The head spans y 0.42 to 0.62 and is wider than the post, so it covers the post's top at
        // 0.5.
        Shapes.Add(bollard, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.52f, 0f), new Vector3(0.36f, 0.2f, 0.36f), Iron);
    }

    /// <summary>
    /// A two-storey shop front facing +Z, <paramref name="width"/> wide, centred on x. At night the windows glow.
    /// </summary>
    public static void ShopFront(Transform parent, float x, float z, float width, Color wall, Color awning, bool night)
    {
        // The origin is at ground level in the middle of the wall, whose front face is at z 0.2.
        // The parts below are layered outwards from that face, so their z offsets must keep their
        // order.
        var shop = Shapes.Group(parent, "Shop Front", new Vector3(x, 0f, z));
        var windowColor = night ? Color.FromHex("#FFD98A") : Color.FromHex("#BFE3F2");
        Box(shop, "Wall", new Vector3(0f, 2.2f, 0f), new Vector3(width, 4.4f, 0.4f), wall);
        Box(shop, "Cornice", new Vector3(0f, 4.45f, 0.05f), new Vector3(width + 0.1f, 0.16f, 0.5f), Shapes.Darker(wall, 0.25f));
        // The window scales with the width but the door stays 0.7 wide. At width 4 the window runs
        // from −1.56 to 0.44 and the door from 0.85 to 1.55; below a width of about 1.85 they
        // would overlap.
        Box(shop, "Shop Window", new Vector3(-width * 0.14f, 1.05f, 0.22f), new Vector3(width * 0.5f, 1.3f, 0.06f), windowColor).Unlit = night;
        Box(shop, "Door", new Vector3(width * 0.3f, 0.95f, 0.22f), new Vector3(0.7f, 1.9f, 0.06f), Shapes.Darker(wall, 0.45f));
        Box(shop, "Sign", new Vector3(0f, 2.3f, 0.24f), new Vector3(width * 0.7f, 0.4f, 0.06f), Shapes.Darker(awning, 0.35f));
        for (var i = 0; i < 3; i++)
        {
            Box(shop, "Sign Letter", new Vector3((i - 1) * 0.38f, 2.3f, 0.28f), new Vector3(0.24f, 0.2f, 0.02f), Color.FromHex("#FFF3D6")).Unlit = night;
        }

        // A striped awning over the shop window.
        const int Stripes = 6;
        var awningWidth = width * 0.56f;
        for (var i = 0; i < Stripes; i++)
        {
            // Starts at the awning's left edge and adds i + 0.5 stripes to get a stripe's centre.
            // At width 4 the awning is 2.24 wide and the centres run from −1.49 to 0.37, around
            // the window's centre at −0.56.
            var stripeX = (-width * 0.14f) - (awningWidth * 0.5f) + ((i + 0.5f) * awningWidth / Stripes);
            var color = i % 2 == 0 ? awning : Color.FromHex("#F8F4EC");
            // The 25 degree tilt drops the front edge, and the back edge still reaches z 0.18,
            // inside the wall, so no gap shows.
            Shapes.Add(shop, "Awning", PrimitiveMesh.Cube, new Vector3(stripeX, 1.9f, 0.5f), new Vector3(awningWidth / Stripes, 0.05f, 0.7f), new Vector3(25f, 0f, 0f), color);
        }

        for (var i = 0; i < 2; i++)
        {
            var windowX = (i - 0.5f) * width * 0.45f;
            Box(shop, "Window Frame", new Vector3(windowX, 3.35f, 0.21f), new Vector3(0.8f, 0.95f, 0.04f), Color.FromHex("#F8F4EC"));
            // The pane's front is at z 0.25 and the frame's at 0.23, so the larger frame shows
            // only as a border.
            Box(shop, "Window", new Vector3(windowX, 3.35f, 0.235f), new Vector3(0.64f, 0.8f, 0.03f), windowColor).Unlit = night;
        }
    }
}
