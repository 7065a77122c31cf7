/*
 * Supplies one record of colours, light and decor per chapter, and the methods that hang the
 * decor. The records are created once, when the class is initialised, and hold their decor method
 * as a delegate; nothing is built until LineupSet.Build is given a record, uses its colours for
 * the shared room and calls the delegate last. The decor methods therefore add to a finished room
 * and place things against LineupSet's wall planes. Each loops over Sides for its paired pieces,
 * multiplying x by -1 or 1 so that one description serves both ends.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The line-up room of each chapter, in the chapter's palette and with its things: the downtown station's
/// wanted posters and filing cabinets, the park ranger post's windows onto trees and its potted plants, the
/// harbour office's portholes, life rings and crates, the railway police's clock, departure board and bench,
/// the winter market's garland, wreaths and little pines, the night shift's blinds on a lit city, its neon
/// "24" and water cooler. The decor keeps to the upper wall and the ends of the line, clear of the suspects.
/// </summary>
internal static class LineupRooms
{
    /// <summary>Left and right of the line, past the last place.</summary>
    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// Distance from the centre to the things at the ends of the line: outside the height lines,
    /// which reach x 3.7, and inside the wall, which reaches 6.
    /// </summary>
    private const float EndX = 4.9f;
    /// <summary>
    /// Centre height of the hung decor. The upper wall starts at 3.4, so a piece can be 1.1 tall
    /// before it hangs over that lower edge; the 0.82-high windows stop at 3.54.
    /// </summary>
    private const float HangY = 3.95f;
    /// <summary>
    /// Far enough out to clear the badge in the middle, whose rim reaches about x 0.63: a 1.3-wide
    /// window here begins at 0.85 and the 1.6-wide departure board at 0.7.
    /// </summary>
    private const float HangX = 1.5f;

    /// <summary>
    /// LineupSet.Build also uses Rail for the floor marks and Ink for the height lines, their
    /// numbers, the skirting and the light housing, so in each room Rail has to stand out from
    /// Floor and Ink from Wall. The upper wall here darkens a repeated copy of the wall colour;
    /// change both.
    /// </summary>
    public static LineupRoom Downtown { get; } = new(
        Wall: Color.FromHex("#B9C4CF"),
        UpperWall: Shapes.Darker(Color.FromHex("#B9C4CF"), 0.35f),
        Floor: Color.FromHex("#5C6672"),
        ViewingFloor: Color.FromHex("#3E4651"),
        Rail: Color.FromHex("#FFD166"),
        Ink: Color.FromHex("#2B2D42"),
        BadgeDisc: Color.FromHex("#1D3557"),
        StripLight: Color.FromHex("#FFFBEA"),
        SunEuler: new Vector3(-40f, -15f, 0f),
        Sun: Color.FromHex("#F2F6FF"),
        SunIntensity: 0.9f,
        Ambient: Color.FromHex("#8088A6"),
        Clear: Color.FromHex("#1E2330"),
        Decor: DowntownDecor);

    /// <summary>
    /// Clear is the same colour as the sky in EnvironmentSet.Park and the sky in ParkDecor's
    /// windows, so the three need changing together to go on matching.
    /// </summary>
    public static LineupRoom Park { get; } = new(
        Wall: Color.FromHex("#C9D9B4"),
        UpperWall: Color.FromHex("#8A6A45"),
        Floor: Color.FromHex("#8C6A48"),
        ViewingFloor: Color.FromHex("#4F6B3C"),
        Rail: Color.FromHex("#F4D35E"),
        Ink: Color.FromHex("#2F3B24"),
        BadgeDisc: Color.FromHex("#2D6A4F"),
        StripLight: Color.FromHex("#FFF4D6"),
        SunEuler: new Vector3(-52f, -35f, 0f),
        Sun: Color.FromHex("#FFF6E0"),
        SunIntensity: 0.9f,
        Ambient: Color.FromHex("#8A9E86"),
        Clear: Color.FromHex("#A7D8F0"),
        Decor: ParkDecor);

    public static LineupRoom Harbour { get; } = new(
        Wall: Color.FromHex("#A3CBD8"),
        UpperWall: Color.FromHex("#24476B"),
        Floor: Color.FromHex("#8B6B4A"),
        ViewingFloor: Color.FromHex("#3B5566"),
        Rail: Color.FromHex("#E0B872"),
        Ink: Color.FromHex("#1B2B3A"),
        BadgeDisc: Color.FromHex("#14213D"),
        StripLight: Color.FromHex("#F1FAFF"),
        SunEuler: new Vector3(-48f, 30f, 0f),
        Sun: Color.FromHex("#FFF1D6"),
        SunIntensity: 0.95f,
        Ambient: Color.FromHex("#7D8CAB"),
        Clear: Color.FromHex("#A9D6F5"),
        Decor: HarbourDecor);

    public static LineupRoom Railway { get; } = new(
        Wall: Color.FromHex("#E8DCC0"),
        UpperWall: Color.FromHex("#7A2E35"),
        Floor: Color.FromHex("#6E6A64"),
        ViewingFloor: Color.FromHex("#4A4744"),
        Rail: Color.FromHex("#FFD23F"),
        Ink: Color.FromHex("#3A2A22"),
        BadgeDisc: Color.FromHex("#5A1F27"),
        StripLight: Color.FromHex("#FFEBC8"),
        SunEuler: new Vector3(-40f, 35f, 0f),
        Sun: Color.FromHex("#FFE2B8"),
        SunIntensity: 0.95f,
        Ambient: Color.FromHex("#8A7A8E"),
        Clear: Color.FromHex("#F6C99A"),
        Decor: RailwayDecor);

    public static LineupRoom WinterMarket { get; } = new(
        Wall: Color.FromHex("#F1E6D8"),
        UpperWall: Color.FromHex("#6B3E26"),
        Floor: Color.FromHex("#9A7B5B"),
        ViewingFloor: Color.FromHex("#7A2E2E"),
        Rail: Color.FromHex("#E9C46A"),
        Ink: Color.FromHex("#4A2C1C"),
        BadgeDisc: Color.FromHex("#9E2A2B"),
        StripLight: Color.FromHex("#FFE9C7"),
        SunEuler: new Vector3(-35f, -40f, 0f),
        Sun: Color.FromHex("#FFD9B0"),
        SunIntensity: 0.8f,
        Ambient: Color.FromHex("#8C96C8"),
        Clear: Color.FromHex("#B9C3E3"),
        Decor: WinterDecor);

    /// <summary>
    /// The wall is dark here, so Ink is pale, the reverse of the other rooms; a dark ink would lose
    /// the height lines and their numbers.
    /// </summary>
    public static LineupRoom NightShift { get; } = new(
        Wall: Color.FromHex("#56607A"),
        UpperWall: Color.FromHex("#262C3E"),
        Floor: Color.FromHex("#343A46"),
        ViewingFloor: Color.FromHex("#1E222B"),
        Rail: Color.FromHex("#FF5DA2"),
        Ink: Color.FromHex("#D7DEF0"),
        BadgeDisc: Color.FromHex("#0F1424"),
        StripLight: Color.FromHex("#CFE0FF"),
        SunEuler: new Vector3(-55f, -25f, 0f),
        Sun: Color.FromHex("#B4C6FF"),
        SunIntensity: 0.7f,
        Ambient: Color.FromHex("#55608A"),
        Clear: Color.FromHex("#0B0F1A"),
        Decor: NightDecor);

    private static void DowntownDecor(Transform set)
    {
        foreach (var side in Sides)
        {
            // A wanted poster: paper, a face, a bar of print under it.
            var poster = new Vector3(side * HangX, HangY, LineupSet.UpperWallZ + 0.01f);
            SetProps.Box(set, "Poster", poster, new Vector3(0.6f, 0.78f, 0.02f), Color.FromHex("#F3E9D2"));
            // A cylinder's flat end points up, so the 90-degree turn about x makes it a disc
            // facing the viewers. The z step of 0.02 rests it on the front of the paper.
            Shapes.Add(set, "Poster Face", PrimitiveMesh.Cylinder, poster + new Vector3(0f, 0.1f, 0.02f), new Vector3(0.32f, 0.02f, 0.32f), new Vector3(90f, 0f, 0f), Color.FromHex("#8D6E63"));
            SetProps.Box(set, "Poster Print", poster + new Vector3(0f, -0.26f, 0.02f), new Vector3(0.44f, 0.09f, 0.01f), Color.FromHex("#C1121F"));

            // A filing cabinet at the end of the line.
            var cabinet = new Vector3(side * EndX, 0f, 0f);
            SetProps.Box(set, "Cabinet", cabinet + new Vector3(0f, 0.65f, 0f), new Vector3(0.7f, 1.3f, 0.6f), Color.FromHex("#7D8A99"));
            for (var drawer = 0; drawer < 3; drawer++)
            {
                SetProps.Box(set, "Drawer Handle", cabinet + new Vector3(0f, 0.3f + (drawer * 0.4f), 0.31f), new Vector3(0.24f, 0.05f, 0.03f), Color.FromHex("#2B2D42"));
            }
        }
    }

    private static void ParkDecor(Transform set)
    {
        foreach (var side in Sides)
        {
            // A window onto the park: sky, a tree's crown and the lawn.
            var window = new Vector3(side * HangX, HangY, LineupSet.UpperWallZ + 0.01f);
            SetProps.Box(set, "Window Frame", window, new Vector3(1.3f, 0.82f, 0.03f), Color.FromHex("#F1E3C8"));
            // The sky is smaller than the frame behind it, which leaves a 0.07 border. Sky, lawn,
            // crown and mullion each sit 0.01 further forward; flat layers at the same z would
            // compete for the same pixels. Unlit keeps the view outside free of the room's light.
            SetProps.Box(set, "Sky", window + new Vector3(0f, 0f, 0.02f), new Vector3(1.16f, 0.68f, 0.01f), Color.FromHex("#A7D8F0")).Unlit = true;
            SetProps.Box(set, "Lawn", window + new Vector3(0f, -0.25f, 0.03f), new Vector3(1.16f, 0.18f, 0.01f), Color.FromHex("#6A994E")).Unlit = true;
            Shapes.Add(set, "Crown", PrimitiveMesh.Sphere, window + new Vector3(side * -0.2f, 0.04f, 0.04f), new Vector3(0.5f, 0.44f, 0.02f), Color.FromHex("#386641")).Unlit = true;
            SetProps.Box(set, "Mullion", window + new Vector3(0f, 0f, 0.05f), new Vector3(0.05f, 0.68f, 0.01f), Color.FromHex("#F1E3C8"));

            // A potted shrub at the end of the line.
            var pot = new Vector3(side * EndX, 0f, 0.2f);
            Shapes.Add(set, "Pot", PrimitiveMesh.Cylinder, pot + new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Color.FromHex("#C8693C"));
            Shapes.Add(set, "Shrub", PrimitiveMesh.Sphere, pot + new Vector3(0f, 0.95f, 0f), new Vector3(0.95f, 0.9f, 0.95f), Color.FromHex("#4F8A3C"));
            Shapes.Add(set, "Shrub", PrimitiveMesh.Sphere, pot + new Vector3(side * 0.2f, 1.3f, 0f), new Vector3(0.55f), Color.FromHex("#6A994E"));
        }
    }

    private static void HarbourDecor(Transform set)
    {
        var brass = Color.FromHex("#D4A84B");
        foreach (var side in Sides)
        {
            // Two portholes on the sea.
            foreach (var x in (ReadOnlySpan<float>)[1.15f, 1.95f])
            {
                var porthole = new Vector3(side * x, HangY, LineupSet.UpperWallZ + 0.03f);
                Shapes.Add(set, "Porthole Glass", PrimitiveMesh.Cylinder, porthole, new Vector3(0.56f, 0.02f, 0.56f), new Vector3(90f, 0f, 0f), Color.FromHex("#5FA8D3")).Unlit = true;
                Shapes.Add(set, "Porthole Rim", PrimitiveMesh.Torus, porthole, new Vector3(0.62f, 0.5f, 0.62f), new Vector3(90f, 0f, 0f), brass);
            }

            // A life ring hung beside the line, and crates stacked at its end.
            var ring = new Vector3(side * 4.9f, 2.1f, LineupSet.WallZ + 0.08f);
            Shapes.Add(set, "Life Ring", PrimitiveMesh.Torus, ring, new Vector3(0.9f, 1.2f, 0.9f), new Vector3(90f, 0f, 0f), Color.FromHex("#E63946"));
            foreach (var angle in (ReadOnlySpan<float>)[0f, 90f, 180f, 270f])
            {
                // Unit direction from the ring's centre, which puts the bands at the right, top,
                // left and bottom: 90 degrees gives (0, 1), so that band sits 0.36 above the
                // centre. The same angle turns the band itself to follow the ring.
                var direction = new Vector3(MathF.Cos(angle * MathUtil.Deg2Rad), MathF.Sin(angle * MathUtil.Deg2Rad), 0f);
                Shapes.Add(set, "Ring Band", PrimitiveMesh.Cube, ring + (direction * 0.36f) + new Vector3(0f, 0f, 0.05f), new Vector3(0.14f, 0.14f, 0.1f), new Vector3(0f, 0f, angle), Color.White);
            }

            SetProps.Crate(set, new Vector3(side * 5.3f, 0f, 0.9f), 0.8f, 8f * side, Color.FromHex("#B08355"));
            SetProps.Crate(set, new Vector3(side * 5.3f, 0.8f, 0.9f), 0.6f, -12f * side, Color.FromHex("#9C6B3F"));
        }

        // Stops 0.2 short of the 12-wide wall at each end. Its top, at about 3.59, stays just
        // under the porthole rims, which come down to 3.64.
        SetProps.Box(set, "Rope", new Vector3(0f, 3.55f, LineupSet.UpperWallZ + 0.02f), new Vector3(11.6f, 0.07f, 0.05f), Color.FromHex("#E0C38C"));
    }

    private static void RailwayDecor(Transform set)
    {
        // The station clock on the left, the departure board on the right.
        var clock = new Vector3(-HangX, HangY, LineupSet.UpperWallZ + 0.03f);
        Shapes.Add(set, "Clock Face", PrimitiveMesh.Cylinder, clock, new Vector3(0.72f, 0.04f, 0.72f), new Vector3(90f, 0f, 0f), Color.FromHex("#FFFDF5")).Unlit = true;
        Shapes.Add(set, "Clock Rim", PrimitiveMesh.Torus, clock, new Vector3(0.76f, 0.6f, 0.76f), new Vector3(90f, 0f, 0f), Color.FromHex("#1B1B24"));
        // The offset is half the hand's 0.19 length along its lean of 40 degrees clockwise: 0.095
        // times the sine and cosine gives about 0.06 and 0.07. That puts the inner end on the
        // clock's centre, so a new angle needs a new offset.
        Shapes.Add(set, "Hour Hand", PrimitiveMesh.Cube, clock + new Vector3(0.06f, 0.07f, 0.04f), new Vector3(0.04f, 0.19f, 0.02f), new Vector3(0f, 0f, -40f), Color.FromHex("#1B1B24"));
        Shapes.Add(set, "Minute Hand", PrimitiveMesh.Cube, clock + new Vector3(0f, 0.13f, 0.05f), new Vector3(0.03f, 0.27f, 0.02f), Color.FromHex("#1B1B24"));

        var board = new Vector3(HangX, HangY, LineupSet.UpperWallZ + 0.02f);
        SetProps.Box(set, "Departure Board", board, new Vector3(1.6f, 0.74f, 0.06f), Color.FromHex("#15171C"));
        // Each number shares its y offset, 0.16 or -0.16, with a destination bar in the loop
        // below; move a row in both places.
        SegmentDigits.Number(set, 1042, board + new Vector3(-0.32f, 0.16f, 0.04f), 0.19f, Color.FromHex("#FFB703"));
        SegmentDigits.Number(set, 1115, board + new Vector3(-0.32f, -0.16f, 0.04f), 0.19f, Color.FromHex("#FFB703"));
        foreach (var row in (ReadOnlySpan<float>)[0.16f, -0.16f])
        {
            SetProps.Box(set, "Destination", board + new Vector3(0.42f, row, 0.04f), new Vector3(0.56f, 0.09f, 0.01f), Color.FromHex("#FFB703")).Unlit = true;
        }

        foreach (var side in Sides)
        {
            SetProps.Bench(set, new Vector3(side * 5.1f, 0f, 0.4f), side * -90f);
        }
    }

    private static void WinterDecor(Transform set)
    {
        // A garland along the top of the wall, with coloured bulbs.
        var bulbs = new[] { Color.FromHex("#E63946"), Color.FromHex("#FFB703"), Color.FromHex("#2A9D8F"), Color.FromHex("#F1FAEE") };
        for (var i = 0; i < 23; i++)
        {
            var x = -5.5f + (i * 0.5f);
            // The index serves as radians, so the clumps wander up and down by at most 0.05. The
            // bulb adds the same value and so stays 0.1 below its clump.
            var sag = 0.05f * MathF.Cos(i * 0.9f);
            Shapes.Add(set, "Garland", PrimitiveMesh.Sphere, new Vector3(x, 3.52f + sag, LineupSet.UpperWallZ + 0.08f), new Vector3(0.32f, 0.22f, 0.16f), Color.FromHex("#2F6B4F"));
            // The remainder wraps round the array, so the colours repeat along the line and adding
            // one needs no other change. The last bulb is at x 5.7, still on the wall.
            Shapes.Add(set, "Bulb", PrimitiveMesh.Sphere, new Vector3(x + 0.2f, 3.42f + sag, LineupSet.UpperWallZ + 0.14f), new Vector3(0.1f), bulbs[i % bulbs.Length]).Unlit = true;
        }

        foreach (var side in Sides)
        {
            var wreath = new Vector3(side * HangX, HangY, LineupSet.UpperWallZ + 0.05f);
            Shapes.Add(set, "Wreath", PrimitiveMesh.Torus, wreath, new Vector3(0.7f, 1.4f, 0.7f), new Vector3(90f, 0f, 0f), Color.FromHex("#2F6B4F"));
            Shapes.Add(set, "Bow", PrimitiveMesh.Sphere, wreath + new Vector3(0f, -0.28f, 0.08f), new Vector3(0.22f, 0.14f, 0.1f), Color.FromHex("#C1121F"));
            WinterSet.SnowyPine(set, new Vector3(side * EndX, 0f, 0.2f), 0.75f, Color.FromHex("#2F6B4F"));
        }
    }

    private static void NightDecor(Transform set)
    {
        foreach (var side in Sides)
        {
            // A window with blinds half open on the lit windows of the city.
            var window = new Vector3(side * HangX, HangY, LineupSet.UpperWallZ + 0.01f);
            SetProps.Box(set, "Window", window, new Vector3(1.3f, 0.82f, 0.02f), Color.FromHex("#141A33")).Unlit = true;
            for (var i = 0; i < 6; i++)
            {
                // Remainders scatter the lights in a fixed pattern. Across, i * 37 % 7 gives 0, 2,
                // 4, 6, 1, 3, so no two share a column and x stays within 0.51 of the centre; up,
                // i * 3 % 4 gives 0, 3, 2, 1, 0, 3, so y stays within 0.24. Both fit the 1.3 by
                // 0.82 window.
                var lit = new Vector3(((i * 37 % 7) - 3) * 0.17f, ((i * 3 % 4) - 1.5f) * 0.16f, 0.02f);
                SetProps.Box(set, "City Light", window + lit, new Vector3(0.1f, 0.08f, 0.01f), Color.FromHex("#FFD98A")).Unlit = true;
            }

            for (var slat = 0; slat < 4; slat++)
            {
                // The slats go from 0.34 down to -0.02, which leaves the lower part of the window
                // open, and z 0.04 puts them in front of the lights at 0.02.
                SetProps.Box(set, "Blind", window + new Vector3(0f, 0.34f - (slat * 0.12f), 0.04f), new Vector3(1.3f, 0.04f, 0.01f), Color.FromHex("#9AA5BF"));
            }
        }

        // A neon "24" over the left end of the line and a water cooler at the right one.
        SegmentDigits.Number(set, 24, new Vector3(-EndX, 2.6f, LineupSet.WallZ + 0.06f), 0.6f, Color.FromHex("#FF5DA2"));
        var cooler = new Vector3(EndX, 0f, 0.1f);
        SetProps.Box(set, "Cooler", cooler + new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1.0f, 0.5f), Color.FromHex("#D7DEF0"));
        // A centre at 1.3 and a height of 0.6 set the bottle's foot on the cooler's top at 1.0.
        Shapes.Add(set, "Bottle", PrimitiveMesh.Cylinder, cooler + new Vector3(0f, 1.3f, 0f), new Vector3(0.38f, 0.6f, 0.38f), Color.FromHex("#7FB3FF").WithAlpha(0.8f));
    }
}
