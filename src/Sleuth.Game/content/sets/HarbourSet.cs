/*
 * Assembles the quay scene under the given root in one pass through Build: light and water first,
 * then the planked deck, then the props, with small helpers for those made of several shapes.
 * Height 0 is the level the props on the deck are placed at. The quay runs along z from about 4.5
 * at the front to -6.9 at the back, and the boat lies beyond that back end.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>A plank quay over the water: crates and bollards at the sides, a moored boat behind, sea all round.</summary>
internal static class HarbourSet
{
    private static readonly Color Plank = Color.FromHex("#B08457");
    private static readonly Color Water = Color.FromHex("#3C8DBC");

    public static void Build(SceneObject root)
    {
        var set = root.Transform;
        // These light values equal those of LineupRooms.Harbour, and the last colour is also the
        // sky of EnvironmentSet.Harbour; change them together to keep the places matching.
        SetProps.Lighting(set, new Vector3(-48f, 30f, 0f), Color.FromHex("#FFF1D6"), 0.95f, Color.FromHex("#7D8CAB"), Color.FromHex("#A9D6F5"));
        Shapes.Add(set, "Water", PrimitiveMesh.Plane, new Vector3(0f, -0.35f, -4f), new Vector3(40f, 1f, 40f), Water);

        // The quay: planks running across, alternating two browns, on a dark frame.
        SetProps.Box(set, "Quay Frame", new Vector3(0f, -0.2f, -1.2f), new Vector3(9.6f, 0.3f, 11.4f), Color.FromHex("#5C4330"));
        for (var i = 0; i < 19; i++)
        {
            // Planks are 0.56 deep on a 0.6 step, which leaves 0.04 gaps over the dark frame. The
            // nineteen centres run from z 4.2 to -6.6, so with half a plank at either end they
            // just fill the 11.4-deep frame.
            var z = 4.2f - (i * 0.6f);
            var color = i % 2 == 0 ? Plank : Shapes.Darker(Plank, 0.08f);
            SetProps.Box(set, "Plank", new Vector3(0f, -0.03f, z), new Vector3(9.4f, 0.08f, 0.56f), color);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 4; i++)
            {
                SetProps.Bollard(set, new Vector3(side * 4.5f, 0f, 3.6f - (i * 2.6f)));
            }
        }

        SetProps.Crate(set, new Vector3(-3.5f, 0f, -3.6f), 0.8f, 10f, Color.FromHex("#C8A165"));
        // Stands on the crate before it: its height is that crate's size of 0.8, so resizing the
        // lower one means moving this one too.
        SetProps.Crate(set, new Vector3(-3.4f, 0.8f, -3.6f), 0.6f, -8f, Color.FromHex("#B58B4C"));
        SetProps.Crate(set, new Vector3(-3.8f, 0f, -2.6f), 0.7f, 30f, Color.FromHex("#D9B779"));
        SetProps.Crate(set, new Vector3(3.5f, 0f, 0.9f), 0.75f, -15f, Color.FromHex("#C8A165"));
        SetProps.Crate(set, new Vector3(3.7f, 0f, 2.0f), 0.6f, 5f, Color.FromHex("#A6794A"));
        RopeCoil(set, new Vector3(3.4f, 0f, -3.8f));
        Barrel(set, new Vector3(-3.7f, 0f, 1.4f), Color.FromHex("#2A6F97"));
        Barrel(set, new Vector3(-3.3f, 0f, 2.1f), Color.FromHex("#C1121F"));
        Boat(set, new Vector3(0.6f, -0.3f, -8.6f));
        SetProps.LampPost(set, new Vector3(-4.5f, 0f, -6.2f), false, Color.White);
        SetProps.LampPost(set, new Vector3(4.5f, 0f, -6.2f), false, Color.White);
    }

    private static void RopeCoil(Transform set, Vector3 position)
    {
        var rope = Color.FromHex("#D8C08A");
        for (var i = 0; i < 3; i++)
        {
            // Each ring is 0.07 higher and 0.06 narrower than the one under it, so the coil
            // tapers: 0.6, 0.54, 0.48.
            Shapes.Add(set, "Rope", PrimitiveMesh.Torus, position + new Vector3(0f, 0.05f + (i * 0.07f), 0f), new Vector3(0.6f - (i * 0.06f), 0.5f, 0.6f - (i * 0.06f)), rope);
        }
    }

    private static void Barrel(Transform set, Vector3 position, Color color)
    {
        Shapes.Add(set, "Barrel", PrimitiveMesh.Cylinder, position + new Vector3(0f, 0.4f, 0f), new Vector3(0.55f, 0.8f, 0.55f), color);
        foreach (var y in new[] { 0.15f, 0.65f })
        {
            Shapes.Add(set, "Hoop", PrimitiveMesh.Cylinder, position + new Vector3(0f, y, 0f), new Vector3(0.57f, 0.05f, 0.57f), Color.FromHex("#3A3A44"));
        }
    }

    private static void Boat(Transform set, Vector3 position)
    {
        var boat = Shapes.Group(set, "Boat", position);
        // The 90-degree turn about z lays the capsule along x, so its 5.6 scale becomes the boat's
        // length and its 1.6 the height. With the boat's origin at -0.3, part of the hull is under
        // the water at -0.35.
        Shapes.Add(boat, "Hull", PrimitiveMesh.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 5.6f, 1.0f), new Vector3(0f, 0f, 90f), Color.FromHex("#F8F4EC"));
        Shapes.Add(boat, "Stripe", PrimitiveMesh.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(1.45f, 5.5f, 0.9f), new Vector3(0f, 0f, 90f), Color.FromHex("#C1121F"));
        SetProps.Box(boat, "Deck", new Vector3(0f, 0.72f, 0f), new Vector3(4.2f, 0.08f, 0.8f), Color.FromHex("#B08457"));
        SetProps.Box(boat, "Cabin", new Vector3(-0.5f, 1.15f, 0f), new Vector3(1.5f, 0.8f, 0.7f), Color.FromHex("#F8F4EC"));
        SetProps.Box(boat, "Cabin Window", new Vector3(-0.5f, 1.22f, 0.36f), new Vector3(1.1f, 0.3f, 0.02f), Color.FromHex("#6FB7E3"));
        SetProps.Box(boat, "Cabin Roof", new Vector3(-0.5f, 1.6f, 0f), new Vector3(1.7f, 0.1f, 0.85f), Color.FromHex("#1D3557"));
        Shapes.Add(boat, "Mast", PrimitiveMesh.Cylinder, new Vector3(0.8f, 2.1f, 0f), new Vector3(0.08f, 2.8f, 0.08f), Color.FromHex("#6B4A2F"));
        Shapes.Add(boat, "Flag", PrimitiveMesh.Cube, new Vector3(1.05f, 3.3f, 0f), new Vector3(0.45f, 0.28f, 0.02f), Color.FromHex("#FFB703"));
    }
}
