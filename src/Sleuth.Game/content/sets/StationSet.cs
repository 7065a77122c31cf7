/*
 * Builds the playable railway platform from boxes and cylinders under one root, with the
 * platform's top surface at y = 0 so that people and props stand at height zero. Build lays the
 * paving and its edges first, then calls Track twice, Train once and Pillar six times, and adds
 * the furniture itself. The tracks lie below zero and the train is lowered to match, so the
 * heights in Build, Track and Train depend on one another. Nothing is kept between calls apart
 * from the shared colours.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// A railway platform on a warm afternoon: pale paving with a yellow safety line, a track and a waiting train
/// behind, another track in the foreground, red iron pillars, benches and the station clock at the sides.
/// </summary>
internal static class StationSet
{
    private static readonly Color Paving = Color.FromHex("#D9CBB4");
    private static readonly Color Ballast = Color.FromHex("#6E625A");
    private static readonly Color Rail = Color.FromHex("#B8C0C8");
    private static readonly Color Sleeper = Color.FromHex("#5C4330");
    private static readonly Color Iron = Color.FromHex("#8A2E22");
    private static readonly Color Safety = Color.FromHex("#FFC93C");

    public static void Build(SceneObject root)
    {
        var set = root.Transform;
        SetProps.Lighting(set, new Vector3(-40f, 35f, 0f), Color.FromHex("#FFE2B8"), 0.95f, Color.FromHex("#8A7A8E"), Color.FromHex("#F6C99A"));
        // Centred on z = -1.6 and 8.4 deep, the platform runs from -5.8 to 2.6. The safety lines,
        // edges and both track positions are placed against these two limits by hand.
        SetProps.Box(set, "Platform", new Vector3(0f, -0.05f, -1.6f), new Vector3(18f, 0.1f, 8.4f), Paving);
        for (var x = -8; x <= 8; x++)
        {
            // The joints rise only to 0.004, and the safety lines to 0.01, so the yellow covers
            // the joints where they cross instead of flickering with them.
            SetProps.Box(set, "Joint", new Vector3(x * 1.1f, 0.002f, -1.6f), new Vector3(0.025f, 0.004f, 8.4f), Shapes.Darker(Paving, 0.1f));
        }

        // Yellow lines along both edges, the tracks sunk below them.
        SetProps.Box(set, "Safety Line", new Vector3(0f, 0.005f, -5.5f), new Vector3(18f, 0.01f, 0.25f), Safety);
        SetProps.Box(set, "Safety Line", new Vector3(0f, 0.005f, 2.3f), new Vector3(18f, 0.01f, 0.25f), Safety);
        // The edge faces reach from -0.05 down to -0.55, closing the side between the paving and
        // the sunken ballast, whose top is at -0.45.
        SetProps.Box(set, "Platform Edge", new Vector3(0f, -0.3f, -5.85f), new Vector3(18f, 0.5f, 0.2f), Shapes.Darker(Paving, 0.2f));
        SetProps.Box(set, "Platform Edge", new Vector3(0f, -0.3f, 2.65f), new Vector3(18f, 0.5f, 0.2f), Shapes.Darker(Paving, 0.2f));
        Track(set, -7.1f);
        Track(set, 4.2f);
        // The group's origin is 0.55 below the platform. The body starts 0.4 above it, at -0.15,
        // which leaves it a little over the rail tops at -0.29. The z must equal that of the back
        // track.
        Train(set, new Vector3(0f, -0.55f, -7.1f));

        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                // Three pillars a side stand at z = 1.2, -1.6 and -4.4, evenly about the
                // platform's centre.
                Pillar(set, new Vector3(side * 4.4f, 0f, 1.2f - (i * 2.8f)));
            }

        }

        // The crime scene stands at the back on the left, so the bench, clock and timetable keep clear of it.
        SetProps.Bench(set, new Vector3(3.4f, 0f, -4.6f), 0f);

        // The clock hangs from a bracket; a timetable board and a bin stand beside the benches.
        Shapes.Add(set, "Clock Post", PrimitiveMesh.Cylinder, new Vector3(1.6f, 1.2f, -5.2f), new Vector3(0.1f, 2.4f, 0.1f), Iron);
        // Face and rim share one centre and the same 90 degree turn about x, so the torus frames
        // the disc; move them together.
        Shapes.Add(set, "Clock", PrimitiveMesh.Cylinder, new Vector3(1.6f, 2.5f, -5.2f), new Vector3(0.6f, 0.1f, 0.6f), new Vector3(90f, 0f, 0f), Color.FromHex("#F8F4EC"));
        Shapes.Add(set, "Clock Rim", PrimitiveMesh.Torus, new Vector3(1.6f, 2.5f, -5.2f), new Vector3(0.62f, 0.3f, 0.62f), new Vector3(90f, 0f, 0f), Iron);
        SetProps.Box(set, "Timetable", new Vector3(3.4f, 1.5f, -5.4f), new Vector3(1.1f, 0.8f, 0.08f), Color.FromHex("#1D3557"));
        for (var row = 0; row < 4; row++)
        {
            // The four rows sit at 1.75 down to 1.27, inside the board's 1.1 to 1.9, and just in
            // front of its face. Unlit keeps the text strips bright whatever the light.
            SetProps.Box(set, "Timetable Row", new Vector3(3.4f, 1.75f - (row * 0.16f), -5.35f), new Vector3(0.9f, 0.06f, 0.01f), Safety).Unlit = true;
        }

        SetProps.Box(set, "Timetable Leg", new Vector3(3.4f, 0.55f, -5.4f), new Vector3(0.08f, 1.1f, 0.08f), Iron);
        Shapes.Add(set, "Bin", PrimitiveMesh.Cylinder, new Vector3(-4.0f, 0.4f, -2.9f), new Vector3(0.45f, 0.8f, 0.45f), Iron);
    }

    private static void Track(Transform set, float z)
    {
        // The layers stack below the platform: ballast up to -0.45, sleepers up to -0.38, rails up
        // to -0.29.
        SetProps.Box(set, "Ballast", new Vector3(0f, -0.5f, z), new Vector3(18f, 0.1f, 2.4f), Ballast);
        for (var i = -12; i <= 12; i++)
        {
            // Twenty-five sleepers reach x = 8.64 on both sides, within the 18 wide ballast.
            SetProps.Box(set, "Sleeper", new Vector3(i * 0.72f, -0.42f, z), new Vector3(0.24f, 0.08f, 1.8f), Sleeper);
        }

        foreach (var side in new[] { -0.55f, 0.55f })
        {
            SetProps.Box(set, "Rail", new Vector3(0f, -0.34f, z + side), new Vector3(18f, 0.1f, 0.08f), Rail);
        }
    }

    private static void Train(Transform set, Vector3 position)
    {
        var train = Shapes.Group(set, "Train", position);
        // Maroon and cream, so the teal carriage of the train mission stands out in front of it.
        var body = Color.FromHex("#8E2C3A");
        // The body is shifted 0.8 to the right and spans x = -6.2 to 7.8 in the group; roof and
        // stripe repeat the offset and length.
        SetProps.Box(train, "Body", new Vector3(0.8f, 1.6f, 0f), new Vector3(14f, 2.4f, 2f), body);
        SetProps.Box(train, "Roof", new Vector3(0.8f, 2.9f, 0f), new Vector3(14f, 0.2f, 2.1f), Color.FromHex("#D8DEE4"));
        SetProps.Box(train, "Stripe", new Vector3(0.8f, 0.75f, 1.01f), new Vector3(14f, 0.2f, 0.02f), Color.FromHex("#F8F4EC"));
        for (var i = 0; i < 8; i++)
        {
            SetProps.Box(train, "Window", new Vector3(-5.5f + (i * 1.8f), 1.9f, 1.01f), new Vector3(1.1f, 0.8f, 0.02f), Color.FromHex("#BFE3F2"));
        }

        // Doors are 0.03 thick against the windows' 0.02, so their face lies slightly further
        // forward. That matters because they overlap window panes: the door at x = 3.5 has the
        // same centre as the sixth window.
        SetProps.Box(train, "Door", new Vector3(-2.8f, 1.4f, 1.01f), new Vector3(0.9f, 1.8f, 0.03f), Shapes.Darker(body, 0.25f));
        SetProps.Box(train, "Door", new Vector3(3.5f, 1.4f, 1.01f), new Vector3(0.9f, 1.8f, 0.03f), Shapes.Darker(body, 0.25f));
    }

    private static void Pillar(Transform set, Vector3 position)
    {
        // The position passed in is the foot of the pillar, so the 3 high shaft is raised by half
        // its height.
        Shapes.Add(set, "Pillar", PrimitiveMesh.Cylinder, position + new Vector3(0f, 1.5f, 0f), new Vector3(0.22f, 3f, 0.22f), Iron);
        Shapes.Add(set, "Pillar Foot", PrimitiveMesh.Cylinder, position + new Vector3(0f, 0.08f, 0f), new Vector3(0.4f, 0.16f, 0.4f), Shapes.Darker(Iron, 0.2f));
        // The half turn puts the cone's wide end upwards, like a capital under a roof.
        Shapes.Add(set, "Pillar Head", PrimitiveMesh.Cone, position + new Vector3(0f, 2.9f, 0f), new Vector3(0.6f, 0.3f, 0.6f), new Vector3(180f, 0f, 0f), Iron);
    }
}
