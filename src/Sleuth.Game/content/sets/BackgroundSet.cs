/*
 * Builds small floating islands out of primitive shapes, one public method per chapter, each
 * adding its objects under the root it is given. They share a pattern: Island makes the ground and
 * clouds and returns an empty group at the root's origin, and the method then fills that group
 * with landmarks. Nothing is random, because positions, heights and colours come from the loop
 * index, so an island looks the same each time. Tower serves both city scenes, with lit or plain
 * windows.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// Backgrounds: each chapter as a small floating island seen far off among a few clouds, built around the
/// background point. On the home map the next chapter floats over the horizon. They bring no sky colour or
/// light of their own, which would override those of the environment they are shown with.
/// </summary>
internal static class BackgroundSet
{
    private static readonly Color Rock = Color.FromHex("#8C7B6B");
    private static readonly Color Cream = Color.FromHex("#F8F4EC");

    public static void Downtown(SceneObject root)
    {
        var top = Island(root.Transform, Color.FromHex("#C9C2B4"));
        SetProps.Box(top, "Avenue", new Vector3(0f, 0.02f, 0f), new Vector3(2.4f, 0.04f, 11f), Color.FromHex("#555B66"));
        // Indexed directly by the loop below, so the number of colours and the loop's count of 6
        // must change together.
        var walls = new[] { "#E07A5F", "#81B29A", "#F2CC8F", "#8E9AAF", "#D4A373", "#B5838D" };
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Towers go out in pairs, left then right. The whole-number division i / 2 gives 0, 0,
            // 1, 1, 2, 2, so x runs -3, 3, -5.6, 5.6, -8.2, 8.2 and the middle stays free for the
            // avenue.
            var x = side * (3f + ((i / 2) * 2.6f));
            // The remainder scatters the heights without a random source: 3, 5, 7, 4, 6, 3.
            var height = 3f + ((i * 7) % 5);
            Tower(top, new Vector3(x, 0f, -1f + ((i % 3) * 1.2f)), new Vector3(2.2f, height, 2.2f), Color.FromHex(walls[i]), Color.FromHex("#BFE3F2"), lit: false);
        }
    }

    public static void Park(SceneObject root)
    {
        var top = Island(root.Transform, Color.FromHex("#7CC36A"));
        Shapes.Add(top, "Hill", PrimitiveMesh.HemiSphere, new Vector3(3f, 0f, -1.5f), new Vector3(10f, 3.5f, 6f), Color.FromHex("#6AA84F"));
        // The water's surface is at 0.055, a hair above the ground's 0.05, so raising the island's
        // top even slightly would bury it.
        Shapes.Add(top, "Pond", PrimitiveMesh.Cylinder, new Vector3(-4f, 0.03f, 1.5f), new Vector3(5f, 0.05f, 3f), Color.FromHex("#4FA3D9"));
        var leaves = new[] { "#4F9A4A", "#5FAE55", "#3E8E41" };
        for (var i = 0; i < 7; i++)
        {
            // Seven trees spread from x = -8 to 7.6, while the remainder moves them back and forth
            // in depth: 0, 3, 2, 1, 0, 3, 2 added to -2.5.
            var at = new Vector3(-8f + (i * 2.6f), 0f, -2.5f + ((i * 3) % 4));
            SetProps.Tree(top, at, 1.3f + ((i % 2) * 0.4f), Color.FromHex(leaves[i % leaves.Length]));
        }
    }

    public static void Harbour(SceneObject root)
    {
        var top = Island(root.Transform, Color.FromHex("#E3CFA2"));
        Shapes.Add(top, "Bay", PrimitiveMesh.Cylinder, new Vector3(2f, 0.03f, 1f), new Vector3(12f, 0.05f, 7f), Color.FromHex("#2F7FB0"));
        // The parts are placed relative to the lighthouse's foot, so the whole can be moved by
        // this one position.
        var lighthouse = Shapes.Group(top, "Lighthouse", new Vector3(-6f, 0f, -1f));
        Shapes.Add(lighthouse, "Tower", PrimitiveMesh.Cylinder, new Vector3(0f, 3.5f, 0f), new Vector3(1.6f, 7f, 1.6f), Cream);
        // Slightly wider than the tower, 1.65 against 1.6, so the band shows around it instead of
        // sharing its surface.
        Shapes.Add(lighthouse, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 4f, 0f), new Vector3(1.65f, 1.2f, 1.65f), Color.FromHex("#C1121F"));
        // Reaches from 6.95 to 7.85, overlapping the tower's top at 7 and the roof's base at 7.8
        // so that no gap shows. Unlit keeps its colour free of the scene's shading.
        Shapes.Add(lighthouse, "Lamp", PrimitiveMesh.Cylinder, new Vector3(0f, 7.4f, 0f), new Vector3(1.1f, 0.9f, 1.1f), Color.FromHex("#FFD166")).Unlit = true;
        Shapes.Add(lighthouse, "Roof", PrimitiveMesh.Cone, new Vector3(0f, 8.3f, 0f), new Vector3(1.6f, 1f, 1.6f), Color.FromHex("#C1121F"));
        var boat = Shapes.Group(top, "Boat", new Vector3(3f, 0f, 1.5f));
        SetProps.Box(boat, "Hull", new Vector3(0f, 0.35f, 0f), new Vector3(3.2f, 0.7f, 1.2f), Color.FromHex("#E63946"));
        Shapes.Add(boat, "Mast", PrimitiveMesh.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(0.12f, 3f, 0.12f), Color.FromHex("#5C4330"));
        // Its near edge lies on the mast's axis: centred at 0.6 and 1.2 wide, it runs from x = 0
        // to 1.2.
        Shapes.Add(boat, "Sail", PrimitiveMesh.Cube, new Vector3(0.6f, 2.2f, 0f), new Vector3(1.2f, 2.2f, 0.04f), Cream);
    }

    public static void NightShift(SceneObject root)
    {
        var top = Island(root.Transform, Color.FromHex("#3A4060"));
        var walls = new[] { "#3F3A5A", "#36505A", "#5B3A4A", "#2F3B5C", "#4A3F66", "#3A4A6B" };
        for (var i = 0; i < 6; i++)
        {
            // A row from x = -8 to 8. The step of 3.2 against a width of 2.4 leaves 0.8 between
            // neighbours, and z alternates between -1 and 0.5.
            var x = -8f + (i * 3.2f);
            var height = 3.5f + ((i * 5) % 5);
            Tower(top, new Vector3(x, 0f, -1f + ((i % 2) * 1.5f)), new Vector3(2.4f, height, 2.2f), Color.FromHex(walls[i]), Color.FromHex("#FFD98A"), lit: true);
        }

        Shapes.Add(top, "Moon", PrimitiveMesh.Sphere, new Vector3(7f, 11f, -2f), new Vector3(2.4f), Color.FromHex("#FFF6D5")).Unlit = true;
    }

    public static void Museum(SceneObject root)
    {
        var top = Island(root.Transform, Color.FromHex("#9DBB8A"));
        var stone = Color.FromHex("#E6DFD0");
        SetProps.Box(top, "Steps", new Vector3(0f, 0.4f, 1.5f), new Vector3(13f, 0.8f, 2f), Shapes.Darker(stone, 0.08f));
        SetProps.Box(top, "Hall", new Vector3(0f, 3f, -0.8f), new Vector3(12f, 5f, 3f), stone);
        for (var i = 0; i < 6; i++)
        {
            // Columns stand at x = -5 to 5 and reach from 0.7 to 5.7. Their feet sink into the
            // steps, which end at 0.8, and the pediment starts exactly at their tops, so these
            // heights belong together.
            Shapes.Add(top, "Column", PrimitiveMesh.Cylinder, new Vector3(-5f + (i * 2f), 3.2f, 1f), new Vector3(0.7f, 5f, 0.7f), Shapes.Lighter(stone, 0.2f));
        }

        Shapes.Add(top, "Pediment", PrimitiveMesh.Cone, new Vector3(0f, 6.6f, 0.2f), new Vector3(13f, 1.8f, 2.6f), Shapes.Darker(stone, 0.05f));
    }

    // The island: a flat top in the chapter's ground colour over a rocky underside, with clouds around it.
    internal static Transform Island(Transform root, Color ground)
    {
        // Turned over so the cone's point hangs down. It ends at -0.5, inside the soil layer,
        // which spans -1.2 to 0, and the top disc overlaps the soil in turn, so no seam opens
        // between them.
        Shapes.Add(root, "Underside", PrimitiveMesh.Cone, new Vector3(0f, -4.5f, 0f), new Vector3(22f, 8f, 12f), new Vector3(180f, 0f, 0f), Rock);
        Shapes.Add(root, "Soil", PrimitiveMesh.Cylinder, new Vector3(0f, -0.6f, 0f), new Vector3(22.4f, 1.2f, 12.4f), Shapes.Darker(Rock, 0.15f));
        Shapes.Add(root, "Top", PrimitiveMesh.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(22f, 0.2f, 12f), ground);
        foreach (var (at, size) in new[] { (new Vector3(-13f, -3f, 3f), 4f), (new Vector3(12.5f, -1.5f, 2f), 5f), (new Vector3(9f, -6f, 4f), 3f) })
        {
            var cloud = Shapes.Group(root, "Cloud", at);
            // Both puffs scale with the cloud's size: a size of 5 gives a main puff 8 wide, 4 high
            // and 3.5 deep, and a smaller one shifted 3 to the left. Unlit keeps them plain white.
            Shapes.Add(cloud, "Puff", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(size * 1.6f, size * 0.8f, size * 0.7f), Color.White).Unlit = true;
            Shapes.Add(cloud, "Puff", PrimitiveMesh.Sphere, new Vector3(size * -0.6f, size * -0.15f, 0.2f), new Vector3(size, size * 0.6f, size * 0.6f), Color.White).Unlit = true;
        }

        return Shapes.Group(root, "Scenery", Vector3.Zero);
    }

    private static void Tower(Transform parent, Vector3 position, Vector3 size, Color wall, Color window, bool lit)
    {
        var tower = Shapes.Group(parent, "Tower", position);
        SetProps.Box(tower, "Body", new Vector3(0f, size.Y / 2f, 0f), size, wall);
        // The cast drops the fraction, so a tower 7 high gets 7 / 1.2 = 5 rows, centred from 0.8
        // to 5.6, and one lower than 1.2 gets none.
        for (var row = 0; row < (int)(size.Y / 1.2f); row++)
        {
            // Windows go on the +Z face alone, with their backs flush to the wall and 0.04
            // standing out. A lit window is an Unlit shape: it ignores the scene's light and so
            // seems to glow.
            SetProps.Box(tower, "Windows", new Vector3(0f, 0.8f + (row * 1.2f), (size.Z / 2f) + 0.02f), new Vector3(size.X * 0.7f, 0.45f, 0.04f), window).Unlit = lit;
        }
    }
}
