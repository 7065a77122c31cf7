/*
 * Builds the railway surroundings out of primitive shapes under a root the caller passes in. The
 * three public methods are separate entry points that share only the colour fields, so they can be
 * called in any order. Horizon and Map both place the viaduct, and Map and Background both place
 * the station, through private helpers that open a named group and fill it in local coordinates
 * with the ground at y = 0. Moving a group's position therefore moves the whole building, while a
 * change inside a helper shows in both scenes that use it.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Levels.Environments;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The railway chapter's surroundings: the warm afternoon horizon behind its levels (a viaduct with a train over
/// dry hills), its map ground (tracks running up through fields to the station) and its island background.
/// </summary>
internal static class StationScenery
{
    private static readonly Color SkyColour = Color.FromHex("#F6C99A");
    private static readonly Color Field = Color.FromHex("#D8B878");
    private static readonly Color Brick = Color.FromHex("#B5553C");
    private static readonly Color Teal = Color.FromHex("#2A9D8F");
    private static readonly Color Sleeper = Color.FromHex("#5C4330");
    private static readonly Color Rail = Color.FromHex("#B8C0C8");

    public static void Horizon(SceneObject root)
    {
        EnvironmentSet.Sky(root, SkyColour);
        foreach (var (x, size, color) in new[] { (-16f, 8f, "#C99A5B"), (2f, 10f, "#B98A4E"), (18f, 7f, "#D0A868") })
        {
            // One size sets the whole hill, so its proportions hold: size 8 gives a scale of 22.4
            // by 8 by 10.4. The centre lies 0.5 below ground.
            Shapes.Add(root.Transform, "Hill", PrimitiveMesh.HemiSphere, new Vector3(x, -0.5f, -40f), new Vector3(size * 2.8f, size, size * 1.3f), Color.FromHex(color));
        }

        // Nine arches make a deck 36 wide, and z = -30 puts it in front of the hills at -40.
        Viaduct(root.Transform, new Vector3(0f, 0f, -30f), 9);
        // The sun stands behind the hills at z = -48, and Unlit keeps the scene's light from
        // shading it like a solid ball.
        Shapes.Add(root.Transform, "Sun", PrimitiveMesh.Sphere, new Vector3(14f, 12f, -48f), new Vector3(4f), Color.FromHex("#FFE8A3")).Unlit = true;
        EnvironmentSet.Cloud(root.Transform, new Vector3(-10f, 16f, -44f));
    }

    public static void Map(SceneObject root)
    {
        var set = root.Transform;
        MapEnvironmentSet.Sky(root, SkyColour);
        MapEnvironmentSet.Lighting(root, new Vector3(-40f, 35f, 0f), Color.FromHex("#FFE2B8"), 0.95f, AmbientMode.Gradient,
            Color.FromHex("#F2CFA6"), Color.FromHex("#B89A7A"), Color.FromHex("#7A6148"));
        MapEnvironmentSet.Ground(set, Field);

        // Two tracks side by side run from the front up to the station, crossing the fields.
        foreach (var x in new[] { -1.4f, 1.4f })
        {
            // The bed is 72 long and centred on z = -26, so it runs from 10 to -62; the rails use
            // the same centre and length and must change with it.
            SetProps.Box(set, "Ballast", new Vector3(x, 0f, -26f), new Vector3(2.2f, 0.04f, 72f), Color.FromHex("#8C7F72"));
            for (var s = 0; s < 60; s++)
            {
                // Sixty sleepers at 1.15 apart run from z = 8 to -59.85, just inside both ends of
                // the ballast. Changing the count or the spacing alone would leave bare bed or
                // overshoot it.
                SetProps.Box(set, "Sleeper", new Vector3(x, 0.03f, 8f - (s * 1.15f)), new Vector3(1.8f, 0.05f, 0.35f), Sleeper);
            }

            foreach (var side in new[] { -0.5f, 0.5f })
            {
                // Heights overlap slightly so no gap shows: ballast tops out at 0.02, sleepers at
                // 0.055, and rails span 0.04 to 0.12.
                SetProps.Box(set, "Rail", new Vector3(x + side, 0.08f, -26f), new Vector3(0.1f, 0.08f, 72f), Rail);
            }
        }

        // Fields in strips, hay bales and signal posts at the sides.
        var crops = new[] { "#C9A55E", "#E3C98A", "#B8A04F", "#D6B46C" };
        for (var f = 0; f < 8; f++)
        {
            var side = f % 2 == 0 ? -1f : 1f;
            // Integer division puts two fields in each row, one per side: f = 2 and 3 both give z
            // = -6. Strips 8.6 deep at a pitch of 10 leave gaps of 1.4, and their inner edge at x
            // = 4 keeps clear of the tracks.
            SetProps.Box(set, "Field", new Vector3(side * 9f, 0.01f, 4f - ((f / 2) * 10f)), new Vector3(10f, 0.02f, 8.6f), Color.FromHex(crops[f % crops.Length]));
        }

        for (var h = 0; h < 10; h++)
        {
            var side = h % 2 == 0 ? -1f : 1f;
            // The remainder scatters the bales without randomness: x distances run 5, 8, 6, 9, 7
            // and then repeat. The 90 degree roll lays the cylinder on its side, and 0.45 is half
            // its width, so it rests on the ground.
            Shapes.Add(set, "Hay Bale", PrimitiveMesh.Cylinder, new Vector3(side * (5f + ((h * 3) % 5)), 0.45f, 2f - (h * 3.4f)), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, 0f, 90f), Color.FromHex("#E9C46A"));
        }

        foreach (var z in new[] { 0f, -10f, -20f })
        {
            Shapes.Add(set, "Signal Post", PrimitiveMesh.Cylinder, new Vector3(3.2f, 1.2f, z), new Vector3(0.14f, 2.4f, 0.14f), Color.FromHex("#3A424C"));
            // The exact float comparison works because z comes straight from the literals above;
            // only the nearest lamp is green.
            Shapes.Add(set, "Signal Lamp", PrimitiveMesh.Sphere, new Vector3(3.2f, 2.4f, z + 0.1f), new Vector3(0.3f), Color.FromHex(z == 0f ? "#2DC653" : "#E63946")).Unlit = true;
        }

        Station(set, new Vector3(-6f, 0f, -34f));
        Viaduct(set, new Vector3(0f, 0f, -58f), 12);
    }

    public static void Background(SceneObject root)
    {
        var top = BackgroundSet.Island(root.Transform, Field);
        SetProps.Box(top, "Track", new Vector3(0f, 0.03f, 2f), new Vector3(20f, 0.05f, 1.4f), Sleeper);
        Station(top, new Vector3(-4f, 0f, -1.5f));
        var train = Shapes.Group(top, "Train", new Vector3(4f, 0f, 2f));
        SetProps.Box(train, "Carriage", new Vector3(0f, 0.9f, 0f), new Vector3(6f, 1.6f, 1.3f), Teal);
        SetProps.Box(train, "Roof", new Vector3(0f, 1.75f, 0f), new Vector3(6f, 0.15f, 1.35f), Color.FromHex("#D8DEE4"));
        // The carriage front is at z = 0.65, so a pane centred on 0.66 stands just proud of it and
        // is not hidden in the wall.
        SetProps.Box(train, "Windows", new Vector3(0f, 1.1f, 0.66f), new Vector3(5f, 0.5f, 0.02f), Color.FromHex("#BFE3F2"));
    }

    // A brick station hall with a clock gable and a teal roof.
    private static void Station(Transform parent, Vector3 position)
    {
        var station = Shapes.Group(parent, "Station", position);
        SetProps.Box(station, "Hall", new Vector3(0f, 1.8f, 0f), new Vector3(8f, 3.6f, 3.4f), Brick);
        SetProps.Box(station, "Roof", new Vector3(0f, 3.75f, 0f), new Vector3(8.6f, 0.3f, 3.8f), Teal);
        SetProps.Box(station, "Gable", new Vector3(0f, 4.6f, 0.6f), new Vector3(2.4f, 1.6f, 0.4f), Brick);
        // Turned 90 degrees about x, the cylinder's flat face looks forward. The gable front is at
        // z = 0.8, so the disc is half sunk and cannot float.
        Shapes.Add(station, "Clock", PrimitiveMesh.Cylinder, new Vector3(0f, 4.7f, 0.82f), new Vector3(1f, 0.06f, 1f), new Vector3(90f, 0f, 0f), Color.FromHex("#F8F4EC"));
        for (var i = 0; i < 4; i++)
        {
            SetProps.Box(station, "Arch Window", new Vector3(-2.9f + (i * 1.93f), 1.8f, 1.71f), new Vector3(1.1f, 1.8f, 0.04f), Color.FromHex("#FFE8A3"));
        }
    }

    private static void Viaduct(Transform parent, Vector3 position, int arches)
    {
        var viaduct = Shapes.Group(parent, "Viaduct", position);
        // One arch is 4 wide; the piers below use the same 4, so both numbers must change
        // together.
        var width = arches * 4f;
        SetProps.Box(viaduct, "Deck", new Vector3(0f, 5.4f, 0f), new Vector3(width, 0.8f, 2f), Brick);
        // The inclusive bound adds the closing pier: nine arches need ten piers, from x = -18 to
        // 18.
        for (var i = 0; i <= arches; i++)
        {
            SetProps.Box(viaduct, "Pier", new Vector3((-width / 2f) + (i * 4f), 2.5f, 0f), new Vector3(0.9f, 5f, 1.8f), Shapes.Darker(Brick, 0.1f));
        }

        // The train keeps a length of 12 whatever the width, centred a fifth of the width left of
        // the middle. With fewer than five arches it would stick out past the deck's left end.
        SetProps.Box(viaduct, "Train", new Vector3(-width / 5f, 6.4f, 0f), new Vector3(12f, 1.2f, 1.6f), Teal);
        SetProps.Box(viaduct, "Train Windows", new Vector3(-width / 5f, 6.5f, 0.82f), new Vector3(11f, 0.4f, 0.02f), Color.FromHex("#BFE3F2"));
    }
}
