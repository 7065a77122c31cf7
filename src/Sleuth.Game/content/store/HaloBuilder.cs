/*
 * Turns a HaloLook into child objects under a given root, using primitive meshes as the only
 * geometry. Build picks a shape method by the look's Shape text; that method works out positions
 * and sizes and hands each piece to Part, which creates the object and applies colour and finish.
 * Shapes that move hang their pieces on an extra pivot object carrying the motion component, so
 * the root's own transform is left alone. Nothing is remembered between calls, and a second Build
 * on the same root adds a second set of children.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Store;

/// <summary>
/// Builds a halo skin's model from its <see cref="HaloLook"/>: a flat ring about 0.6 units across lying level,
/// centred on the root, or an adornment standing over such a ring. Each shape reads differently at a glance.
/// </summary>
public static class HaloBuilder
{
    /// <summary>
    /// Base size that the shapes scale: Ring doubles it to a width scale of 0.52, while Moons
    /// multiplies it by 1.25 to orbit 0.325 from the centre.
    /// </summary>
    private const float Radius = 0.26f;

    private static readonly Color[] RainbowColors =
    [
        Color.FromHex("#FF595E"), Color.FromHex("#FF924C"), Color.FromHex("#FFCA3A"), Color.FromHex("#8AC926"),
        Color.FromHex("#52A675"), Color.FromHex("#1982C4"), Color.FromHex("#4267AC"), Color.FromHex("#6A4C93"),
    ];

    /// <summary>
    /// Shape names match exactly, case included. "none" and unknown names reach the default case,
    /// which adds no children and raises no error, so a new shape needs a case here as well as its
    /// entry in HaloLook.Shapes.
    /// </summary>
    public static void Build(SceneObject root, HaloLook look)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var t = root.Transform;
        switch (look.Shape)
        {
            case "ring":
                Ring(t, look, Radius, 0.5f);
                break;
            case "thick":
                Ring(t, look, Radius, 1.1f);
                break;
            case "twin":
                Ring(t, look, Radius, 0.45f, y: 0.05f);
                Ring(t, look with { Color = look.Accent }, Radius * 0.8f, 0.45f, y: -0.04f);
                break;
            case "beads":
                // Ten beads is an even count, so the two colours still alternate where the circle
                // closes.
                Beads(t, look, i => i % 2 == 0 ? look.Color : look.Accent);
                break;
            case "rainbow":
                // With ten beads over eight colours, the modulo gives beads 8 and 9 the first two
                // colours again.
                Beads(t, look, i => RainbowColors[i % RainbowColors.Length]);
                break;
            case "spiky":
                Spiky(t, look);
                break;
            case "star":
                Star(t, look);
                break;
            case "moons":
                Moons(t, look);
                break;
            case "horns":
                Pair(t, look, PrimitiveMesh.Cone, new Vector3(0.09f, 0.22f, 0.09f), 0.2f, 0.12f, 16f);
                break;
            case "crown":
                Crown(t, look);
                break;
            case "flame":
                Flame(t, look);
                break;
            case "sparkles":
                Sparkles(t, look);
                break;
            case "diamond":
                Diamond(t, look);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The radius sets the X and Z scale, and thickness stretches only the height, so a thicker
    /// ring grows taller without growing wider.
    /// </summary>
    private static void Ring(Transform parent, HaloLook look, float radius, float thickness, float y = 0f)
    {
        Part(parent, "Ring", PrimitiveMesh.Torus, new Vector3(0f, y, 0f), new Vector3(radius * 2f, thickness, radius * 2f), look);
        if (look.Finish == "glow")
        {
            // A faint wider band around the ring: the glow.
            var glow = Part(parent, "Glow", PrimitiveMesh.Torus, new Vector3(0f, y, 0f), new Vector3(radius * 2.35f, thickness * 0.7f, radius * 2.35f), look);
            // These overrides must follow Part, which has already applied the look's finish to the
            // renderer.
            glow.Alpha = 0.35f;
            glow.Outline = false;
            glow.CastShadows = false;
        }
    }

    /// <summary>
    /// Beads sit 36 degrees apart starting on +X, and the callback receives each index from 0 to 9
    /// to choose that bead's colour.
    /// </summary>
    private static void Beads(Transform parent, HaloLook look, Func<int, Color> color)
    {
        const int count = 10;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            Part(parent, "Bead", PrimitiveMesh.Sphere, new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius), new Vector3(0.11f), look with { Color = color(i) });
        }
    }

    private static void Spiky(Transform parent, HaloLook look)
    {
        Ring(parent, look, Radius * 0.9f, 0.45f);
        const int count = 8;
        for (var i = 0; i < count; i++)
        {
            // The same angle places the spike and, negated, turns it: a positive turn about Y
            // carries +X towards -Z, while these positions run from +X towards +Z. In the rotation
            // product the right-hand factor acts first, tipping the cone from +Y to +X before it
            // is swung round.
            var angle = i * MathF.Tau / count;
            var spike = Part(parent, "Spike", PrimitiveMesh.Cone, new Vector3(MathF.Cos(angle) * Radius * 1.15f, 0f, MathF.Sin(angle) * Radius * 1.15f),
                new Vector3(0.06f, 0.14f, 0.06f), look with { Color = look.Accent });

            // Laid flat and pointing away from the centre.
            spike.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        }
    }

    private static void Star(Transform parent, HaloLook look)
    {
        var star = new SceneObject("Star", parent);
        star.Transform.LocalPosition = new Vector3(0f, 0.24f, 0f);
        star.AddComponent<Behaviour_CPX_Spin>()._degreesPerSecond = 90f;
        Part(star.Transform, "Core", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.1f), look);
        for (var i = 0; i < 5; i++)
        {
            // The added quarter turn puts ray 0 straight up at 90 degrees, with the others at 162,
            // 234, 306 and 18.
            var angle = (i * MathF.Tau / 5f) + (MathF.PI / 2f);
            var ray = Part(star.Transform, "Ray", PrimitiveMesh.Cone, new Vector3(MathF.Cos(angle) * 0.08f, MathF.Sin(angle) * 0.08f, 0f),
                new Vector3(0.07f, 0.12f, 0.05f), look);
            // Takes the quarter turn off again, because an unrotated cone already points up: ray 0
            // gets no rotation and ray 1 gets 72 degrees.
            ray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - (MathF.PI / 2f));
        }
    }

    /// <summary>
    /// Both moons are children of one pivot, so turning it at 120 degrees a second keeps them
    /// opposite each other and completes an orbit in three seconds.
    /// </summary>
    private static void Moons(Transform parent, HaloLook look)
    {
        var orbit = new SceneObject("Orbit", parent);
        orbit.AddComponent<Behaviour_CPX_Spin>()._degreesPerSecond = 120f;
        Part(orbit.Transform, "Moon", PrimitiveMesh.Sphere, new Vector3(Radius * 1.25f, 0.06f, 0f), new Vector3(0.12f), look);
        Part(orbit.Transform, "Moon", PrimitiveMesh.Sphere, new Vector3(-Radius * 1.25f, 0.06f, 0f), new Vector3(0.08f), look with { Color = look.Accent });
    }

    /// <summary>
    /// Side runs over -1 and 1, mirroring both the offset and the tilt: with a tilt of 16, the part
    /// at +x gets -16 degrees and the one at -x gets +16.
    /// </summary>
    private static void Pair(Transform parent, HaloLook look, PrimitiveMesh mesh, Vector3 scale, float x, float y, float tilt)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var part = Part(parent, "Horn", mesh, new Vector3(side * x, y, 0f), scale, look);
            part.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * tilt);
        }
    }

    private static void Crown(Transform parent, HaloLook look)
    {
        const int count = 5;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var at = new Vector3(MathF.Cos(angle) * Radius * 0.85f, 0.08f, MathF.Sin(angle) * Radius * 0.85f);
            Part(parent, "Point", PrimitiveMesh.Cone, at, new Vector3(0.08f, 0.16f, 0.08f), look);
            // Placed relative to its point, so moving the points carries the jewels along.
            Part(parent, "Jewel", PrimitiveMesh.Sphere, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.05f), look with { Color = look.Accent });
        }
    }

    private static void Flame(Transform parent, HaloLook look)
    {
        var flame = new SceneObject("Flame", parent);
        flame.AddComponent<IdleBob>().Amplitude = 0.02f;
        // Replaces whatever finish the look has, so Part draws both cones unlit. The inner cone
        // must copy this look rather than the original to keep that.
        var glow = look with { Finish = "glow" };
        Part(flame.Transform, "Outer", PrimitiveMesh.Cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.2f, 0.3f, 0.2f), glow);
        Part(flame.Transform, "Inner", PrimitiveMesh.Cone, new Vector3(0f, 0.18f, 0f), new Vector3(0.11f, 0.2f, 0.11f), glow with { Color = look.Accent });
    }

    private static void Sparkles(Transform parent, HaloLook look)
    {
        var swirl = new SceneObject("Sparkles", parent);
        swirl.AddComponent<Behaviour_CPX_Spin>()._degreesPerSecond = -70f;
        const int count = 6;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            // Heights cycle through 0.06, 0.13 and 0.20 while colours alternate, so across six
            // sparks each height appears once in each colour.
            var height = 0.06f + ((i % 3) * 0.07f);
            var spark = Part(swirl.Transform, "Spark", PrimitiveMesh.Cube, new Vector3(MathF.Cos(angle) * Radius * 1.2f, height, MathF.Sin(angle) * Radius * 1.2f),
                new Vector3(0.06f), look with { Color = i % 2 == 0 ? look.Color : look.Accent });
            spark.Transform.LocalEulerAngles = new Vector3(45f, 0f, 45f);
        }
    }

    private static void Diamond(Transform parent, HaloLook look)
    {
        var gem = new SceneObject("Diamond", parent);
        gem.Transform.LocalPosition = new Vector3(0f, 0.26f, 0f);
        gem.AddComponent<Behaviour_CPX_Spin>()._degreesPerSecond = 80f;
        Part(gem.Transform, "Top", PrimitiveMesh.Cone, new Vector3(0f, 0.04f, 0f), new Vector3(0.16f, 0.08f, 0.16f), look);
        var bottom = Part(gem.Transform, "Bottom", PrimitiveMesh.Cone, new Vector3(0f, -0.06f, 0f), new Vector3(0.16f, 0.14f, 0.16f), look);
        // Turned upside down so the wide ends of the two cones face each other; their equal 0.16
        // widths make the edges match.
        bottom.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
    }

    /// <summary>
    /// Position and scale are local to the parent, which may be a moving pivot. The renderer is
    /// returned so callers can rotate the piece or override its settings afterwards.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, HaloLook look)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = look.Color;
        renderer.CastShadows = false;
        switch (look.Finish)
        {
            case "glow":
                renderer.Unlit = true;
                break;
            case "metal":
                renderer.Outline = true;
                renderer.OutlineColor = look.Accent;
                renderer.OutlineWidth = 0.012f;
                break;
            // "matte" and any unrecognised finish keep the renderer's own defaults for lighting
            // and outline.
            default:
                break;
        }

        return renderer;
    }
}
