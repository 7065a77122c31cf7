/*
 * Builds four map backdrops from primitive shapes, as scene objects and components under the root
 * handed to each public method. Each of the four sets the sky colour and lights through Sky and
 * Lighting, then lays a floor (Ground, or a sea plane in Harbour), then places scenery through the
 * private helpers. The near side is +Z and distance runs towards -Z, so windows face +Z. Variety
 * comes from remainders of loop counters, not random numbers, so a scene has the same layout on
 * each call. No state is kept between calls, and a second call on one root adds a second set.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Levels.Environments;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The home map's surroundings, one per chapter: the ground the map's path is drawn over, seen from above at
/// a slant, with the chapter's scenery along the sides and low on the horizon. Nothing rises above eye
/// height (9) in the middle of the view, so the background placed high behind it stays in sight.
/// </summary>
internal static class MapEnvironmentSet
{
    /// <summary>
    /// Shared by the buoy bands, boat cabins, sails and lighthouse tower, so a change here
    /// recolours them together.
    /// </summary>
    private static readonly Color Cream = Color.FromHex("#F8F4EC");

    public static void Downtown(SceneObject root)
    {
        var set = root.Transform;
        Sky(root, Color.FromHex("#9CCBEA"));
        Lighting(root, new Vector3(-50f, -30f, 0f), Color.FromHex("#FFF3DF"), 0.9f, AmbientMode.Gradient,
            Color.FromHex("#A9CBEA"), Color.FromHex("#8E93A6"), Color.FromHex("#6E6A66"));
        Ground(set, Color.FromHex("#C9C2B4"));
        var asphalt = Color.FromHex("#555B66");
        var marking = Color.FromHex("#FFD166");
        // Centred at z -26 and 72 long, the main street runs from z 10 in front to z -62. Its half
        // width of 1.7 is what the trees and blocks below have to clear.
        Road(set, new Vector3(0f, 0f, -26f), new Vector2(3.4f, 72f), asphalt, marking, alongX: false);
        // These cross streets fall in the gaps between the block rows at z -4, -14.5 and -26.5.
        // Move a street or a row and the other has to follow, or a building ends up on the road.
        foreach (var z in new[] { 1f, -9f, -20f, -33f })
        {
            Road(set, new Vector3(0f, 0f, z), new Vector2(80f, 2.6f), asphalt, marking, alongX: true);
        }

        var walls = new[] { "#E07A5F", "#81B29A", "#F2CC8F", "#8E9AAF", "#D4A373", "#B5838D" };
        var window = Color.FromHex("#BFE3F2");
        // Counts blocks across all three loops, not within one, so that height and colour keep
        // changing from row to row.
        var i = 0;
        foreach (var z in new[] { -4f, -14.5f, -26.5f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                for (var k = 0; k < 3; k++)
                {
                    // Block centres lie 4.4, 8 and 11.6 from the street's middle. With blocks 3
                    // wide, the inner wall is at 2.9 and the gap between neighbours is 0.6.
                    var x = side * (4.4f + (k * 3.6f));
                    // The remainder is taken in whole numbers and runs 0, 2, 4, 1, 3, giving
                    // heights 2.4, 4.0, 5.6, 3.2 and 4.8. Five heights against six wall colours
                    // means no two of the 18 blocks share both.
                    var height = 2.4f + ((i * 7 % 5) * 0.8f);
                    // Only the middle block of each three (k = 1) is moved 1.2 forward, which
                    // breaks up the straight frontage.
                    Block(set, new Vector3(x, 0f, z + ((k % 2) * 1.2f)), new Vector3(3f, height, 3.4f), Color.FromHex(walls[i % walls.Length]), window, lit: false);
                    i++;
                }
            }
        }

        foreach (var z in new[] { -2f, -6f, -12f, -16f, -23f, -29f })
        {
            // At 2.4 from the centre, trees stand between the road edge (1.7) and the nearest wall
            // (2.9). The right-hand row is set 1.5 further back so the pairs do not line up.
            SetProps.Tree(set, new Vector3(-2.4f, 0f, z), 0.55f, Color.FromHex("#5FAE55"));
            SetProps.Tree(set, new Vector3(2.4f, 0f, z - 1.5f), 0.55f, Color.FromHex("#4F9A4A"));
        }

        FarSkyline(set, Color.FromHex("#8E9AAF"), window, lit: false);
    }

    public static void Park(SceneObject root)
    {
        var set = root.Transform;
        Sky(root, Color.FromHex("#A7D8F0"));
        Lighting(root, new Vector3(-55f, 25f, 0f), Color.FromHex("#FFF6DF"), 0.95f, AmbientMode.Gradient,
            Color.FromHex("#B9DDF2"), Color.FromHex("#9DB88F"), Color.FromHex("#6F8F5A"));
        Ground(set, Color.FromHex("#7CC36A"));

        // A winding gravel path from the front to the hills, stepping stones of flattened discs.
        var gravel = Color.FromHex("#D9C29A");
        // Discs are 1.6 deep but only 1.1 apart, so they overlap by 0.5 and read as one path from
        // z 6 to z -41.3. A larger step needs deeper discs, or gaps appear.
        for (var s = 0; s < 44; s++)
        {
            var z = 6f - (s * 1.1f);
            // One full bend takes about 22 discs (2π / 0.28), so 44 discs make almost two. The
            // path swings 2.6 to either side.
            var x = 2.6f * MathF.Sin(s * 0.28f);
            Shapes.Add(set, "Path", PrimitiveMesh.Cylinder, new Vector3(x, 0.01f, z), new Vector3(2.2f, 0.02f, 1.6f), gravel);
        }

        // The water's top is at 0.035 and the wider edge disc's top at 0.02, so the edge shows
        // only as a rim around the water. Raising the edge above 0.035 would cover the pond.
        Shapes.Add(set, "Pond", PrimitiveMesh.Cylinder, new Vector3(-5.5f, 0.02f, -10f), new Vector3(6f, 0.03f, 4f), Color.FromHex("#4FA3D9"));
        Shapes.Add(set, "Pond Edge", PrimitiveMesh.Cylinder, new Vector3(-5.5f, 0.01f, -10f), new Vector3(6.6f, 0.02f, 4.5f), Color.FromHex("#B9A77E"));
        Shapes.Add(set, "Duck", PrimitiveMesh.Sphere, new Vector3(-5f, 0.15f, -9.6f), new Vector3(0.35f, 0.25f, 0.45f), Color.FromHex("#FFD166"));
        Fountain(set, new Vector3(5.5f, 0f, -18f));

        var leaves = new[] { "#4F9A4A", "#5FAE55", "#6BBF59", "#3E8E41" };
        for (var t = 0; t < 16; t++)
        {
            var side = t % 2 == 0 ? -1f : 1f;
            // For whole t, (t * 5) % 4 equals t % 4. Even t therefore gives x -5.5 or -7.5 on the
            // left, and odd t gives 6.5 or 8.5 on the right.
            var x = side * (5.5f + ((t * 5) % 4));
            var z = 3f - (t * 2.6f);
            SetProps.Tree(set, new Vector3(x, 0f, z), 0.9f + ((t % 3) * 0.2f), Color.FromHex(leaves[t % leaves.Length]));
        }

        var petals = new[] { "#FF8FAB", "#FFD166", "#FFFFFF", "#C77DFF" };
        for (var f = 0; f < 30; f++)
        {
            var side = f % 2 == 0 ? -1f : 1f;
            // The distance from the middle is 3.6 plus 0 to 4 steps of 0.35, so at most 5.0, which
            // keeps flowers inside the nearest tree trunks at 5.5. Since sides and petals both
            // follow f, the left gets colours 0 and 2 and the right 1 and 3.
            var at = new Vector3(side * (3.6f + ((f * 7) % 5 * 0.35f)), 0.12f, 4f - (f * 1.3f));
            Shapes.Add(set, "Flower", PrimitiveMesh.Sphere, at, new Vector3(0.3f), Color.FromHex(petals[f % petals.Length]));
        }

        SetProps.Bench(set, new Vector3(3.2f, 0f, -4f), -90f);
        SetProps.Bench(set, new Vector3(-3.4f, 0f, -21f), 90f);
        foreach (var (x, size, color) in new[] { (-22f, 7f, "#86C06C"), (-4f, 5.5f, "#6AA84F"), (16f, 6.5f, "#7CB861") })
        {
            // One size drives all three axes at 4 : 1 : 2, giving broad, low hills. The base is
            // sunk to -0.3, under the ground plane at -0.02, so no rim shows.
            Shapes.Add(set, "Hill", PrimitiveMesh.HemiSphere, new Vector3(x, -0.3f, -52f), new Vector3(size * 4f, size, size * 2f), Color.FromHex(color));
        }
    }

    public static void Harbour(SceneObject root)
    {
        var set = root.Transform;
        Sky(root, Color.FromHex("#B5DDF5"));
        // Flat ambient light takes its single colour from the last argument, so the three gradient
        // colours are passed as default.
        Lighting(root, new Vector3(-45f, 35f, 0f), Color.FromHex("#FFF1D6"), 0.95f, AmbientMode.Flat,
            default, default, default, Color.FromHex("#7D8CAB"));
        // Takes the place of Ground here. The surface at -0.3 is the level that the quay's
        // underside, the boats and the posts are placed against.
        Shapes.Add(set, "Sea", PrimitiveMesh.Plane, new Vector3(0f, -0.3f, -40f), new Vector3(200f, 1f, 140f), Color.FromHex("#2F7FB0"));

        // The quay in front, planks across, and three jetties running out to sea.
        var plank = Color.FromHex("#B08457");
        // Spans y -0.3 to 0 and z 0 to 8, so it rises from the sea surface and its far edge is
        // where the jetties begin.
        SetProps.Box(set, "Quay", new Vector3(0f, -0.15f, 4f), new Vector3(60f, 0.3f, 8f), Color.FromHex("#8C6A48"));
        for (var p = 0; p < 12; p++)
        {
            // Boards 0.6 deep at a pitch of 0.66 leave a 0.06 gap through which the darker quay
            // shows. The two shades alternate so that single boards can be told apart.
            SetProps.Box(set, "Plank", new Vector3(0f, 0.02f, 7.5f - (p * 0.66f)), new Vector3(60f, 0.04f, 0.6f), p % 2 == 0 ? plank : Shapes.Darker(plank, 0.08f));
        }

        foreach (var x in new[] { -6.5f, 0f, 6.5f })
        {
            // Centred at z -12 and 24 long, each jetty joins the quay at z 0 and ends at z -24.
            SetProps.Box(set, "Jetty", new Vector3(x, -0.05f, -12f), new Vector3(2f, 0.16f, 24f), plank);
            for (var post = 0; post < 7; post++)
            {
                // Posts stand at 1.05, just beyond the jetty's half width of 1, and reach from y
                // -0.45 to 0.45. Their feet are therefore under the sea surface, and seven at 3.6
                // apart cover z -1.5 to -23.1.
                Shapes.Add(set, "Post", PrimitiveMesh.Cylinder, new Vector3(x + 1.05f, 0f, -1.5f - (post * 3.6f)), new Vector3(0.22f, 0.9f, 0.22f), Color.FromHex("#5C4330"));
                Shapes.Add(set, "Post", PrimitiveMesh.Cylinder, new Vector3(x - 1.05f, 0f, -1.5f - (post * 3.6f)), new Vector3(0.22f, 0.9f, 0.22f), Color.FromHex("#5C4330"));
            }
        }

        // The boats' x values avoid the jetties at -6.5, 0 and 6.5: two lie in the channels
        // between them and two outside. Their y is the sea level.
        Boat(set, new Vector3(-3.3f, -0.3f, -6f), Color.FromHex("#E63946"), 10f);
        Boat(set, new Vector3(3.4f, -0.3f, -15f), Color.FromHex("#2A9D8F"), -8f);
        Boat(set, new Vector3(-9.6f, -0.3f, -20f), Color.FromHex("#F4A261"), 20f);
        Boat(set, new Vector3(9.8f, -0.3f, -4f), Color.FromHex("#457B9D"), -15f);
        // All three buoys are further out than the jetty ends at z -24.
        foreach (var (x, z) in new[] { (-2.5f, -26f), (3f, -31f), (10f, -27f) })
        {
            Shapes.Add(set, "Buoy", PrimitiveMesh.Sphere, new Vector3(x, -0.1f, z), new Vector3(0.7f), Color.FromHex("#E63946"));
            // Slightly wider than the 0.7 ball (0.72), so the band is not swallowed by it.
            Shapes.Add(set, "Buoy Band", PrimitiveMesh.Cylinder, new Vector3(x, 0.05f, z), new Vector3(0.72f, 0.14f, 0.72f), Cream);
        }

        SetProps.Crate(set, new Vector3(-9f, 0f, 3f), 1f, 10f, Color.FromHex("#C8A165"));
        // Rests on the crate above: its y of 1 equals that crate's size, so the two numbers must
        // change together.
        SetProps.Crate(set, new Vector3(-8.8f, 1f, 3f), 0.8f, -8f, Color.FromHex("#B58B4C"));
        SetProps.Crate(set, new Vector3(9f, 0f, 2.4f), 0.9f, 25f, Color.FromHex("#D9B779"));
        for (var b = -3; b <= 3; b++)
        {
            // The half-step offset of 1.6 puts bollards at x -8, -4.8, -1.6, 1.6, 4.8, 8 and 11.2,
            // which leaves the mouths of the three jetties open.
            SetProps.Bollard(set, new Vector3(b * 3.2f + 1.6f, 0f, 0.4f));
        }

        Lighthouse(set, new Vector3(-13f, 0f, -30f));
        Shapes.Add(set, "Headland", PrimitiveMesh.HemiSphere, new Vector3(20f, -0.5f, -60f), new Vector3(40f, 6f, 16f), Color.FromHex("#7A9E6C"));
    }

    public static void NightShift(SceneObject root)
    {
        var set = root.Transform;
        Sky(root, Color.FromHex("#141A33"));
        Lighting(root, new Vector3(-55f, -25f, 0f), Color.FromHex("#9FB4FF"), 0.55f, AmbientMode.Gradient,
            Color.FromHex("#3A4780"), Color.FromHex("#2E3458"), Color.FromHex("#1C1F33"));
        Ground(set, Color.FromHex("#2B3044"));
        var asphalt = Color.FromHex("#1C202B");
        var marking = Color.FromHex("#8EE3FF");
        // The street is off centre at x -1.5. The -1.5 in the block positions and the lamp
        // positions below repeat this value, so they have to be moved with it.
        Road(set, new Vector3(-1.5f, 0f, -26f), new Vector2(3.2f, 72f), asphalt, marking, alongX: false);
        Road(set, new Vector3(0f, 0f, -6f), new Vector2(80f, 2.6f), asphalt, marking, alongX: true);
        Road(set, new Vector3(0f, 0f, -24f), new Vector2(80f, 2.6f), asphalt, marking, alongX: true);

        var walls = new[] { "#3F3A5A", "#36505A", "#5B3A4A", "#2F3B5C", "#4A3F66" };
        var window = Color.FromHex("#FFD98A");
        var i = 0;
        foreach (var z in new[] { 0f, -14f, -30f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                for (var k = 0; k < 3; k++)
                {
                    var x = -1.5f + (side * (4.6f + (k * 3.8f)));
                    // (i * 5) % 4 equals i % 4, so heights step 3, 4, 5, 6 and start again. With
                    // five wall colours, a pairing of height and colour would first repeat after
                    // 20 blocks, and there are 18.
                    var height = 3f + ((i * 5 % 4) * 1f);
                    Block(set, new Vector3(x, 0f, z - ((k % 2) * 1.5f)), new Vector3(3.2f, height, 3.6f), Color.FromHex(walls[i % walls.Length]), window, lit: true);
                    i++;
                }
            }
        }

        var glow = Color.FromHex("#FFC86B");
        foreach (var z in new[] { 3f, -3f, -10f, -17f, -28f })
        {
            // Both lamp rows are 2.1 from the street's middle (-1.5), between its edge at 1.6 and
            // the walls at 3.0. The right row is 2 further back.
            SetProps.LampPost(set, new Vector3(-3.6f, 0f, z), true, glow);
            SetProps.LampPost(set, new Vector3(0.6f, 0f, z - 2f), true, glow);
        }

        FarSkyline(set, Color.FromHex("#232845"), window, lit: true);
        // Unlit, so the dim night sun does not shade it. It sits at z -95, in front of the stars
        // at -100.
        Shapes.Add(set, "Moon", PrimitiveMesh.Sphere, new Vector3(24f, 21f, -95f), new Vector3(5f), Color.FromHex("#FFF6D5")).Unlit = true;
        for (var s = 0; s < 22; s++)
        {
            // Multiplying by 37 and 13 before taking the remainder scatters the stars without
            // chance: s = 0, 1, 2 give (-40, 14), (-3, 27), (34, 16). As 37 and 80 share no
            // factor, no two of the 22 have the same x. Heights stay from 14 to 37, above the
            // skyline.
            var at = new Vector3(-40f + ((s * 37) % 80), 14f + ((s * 13) % 24), -100f);
            Shapes.Add(set, "Star", PrimitiveMesh.Sphere, at, new Vector3(0.35f + ((s % 3) * 0.15f)), Color.White).Unlit = true;
        }
    }

    internal static void Sky(SceneObject root, Color color) => root.AddComponent(new Behaviour_SkyColour())._skyColor = color;

    /// <summary>
    /// Makes the sun as a child object and puts two components on the root, the second holding
    /// references to the sun and to the first. That is why it is created last. The mode decides
    /// which colours matter to the caller: gradient scenes fill sky, equator and ground and leave
    /// flat at its default.
    /// </summary>
    internal static void Lighting(
        SceneObject root, Vector3 sunEuler, Color sunColor, float intensity, AmbientMode mode, Color sky, Color equator, Color ground, Color flat = default)
    {
        var sun = new SceneObject("Sun", root.Transform).AddComponent(new Light());
        sun.Type = LightType.Directional;
        sun.Transform.LocalEulerAngles = sunEuler;
        sun.Color = sunColor;
        sun.Intensity = intensity;

        var setup = root.AddComponent(new Behaviour_CPX_LightingSetup());
        setup._ambientMode = mode;
        setup._skyColor = sky;
        setup._equatorColor = equator;
        setup._groundColor = ground;
        setup._ambientColor = flat;

        var lighting = root.AddComponent(new Behaviour_EnvironmentLighting());
        lighting._sun = sun;
        lighting._lightingSetup = setup;
    }

    /// <summary>
    /// Lies at -0.02 so that roads, whose tops are at 0, are not level with it. It covers x -100 to
    /// 100 and z 40 to -100 if the plane mesh is one unit wide.
    /// </summary>
    internal static void Ground(Transform set, Color color) =>
        Shapes.Add(set, "Ground", PrimitiveMesh.Plane, new Vector3(0f, -0.02f, -30f), new Vector3(200f, 1f, 140f), color);

    /// <summary>
    /// Size is always width across X and length along Z as laid on the ground, not width and length
    /// of the road. A cross street therefore passes (80, 2.6), and alongX only tells which of the
    /// two carries the dashes.
    /// </summary>
    private static void Road(Transform set, Vector3 centre, Vector2 size, Color asphalt, Color marking, bool alongX)
    {
        SetProps.Box(set, "Road", centre + new Vector3(0f, -0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), asphalt);
        var length = alongX ? size.X : size.Y;
        // Starts 1 in from the end and steps 2.4, so dashes of 1.1 have gaps of 1.3. A length of
        // 72 runs from -35 and gives 30 dashes.
        for (var d = -length / 2f + 1f; d < length / 2f; d += 2.4f)
        {
            // The dash is 0.01 thick and centred 0.005 up, so it rests exactly on the road's top.
            var offset = alongX ? new Vector3(d, 0.005f, 0f) : new Vector3(0f, 0.005f, d);
            var dash = alongX ? new Vector3(1.1f, 0.01f, 0.14f) : new Vector3(0.14f, 0.01f, 1.1f);
            SetProps.Box(set, "Lane Mark", centre + offset, dash, marking);
        }
    }

    // A small city block: a box with rows of windows on the face towards the camera and a roof edge.
    private static void Block(Transform set, Vector3 position, Vector3 size, Color wall, Color window, bool lit)
    {
        // Position is the middle of the footprint at ground level, and the parts below are
        // measured from there.
        var block = Shapes.Group(set, "Block", position);
        SetProps.Box(block, "Walls", new Vector3(0f, size.Y / 2f, 0f), size, wall);
        SetProps.Box(block, "Roof", new Vector3(0f, size.Y + 0.06f, 0f), new Vector3(size.X + 0.12f, 0.12f, size.Z + 0.12f), Shapes.Darker(wall, 0.25f));
        // Rounds down to whole storeys: 2.4 / 1.1 gives 2 and 5.6 / 1.1 gives 5. The top window
        // then ends at least 0.15 below the roof, and a block lower than 1.1 has no windows.
        var rows = (int)(size.Y / 1.1f);
        for (var row = 0; row < rows; row++)
        {
            for (var column = -1; column <= 1; column++)
            {
                var at = new Vector3(column * size.X * 0.3f, 0.7f + (row * 1.1f), (size.Z / 2f) + 0.02f);
                // In lit blocks one window per row is dark, moving across: the middle in row 0,
                // the left in row 1, the right in row 2. Row 0 on the left gives -1 % 3, which is
                // -1 in C# and so not dark.
                var pane = SetProps.Box(block, "Window", at, new Vector3(size.X * 0.18f, 0.5f, 0.04f), lit && (row + column) % 3 == 0 ? Shapes.Darker(wall, 0.3f) : window);
                // Applies to the dark panes too, so their colour is shown as given instead of
                // being shaded by the scene's lights.
                pane.Unlit = lit;
            }
        }
    }

    private static void FarSkyline(Transform set, Color building, Color window, bool lit)
    {
        for (var t = 0; t < 16; t++)
        {
            // Heights run 3.5, 5.5, 7.5, 4.5, 6.5, which keeps the towers below the eye height of
            // 9.
            var height = 3.5f + ((t * 37) % 5);
            var x = -42f + (t * 5.6f);
            // Three depths (-50, -54, -58) keep the row from looking like a flat wall.
            var z = -50f - ((t % 3) * 4f);
            var tower = Shapes.Group(set, "Tower", new Vector3(x, 0f, z));
            SetProps.Box(tower, "Tower Body", new Vector3(0f, height / 2f, 0f), new Vector3(4.4f, height, 3f), t % 2 == 0 ? building : Shapes.Lighter(building, 0.08f));
            // One strip per 1.6 of height, rounded down: a tower of 3.5 gets 2 and one of 7.5 gets
            // 4.
            for (var row = 0; row < (int)(height / 1.6f); row++)
            {
                SetProps.Box(tower, "Window Row", new Vector3(0f, 1.1f + (row * 1.6f), 1.52f), new Vector3(3.3f, 0.5f, 0.04f), window).Unlit = lit;
            }
        }
    }

    private static void Fountain(Transform set, Vector3 position)
    {
        var fountain = Shapes.Group(set, "Fountain", position);
        var stone = Color.FromHex("#D6CFC2");
        Shapes.Add(fountain, "Basin", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(3.2f, 0.6f, 3.2f), stone);
        // Its top at 0.61 is just above the basin's at 0.6. Lower it by more than 0.01 and the
        // solid basin hides the water.
        Shapes.Add(fountain, "Water", PrimitiveMesh.Cylinder, new Vector3(0f, 0.58f, 0f), new Vector3(2.8f, 0.06f, 2.8f), Color.FromHex("#6EC1E4"));
        Shapes.Add(fountain, "Column", PrimitiveMesh.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.4f, 1.2f, 0.4f), stone);
        Shapes.Add(fountain, "Spray", PrimitiveMesh.Sphere, new Vector3(0f, 1.9f, 0f), new Vector3(0.9f, 0.6f, 0.9f), Color.FromHex("#BFE8F7")).Unlit = true;
    }

    private static void Boat(Transform set, Vector3 position, Color hull, float yaw)
    {
        var boat = Shapes.Group(set, "Boat", position);
        // Turning the group turns the parts with it, so the positions below are in the boat's own
        // axes, with the bow towards -Z.
        boat.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        SetProps.Box(boat, "Hull", new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.7f, 3.6f), hull);
        // Centred on the hull's front face at z -1.8 with the same width, so half the cylinder is
        // buried and the other half rounds the front.
        Shapes.Add(boat, "Bow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, -1.8f), new Vector3(1.6f, 0.7f, 1.4f), hull);
        SetProps.Box(boat, "Deck", new Vector3(0f, 0.78f, 0f), new Vector3(1.4f, 0.06f, 3.4f), Color.FromHex("#D9B779"));
        SetProps.Box(boat, "Cabin", new Vector3(0f, 1.2f, 0.6f), new Vector3(1f, 0.8f, 1.1f), Cream);
        Shapes.Add(boat, "Mast", PrimitiveMesh.Cylinder, new Vector3(0f, 2.4f, -0.6f), new Vector3(0.1f, 3.2f, 0.1f), Color.FromHex("#5C4330"));
        Shapes.Add(boat, "Sail", PrimitiveMesh.Cube, new Vector3(0f, 2.6f, -0.05f), new Vector3(0.04f, 2.2f, 1f), Cream);
    }

    /// <summary>
    /// The parts stack up from the tower (0.5 to 7.5) through the lamp to a roof tip at 9.4. That
    /// passes the eye height of 9, so the lighthouse belongs at the side, as at x -13. The red band
    /// is 0.05 wider than the tower so that it shows.
    /// </summary>
    private static void Lighthouse(Transform set, Vector3 position)
    {
        var lighthouse = Shapes.Group(set, "Lighthouse", position);
        Shapes.Add(lighthouse, "Rock", PrimitiveMesh.HemiSphere, new Vector3(0f, -0.4f, 0f), new Vector3(8f, 2.4f, 6f), Color.FromHex("#8A8D91"));
        Shapes.Add(lighthouse, "Tower", PrimitiveMesh.Cylinder, new Vector3(0f, 4f, 0f), new Vector3(1.8f, 7f, 1.8f), Cream);
        Shapes.Add(lighthouse, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 4.5f, 0f), new Vector3(1.85f, 1.3f, 1.85f), Color.FromHex("#C1121F"));
        Shapes.Add(lighthouse, "Lamp", PrimitiveMesh.Cylinder, new Vector3(0f, 8f, 0f), new Vector3(1.2f, 1f, 1.2f), Color.FromHex("#FFD166")).Unlit = true;
        Shapes.Add(lighthouse, "Roof", PrimitiveMesh.Cone, new Vector3(0f, 8.9f, 0f), new Vector3(1.8f, 1f, 1.8f), Color.FromHex("#C1121F"));
    }
}
