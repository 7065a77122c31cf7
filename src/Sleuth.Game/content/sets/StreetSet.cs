/*
 * Builds the shopping street under one root, by day or by night. The night flag picks the lighting
 * and most colours here and is handed on to the shop fronts and lamp posts, while the positions
 * and sizes set here are the same in both versions. From back to front the scene runs shops,
 * pavement, kerb, road, and the z ranges are fitted to one another by hand. BuildShops is split
 * off only for the row of shops, and nothing is kept between calls.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// A pavement in front of a row of shops, a kerb and the road in the foreground, lamp posts at the sides.
/// The night version is the same street, dark, with glowing windows and warm lamps.
/// </summary>
internal static class StreetSet
{
    public static void Build(SceneObject root, bool night)
    {
        var set = root.Transform;
        if (night)
        {
            SetProps.Lighting(set, new Vector3(-55f, -25f, 0f), Color.FromHex("#9FB4FF"), 0.55f, Color.FromHex("#4B5680"), Color.FromHex("#141A33"));
        }
        else
        {
            SetProps.Lighting(set, new Vector3(-50f, -30f, 0f), Color.FromHex("#FFF3DF"), 0.9f, Color.FromHex("#7A84A6"), Color.FromHex("#9CCBEA"));
        }

        var pavement = night ? Color.FromHex("#5E6272") : Color.FromHex("#C4BCAE");
        // Derived from the chosen pavement colour, so the joints follow day and night without a
        // second pair of colours.
        var joint = Shapes.Darker(pavement, 0.12f);
        // The slab runs from z = -8.5 to 2.5 with its top at y = 0, the level on which the props
        // stand.
        SetProps.Box(set, "Pavement", new Vector3(0f, -0.05f, -3f), new Vector3(18f, 0.1f, 11f), pavement);
        for (var x = -8; x <= 8; x++)
        {
            SetProps.Box(set, "Joint", new Vector3(x * 1.1f, 0.002f, -3f), new Vector3(0.025f, 0.004f, 11f), joint);
        }

        for (var z = -8; z <= 2; z++)
        {
            // The offset of 0.3 gives cross joints from z = -7.7 to 2.3, all on the pavement. With
            // the lengthwise joints they draw slabs of 1.1 by 1.
            SetProps.Box(set, "Joint", new Vector3(0f, 0.002f, z + 0.3f), new Vector3(18f, 0.004f, 0.025f), joint);
        }

        SetProps.Box(set, "Kerb", new Vector3(0f, 0.03f, 2.6f), new Vector3(18f, 0.16f, 0.3f), night ? Color.FromHex("#4A4E5C") : Color.FromHex("#A39D92"));
        var road = night ? Color.FromHex("#262A35") : Color.FromHex("#4A4E57");
        // The road's top is at -0.03, below the pavement, and the kerb, which tops out at 0.11,
        // hides the step between them.
        SetProps.Box(set, "Road", new Vector3(0f, -0.08f, 7f), new Vector3(18f, 0.1f, 8.6f), road);
        for (var i = -4; i <= 4; i++)
        {
            // Marks 1.1 long at a pitch of 2.2 leave gaps as long as themselves. They rise from
            // -0.03 to -0.02, so they lie right on the road.
            SetProps.Box(set, "Lane Mark", new Vector3(i * 2.2f, -0.025f, 6.2f), new Vector3(1.1f, 0.01f, 0.14f), night ? Color.FromHex("#A8A8A0") : Color.FromHex("#F1F1E6"));
        }

        BuildShops(set, night);

        var glow = Color.FromHex("#FFC86B");
        foreach (var side in new[] { -1f, 1f })
        {
            SetProps.LampPost(set, new Vector3(side * 3.0f, 0f, -4.6f), night, glow);
            SetProps.LampPost(set, new Vector3(side * 3.4f, 0f, 2.3f), night, glow);
        }

        // A bin and a post box by the shops, small touches that say "street".
        Shapes.Add(set, "Bin", PrimitiveMesh.Cylinder, new Vector3(2.6f, 0.4f, -6.3f), new Vector3(0.5f, 0.8f, 0.5f), night ? Color.FromHex("#2E4F3E") : Color.FromHex("#3C6E47"));
        // The lid sits at 0.8, the top of the bin, and is slightly wider so that it overhangs.
        Shapes.Add(set, "Bin Lid", PrimitiveMesh.HemiSphere, new Vector3(2.6f, 0.8f, -6.3f), new Vector3(0.54f, 0.2f, 0.54f), night ? Color.FromHex("#23392E") : Color.FromHex("#2D5236"));
        Shapes.Add(set, "Post Box", PrimitiveMesh.Cylinder, new Vector3(-2.7f, 0.6f, -6.3f), new Vector3(0.5f, 1.2f, 0.5f), night ? Color.FromHex("#7A1F1F") : Color.FromHex("#C1121F"));
        Shapes.Add(set, "Post Box Top", PrimitiveMesh.HemiSphere, new Vector3(-2.7f, 1.2f, -6.3f), new Vector3(0.5f, 0.3f, 0.5f), night ? Color.FromHex("#7A1F1F") : Color.FromHex("#C1121F"));
    }

    private static void BuildShops(Transform set, bool night)
    {
        // Both lists need the same length as the awnings, because walls and awnings are paired by
        // index and the loop counts the walls only.
        var walls = night
            ? new[] { "#5B3A4A", "#36505A", "#5C5138", "#3F3A5A", "#52403A" }
            : new[] { "#E07A5F", "#81B29A", "#F2CC8F", "#8E9AAF", "#D4A373" };
        var awnings = new[] { "#3D405B", "#E63946", "#2A9D8F", "#F4A261", "#457B9D" };
        for (var i = 0; i < walls.Length; i++)
        {
            // Subtracting 2 centres a row of exactly five. The step equals the shop width, so the
            // fronts touch and fill x = -9 to 9, the full width of the pavement.
            var x = (i - 2) * 3.6f;
            SetProps.ShopFront(set, x, -7.3f, 3.6f, Color.FromHex(walls[i]), Color.FromHex(awnings[i]), night);
        }
    }
}
