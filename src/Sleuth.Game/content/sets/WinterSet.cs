/*
 * Builds the market square where the winter levels play, from primitive shapes under one root.
 * Build lays the ground in thin layers around y = 0 and then sets stalls, pines, snowman, lamps
 * and snowballs on it. Stall and Snowman are private to this scene, but SnowyPine is shared with
 * WinterScenery, which plants it at other sizes, so a change to the tree shows there too. Each
 * helper opens its own group and places its parts relative to the foot.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// A snowy market square at dusk: trodden snow with a swept cobbled ring for the crowd, striped market stalls
/// behind, snow-capped pines, a snowman and warm lamps at the sides.
/// </summary>
internal static class WinterSet
{
    private static readonly Color Snow = Color.FromHex("#EEF3F8");
    private static readonly Color Cobbles = Color.FromHex("#A9B3C6");
    private static readonly Color Pine = Color.FromHex("#2F6B4F");

    public static void Build(SceneObject root)
    {
        var set = root.Transform;
        SetProps.Lighting(set, new Vector3(-35f, -40f, 0f), Color.FromHex("#FFD9B0"), 0.75f, Color.FromHex("#8C96C8"), Color.FromHex("#B9C3E3"));
        SetProps.Box(set, "Snow", new Vector3(0f, -0.05f, -1f), new Vector3(20f, 0.1f, 18f), Snow);
        // The flat layers differ by a hair in height so that they do not flicker where they
        // overlap: the square's top is at 0.010 and the path's at 0.009. The path begins at z =
        // 2.1, under the square's front edge at 2.6.
        Shapes.Add(set, "Cobbled Square", PrimitiveMesh.Cylinder, new Vector3(0f, 0.005f, -0.9f), new Vector3(7.4f, 0.01f, 7f), Cobbles);
        Shapes.Add(set, "Cobbled Ring", PrimitiveMesh.Torus, new Vector3(0f, 0.01f, -0.9f), new Vector3(7.6f, 0.05f, 7.2f), Shapes.Darker(Cobbles, 0.15f));
        SetProps.Box(set, "Swept Path", new Vector3(0f, 0.004f, 4.6f), new Vector3(1.8f, 0.01f, 5f), Cobbles);

        var stripes = new[] { "#C1121F", "#2A9D8F", "#E9C46A", "#C1121F", "#457B9D" };
        for (var i = 0; i < stripes.Length; i++)
        {
            // Subtracting 2 centres five stalls, at x = -6.6 to 6.6. The pitch of 3.3 leaves 0.4
            // between their snow-covered roofs, which are 2.9 wide.
            Stall(set, new Vector3((i - 2) * 3.3f, 0f, -7f), Color.FromHex(stripes[i]));
        }

        foreach (var (x, z, size) in new[] { (-5.2f, -4.6f, 1.3f), (5.4f, -4.2f, 1.2f), (-5.6f, 1.8f, 1.1f), (5.2f, 2.6f, 1.4f), (-7.6f, -1.4f, 1.5f), (7.8f, -1.2f, 1.3f) })
        {
            SnowyPine(set, new Vector3(x, 0f, z), size, Pine);
        }

        Snowman(set, new Vector3(-3.9f, 0f, 3.4f));
        var glow = Color.FromHex("#FFC86B");
        // The flag is fixed to true, where the street passes its night setting, because this scene
        // has only its dusk version.
        SetProps.LampPost(set, new Vector3(3.8f, 0f, -3.6f), true, glow);
        SetProps.LampPost(set, new Vector3(-3.8f, 0f, -3.8f), true, glow);
        for (var i = 0; i < 7; i++)
        {
            // Two remainders with different cycles, 3 and 5, give all seven balls different
            // places, for example i = 1 at (3.55, 4.2). The height is half the ball's scale, so
            // they lie on the snow.
            var at = new Vector3(3.2f + ((i % 3) * 0.35f), 0.12f, 3.8f + ((i * 7 % 5) * 0.2f));
            Shapes.Add(set, "Snowball", PrimitiveMesh.Sphere, at, new Vector3(0.24f), Color.White);
        }
    }

    /// <summary>A pine of three stacked cones, each under a cap of snow.</summary>
    public static void SnowyPine(Transform parent, Vector3 position, float size, Color needles)
    {
        // All measures below are multiplied by size, so the tree grows from its foot without
        // changing shape; at size 1 it is about 2.45 high.
        var pine = Shapes.Group(parent, "Pine", position);
        Shapes.Add(pine, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f * size, 0f), new Vector3(0.2f * size, 0.5f * size, 0.2f * size), Color.FromHex("#6B4A2F"));
        for (var tier = 0; tier < 3; tier++)
        {
            var width = (1.3f - (tier * 0.32f)) * size;
            // Tiers start at 0.5, 1.05 and 1.6 and are 0.8 high, so each overlaps the next by 0.25
            // and no trunk shows between them.
            var y = (0.5f + (tier * 0.55f)) * size;
            Shapes.Add(pine, "Needles", PrimitiveMesh.Cone, new Vector3(0f, y + (0.4f * size), 0f), new Vector3(width, 0.8f * size, width), needles);
            // The cap is wider than the needles at its lower edge, 0.6 of the tier's width against
            // about 0.51, and its tip rises slightly above theirs, so the snow lies outside the
            // green.
            Shapes.Add(pine, "Snow Cap", PrimitiveMesh.Cone, new Vector3(0f, y + (0.62f * size), 0f), new Vector3(width * 0.6f, 0.45f * size, width * 0.6f), Color.White);
        }
    }

    private static void Stall(Transform set, Vector3 position, Color stripe)
    {
        var stall = Shapes.Group(set, "Stall", position);
        var wood = Color.FromHex("#A0704C");
        SetProps.Box(stall, "Counter", new Vector3(0f, 0.5f, 0.4f), new Vector3(2.6f, 1f, 0.8f), wood);
        SetProps.Box(stall, "Counter Snow", new Vector3(0f, 1.03f, 0.4f), new Vector3(2.7f, 0.06f, 0.86f), Color.White);
        // The back wall is 3 high and stands behind the posts, whose tops at 2.4 meet the front of
        // the sloping roof.
        SetProps.Box(stall, "Back", new Vector3(0f, 1.5f, -0.4f), new Vector3(2.6f, 3f, 0.2f), Shapes.Darker(wood, 0.2f));
        foreach (var side in new[] { -1.25f, 1.25f })
        {
            SetProps.Box(stall, "Post", new Vector3(side, 1.2f, 0.75f), new Vector3(0.12f, 2.4f, 0.12f), wood);
        }

        const int Stripes = 6;
        for (var i = 0; i < Stripes; i++)
        {
            var color = i % 2 == 0 ? stripe : Color.FromHex("#F8F4EC");
            // Adding half a step gives the middle of each strip: with six strips of about 0.47 the
            // first lies at -1.17, and together they fill -1.4 to 1.4. The 20 degree tilt lowers
            // the front edge towards the customers.
            Shapes.Add(stall, "Roof", PrimitiveMesh.Cube, new Vector3(-1.4f + ((i + 0.5f) * 2.8f / Stripes), 2.6f, 0.2f), new Vector3(2.8f / Stripes, 0.08f, 1.6f), new Vector3(20f, 0f, 0f), color);
        }

        SetProps.Box(stall, "Roof Snow", new Vector3(0f, 2.78f, -0.1f), new Vector3(2.9f, 0.1f, 0.9f), Color.White);
        for (var i = 0; i < 4; i++)
        {
            // The lanterns sit at z = 0.9, just below the roof's front edge, and Unlit makes them
            // glow.
            Shapes.Add(stall, "Lantern", PrimitiveMesh.Sphere, new Vector3(-1f + (i * 0.66f), 2.25f, 0.9f), new Vector3(0.16f), Color.FromHex("#FFC86B")).Unlit = true;
        }
    }

    private static void Snowman(Transform set, Vector3 position)
    {
        var snowman = Shapes.Group(set, "Snowman", position);
        // The balls overlap so that the figure holds together: base 0 to 0.7, middle 0.6 to 1.1,
        // head 1.07 to 1.43.
        Shapes.Add(snowman, "Base", PrimitiveMesh.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f), Color.White);
        Shapes.Add(snowman, "Middle", PrimitiveMesh.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.5f), Color.White);
        Shapes.Add(snowman, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.25f, 0f), new Vector3(0.36f), Color.White);
        // The 90 degree turn points the cone forwards. It starts at z = 0.12, inside the head's
        // radius of 0.18, so the carrot looks stuck in.
        Shapes.Add(snowman, "Nose", PrimitiveMesh.Cone, new Vector3(0f, 1.25f, 0.22f), new Vector3(0.06f, 0.2f, 0.06f), new Vector3(90f, 0f, 0f), Color.FromHex("#F77F00"));
        Shapes.Add(snowman, "Scarf", PrimitiveMesh.Torus, new Vector3(0f, 1.07f, 0f), new Vector3(0.36f, 0.4f, 0.36f), Color.FromHex("#C1121F"));
        Shapes.Add(snowman, "Hat", PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.26f, 0.24f, 0.26f), Color.FromHex("#1B1B24"));
    }
}
