using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The police line-up room of a chapter (<see cref="LineupRoom"/>): a wall ruled with height lines behind the
/// row of places, each place numbered above and marked on the floor, a strip light over them, the
/// viewing-room floor in front, and the chapter's decor.
/// </summary>
internal static class LineupSet
{
    /// <summary>The front of the wall behind the line.</summary>
    public const float WallZ = -0.7f;

    /// <summary>The front of the upper wall, where the decor hangs.</summary>
    public const float UpperWallZ = WallZ + 0.05f;

    public static void Build(SceneObject root, LineupRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var set = root.Transform;
        SetProps.Lighting(set, room.SunEuler, room.Sun, room.SunIntensity, room.Ambient, room.Clear);
        SetProps.Box(set, "Floor", new Vector3(0f, -0.05f, 1.2f), new Vector3(14f, 0.1f, 4f), room.Floor);
        SetProps.Box(set, "Viewing Floor", new Vector3(0f, -0.06f, 10f), new Vector3(16f, 0.1f, 14f), room.ViewingFloor);
        SetProps.Box(set, "Viewing Rail", new Vector3(0f, 0.02f, 3.2f), new Vector3(14f, 0.06f, 0.12f), room.Rail);
        SetProps.Box(set, "Wall", new Vector3(0f, 4f, WallZ - 0.1f), new Vector3(12f, 8f, 0.2f), room.Wall);
        SetProps.Box(set, "Upper Wall", new Vector3(0f, 5.6f, WallZ - 0.05f), new Vector3(12f, 4.4f, 0.2f), room.UpperWall);
        SetProps.Box(set, "Skirting", new Vector3(0f, 0.08f, WallZ + 0.02f), new Vector3(12f, 0.16f, 0.06f), room.Ink);
        Badge(set, new Vector3(0f, 4.6f, WallZ + 0.06f), room.BadgeDisc);

        HeightLines(set, room.Ink);
        var spots = SetLayout.Lineup.Spots;
        for (var i = 0; i < spots.Count; i++)
        {
            var x = spots[i].X;
            SetProps.Box(set, "Number Plate", new Vector3(x, 2.42f, WallZ + 0.01f), new Vector3(0.5f, 0.42f, 0.02f), Color.FromHex("#1B1B24"));
            SegmentDigits.Number(set, i + 1, new Vector3(x, 2.42f, WallZ + 0.03f), 0.28f, Color.FromHex("#FFE8A3"));
            SetProps.Box(set, "Floor Mark", new Vector3(x, 0.003f, 0.05f), new Vector3(0.5f, 0.004f, 0.06f), room.Rail);
        }

        SetProps.Box(set, "Strip Light", new Vector3(0f, 3.3f, 0.2f), new Vector3(7.0f, 0.08f, 0.3f), room.StripLight).Unlit = true;
        SetProps.Box(set, "Light Housing", new Vector3(0f, 3.37f, 0.2f), new Vector3(7.2f, 0.06f, 0.36f), room.Ink);
        room.Decor?.Invoke(set);
    }

    // A gold police star on a disc over the line.
    private static void Badge(Transform set, Vector3 centre, Color disc)
    {
        var gold = Color.FromHex("#FFC93C");
        Shapes.Add(set, "Badge", PrimitiveMesh.Cylinder, centre, new Vector3(1.2f, 0.06f, 1.2f), new Vector3(90f, 0f, 0f), disc);
        Shapes.Add(set, "Badge Rim", PrimitiveMesh.Torus, centre, new Vector3(1.25f, 0.5f, 1.25f), new Vector3(90f, 0f, 0f), gold);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f;
            var direction = new Vector3(-MathF.Sin(angle * MathUtil.Deg2Rad), MathF.Cos(angle * MathUtil.Deg2Rad), 0f);
            Shapes.Add(set, "Star Point", PrimitiveMesh.Cone, centre + (direction * 0.2f) + new Vector3(0f, 0f, 0.04f), new Vector3(0.2f, 0.3f, 0.04f), new Vector3(0f, 0f, angle), gold);
        }

        Shapes.Add(set, "Star Centre", PrimitiveMesh.Cylinder, centre + new Vector3(0f, 0f, 0.05f), new Vector3(0.26f, 0.04f, 0.26f), new Vector3(90f, 0f, 0f), gold);
    }

    private static void HeightLines(Transform set, Color line)
    {
        // A line every quarter unit up to 2.25, heavier every half unit, with the half-unit marks numbered at the edge.
        for (var i = 1; i <= 9; i++)
        {
            var y = i * 0.25f;
            var heavy = i % 2 == 0;
            SetProps.Box(set, "Height Line", new Vector3(0f, y, WallZ + 0.005f), new Vector3(7.4f, heavy ? 0.03f : 0.014f, 0.01f), line);
            if (heavy)
            {
                SegmentDigits.Number(set, i / 2, new Vector3(-3.5f, y + 0.1f, WallZ + 0.01f), 0.12f, line);
                SegmentDigits.Number(set, i / 2, new Vector3(3.5f, y + 0.1f, WallZ + 0.01f), 0.12f, line);
            }
        }
    }
}
