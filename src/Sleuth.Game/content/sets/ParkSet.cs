/*
 * Builds the park scenario base under the given root: light and flat ground first, then scenery,
 * furniture and two flower patches, with SetProps and Shapes adding the parts. It keeps no state,
 * so each call adds another copy. Props have to leave the places of SetLayout.Crowd free, which
 * span x −2.3 to 2.3 and z −3.6 to 2.4.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>A lawn with a gravel square for the crowd, trees and a hedge behind, benches and flowers at the sides.</summary>
internal static class ParkSet
{
    private static readonly Color Grass = Color.FromHex("#6FAE55");
    private static readonly Color Gravel = Color.FromHex("#D6C29A");
    private static readonly Color Leaves = Color.FromHex("#4F9A4A");
    private static readonly Color Hedge = Color.FromHex("#3E7F3C");

    public static void Build(SceneObject root)
    {
        var set = root.Transform;
        SetProps.Lighting(set, new Vector3(-52f, -35f, 0f), Color.FromHex("#FFF6E0"), 0.85f, Color.FromHex("#7C8AA8"), Color.FromHex("#A7D8F0"));
        SetProps.Box(set, "Lawn", new Vector3(0f, -0.05f, -1f), new Vector3(20f, 0.1f, 18f), Grass);
        Shapes.Add(set, "Gravel Square", PrimitiveMesh.Cylinder, new Vector3(0f, 0.005f, -0.9f), new Vector3(6.6f, 0.01f, 6.4f), Gravel);
        // Path tops lie at y 0.009, just under the square's 0.01, so the two don't flicker where
        // they overlap.
        SetProps.Box(set, "Path", new Vector3(0f, 0.004f, 4.5f), new Vector3(1.6f, 0.01f, 6f), Gravel);
        SetProps.Box(set, "Path", new Vector3(-6f, 0.004f, -0.9f), new Vector3(6f, 0.01f, 1.4f), Gravel);

        // Hedge and trees close the park at the back.
        for (var i = -5; i <= 5; i++)
        {
            // The turn about Z lays each capsule along X. For odd negative i, i % 2 is −1, not 0,
            // so the shades still alternate.
            Shapes.Add(set, "Hedge", PrimitiveMesh.Capsule, new Vector3(i * 1.3f, 0.45f, -7.2f), new Vector3(1.8f, 1.6f, 1.6f), new Vector3(0f, 0f, 90f), i % 2 == 0 ? Hedge : Shapes.Lighter(Hedge, 0.06f));
        }

        SetProps.Tree(set, new Vector3(-4.2f, 0f, -6.1f), 1.3f, Leaves);
        SetProps.Tree(set, new Vector3(4.4f, 0f, -6.3f), 1.4f, Shapes.Lighter(Leaves, 0.06f));
        SetProps.Tree(set, new Vector3(0.8f, 0f, -8.4f), 1.6f, Shapes.Darker(Leaves, 0.05f));
        SetProps.Tree(set, new Vector3(-3.8f, 0f, 2.6f), 1.1f, Leaves);
        SetProps.Tree(set, new Vector3(4.0f, 0f, 1.8f), 1.2f, Shapes.Lighter(Leaves, 0.04f));

        SetProps.Bench(set, new Vector3(2.3f, 0f, -5.4f), 0f);
        SetProps.Bench(set, new Vector3(-3.6f, 0f, -1.8f), 75f);
        // An unlit lamp ignores the glow colour, so white has no effect here.
        SetProps.LampPost(set, new Vector3(3.4f, 0f, -3.5f), false, Color.White);

        FlowerPatch(set, new Vector3(3.6f, 0f, 4.6f));
        FlowerPatch(set, new Vector3(-3.0f, 0f, 5.2f));
    }

    private static void FlowerPatch(Transform set, Vector3 position)
    {
        var patch = Shapes.Group(set, "Flowers", position);
        Shapes.Add(patch, "Bed", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.8f, 0.1f, 1.2f), Color.FromHex("#6B4A2F"));
        var colors = new[] { "#FF4D6D", "#FFD166", "#F8F4EC", "#C77DFF" };
        for (var i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, scatter the flowers. Radius and colour
            // both repeat every four, so flowers 0, 4 and 8 share radius 0.15 and the first
            // colour. The widest ring reaches 0.765 by 0.51, inside the bed's 0.9 by 0.6.
            var angle = i * 2.4f;
            var radius = 0.15f + (0.12f * (i % 4));
            var at = new Vector3(MathF.Cos(angle) * radius * 1.5f, 0.2f, MathF.Sin(angle) * radius);
            Shapes.Add(patch, "Flower", PrimitiveMesh.Sphere, at, new Vector3(0.18f), Color.FromHex(colors[i % colors.Length]));
        }
    }
}
