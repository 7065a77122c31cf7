/*
 * Builds the snowy surroundings of the winter chapter from primitive shapes under the root it is
 * given. Horizon, Map and Background are independent entry points for three different scenes; all
 * of them use Mountain and the pine from WinterSet, and Map also uses Cabin. The helpers take a
 * foot position at ground level and work in a group of their own, so callers only choose place,
 * size and turn. Positions that look scattered come from remainders and a sine, so every build
 * gives the same picture.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Levels.Environments;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The winter market chapter's surroundings: snowy peaks and pines under a lilac dusk behind its levels, a map
/// of snowfields with a frozen pond and log cabins, and its island background.
/// </summary>
internal static class WinterScenery
{
    private static readonly Color SkyColour = Color.FromHex("#B9C3E3");
    private static readonly Color Snow = Color.FromHex("#EEF3F8");
    private static readonly Color Pine = Color.FromHex("#2F6B4F");
    private static readonly Color Ice = Color.FromHex("#A8D8EA");

    public static void Horizon(SceneObject root)
    {
        EnvironmentSet.Sky(root, SkyColour);
        foreach (var (x, height, width) in new[] { (-18f, 14f, 18f), (-2f, 18f, 22f), (16f, 13f, 17f) })
        {
            Mountain(root.Transform, new Vector3(x, 0f, -46f), height, width);
        }

        for (var i = 0; i < 10; i++)
        {
            // The remainder staggers the trees over three depths, z = -24, -26 and -28, while x
            // runs evenly from -22 to 21.2. The shade alternates on a cycle of two, so the two
            // patterns do not fall in step.
            WinterSet.SnowyPine(root.Transform, new Vector3(-22f + (i * 4.8f), 0f, -24f - ((i % 3) * 2f)), 2f, i % 2 == 0 ? Pine : Shapes.Lighter(Pine, 0.08f));
        }
    }

    public static void Map(SceneObject root)
    {
        var set = root.Transform;
        MapEnvironmentSet.Sky(root, SkyColour);
        MapEnvironmentSet.Lighting(root, new Vector3(-35f, -40f, 0f), Color.FromHex("#FFD9B0"), 0.8f, AmbientMode.Gradient,
            Color.FromHex("#C8D0EE"), Color.FromHex("#A4AED0"), Color.FromHex("#8E96B8"));
        MapEnvironmentSet.Ground(set, Snow);

        // A frozen pond with skaters' rings scratched in it, a sledge run of blue shadows, cabins and pines.
        Shapes.Add(set, "Frozen Pond", PrimitiveMesh.Cylinder, new Vector3(4.5f, 0.02f, -12f), new Vector3(8f, 0.03f, 5.4f), Ice);
        for (var r = 0; r < 3; r++)
        {
            // Each ring is larger and shifted further right; the third sits at x = 6.1 with a
            // scale of 4.4 by 2.8. At 0.04 they lie just over the ice, whose top is at 0.035.
            Shapes.Add(set, "Skate Ring", PrimitiveMesh.Torus, new Vector3(4.5f + (r * 0.8f), 0.04f, -12f), new Vector3(2.4f + r, 0.02f, 1.6f + (r * 0.6f)), Color.White);
        }

        for (var s = 0; s < 30; s++)
        {
            // The sine swings the run between x = -5.8 and -2.2, one full bend taking about 18
            // steps. Thirty discs go from z = 6 to -37.5.
            var at = new Vector3(-4f + (1.8f * MathF.Sin(s * 0.35f)), 0.01f, 6f - (s * 1.5f));
            Shapes.Add(set, "Sledge Track", PrimitiveMesh.Cylinder, at, new Vector3(0.9f, 0.02f, 1.2f), Color.FromHex("#D3DCEB"));
        }

        foreach (var (x, z, yaw) in new[] { (-8f, -4f, 15f), (8.5f, -24f, -20f), (-9f, -28f, 30f) })
        {
            Cabin(set, new Vector3(x, 0f, z), yaw);
        }

        for (var t = 0; t < 18; t++)
        {
            var side = t % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * (6f + ((t * 5) % 5)), 0f, 4f - (t * 2.4f));
            // Sizes cycle through 0.9, 1.15 and 1.4, and the smallest trees get the lighter green.
            // As the sides alternate on a cycle of two, the pattern repeats only after six trees.
            WinterSet.SnowyPine(set, at, 0.9f + ((t % 3) * 0.25f), t % 3 == 0 ? Shapes.Lighter(Pine, 0.08f) : Pine);
        }

        foreach (var (x, height, width) in new[] { (-24f, 10f, 20f), (-2f, 13f, 24f), (22f, 9f, 18f) })
        {
            Mountain(set, new Vector3(x, 0f, -60f), height, width);
        }
    }

    public static void Background(SceneObject root)
    {
        var top = BackgroundSet.Island(root.Transform, Snow);
        Mountain(top, new Vector3(3f, 0f, -2f), 6f, 9f);
        Shapes.Add(top, "Frozen Pond", PrimitiveMesh.Cylinder, new Vector3(-4f, 0.03f, 2f), new Vector3(5f, 0.05f, 3f), Ice);
        for (var i = 0; i < 7; i++)
        {
            // The remainder gives depth steps 0, 3, 2, 1, so neighbouring pines do not stand in
            // one line.
            WinterSet.SnowyPine(top, new Vector3(-8f + (i * 2.6f), 0f, 3.5f - ((i * 3) % 4)), 1f + ((i % 2) * 0.3f), Pine);
        }
    }

    private static void Mountain(Transform parent, Vector3 position, float height, float width)
    {
        var mountain = Shapes.Group(parent, "Mountain", position);
        // Half the height lifts the cone so that its base rests on the ground.
        Shapes.Add(mountain, "Slope", PrimitiveMesh.Cone, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width * 0.6f), Color.FromHex("#7E89A8"));
        // The cap covers the top 40 per cent and shares the slope's tip. At its lower edge the
        // slope is 0.4 of the width, and the cap takes 0.42, so the snow lies just outside the
        // rock. For width 18 that is 7.56 over 7.2; a smaller factor would sink the cap into the
        // slope.
        Shapes.Add(mountain, "Snow Cap", PrimitiveMesh.Cone, new Vector3(0f, height * 0.8f, 0f), new Vector3(width * 0.42f, height * 0.4f, width * 0.26f), Color.White);
    }

    private static void Cabin(Transform parent, Vector3 position, float yaw)
    {
        var cabin = Shapes.Group(parent, "Cabin", position);
        // Turning the group swings walls, roof, door and chimney together, so the parts below can
        // ignore the yaw.
        cabin.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        SetProps.Box(cabin, "Logs", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 2.4f), Color.FromHex("#8D5A3B"));
        // A cube rolled by 45 degrees serves as a gable roof: its edge of 2.3 gives a half
        // diagonal of about 1.63, so the ridge is near 3.93 and the eaves pass the walls, which
        // end at 1.5.
        Shapes.Add(cabin, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 2.3f, 0f), new Vector3(2.3f, 2.3f, 2.6f), new Vector3(0f, 0f, 45f), Color.White);
        // Unlit makes the pane look lit from within, whatever side the light falls on.
        SetProps.Box(cabin, "Window", new Vector3(0.6f, 1.1f, 1.21f), new Vector3(0.7f, 0.6f, 0.04f), Color.FromHex("#FFC86B")).Unlit = true;
        SetProps.Box(cabin, "Door", new Vector3(-0.7f, 0.7f, 1.21f), new Vector3(0.6f, 1.4f, 0.04f), Color.FromHex("#5C3A24"));
        // At x = 0.9 the roof surface is at about 3.03, so a chimney from 2.5 to 3.5 is rooted in
        // it and shows its upper half.
        SetProps.Box(cabin, "Chimney", new Vector3(0.9f, 3f, -0.4f), new Vector3(0.4f, 1f, 0.4f), Color.FromHex("#6E625A"));
    }
}
