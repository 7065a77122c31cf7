using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The police line-up room: a wall ruled with height lines behind the row of places, each place numbered
/// above and marked on the floor, a strip light over them and the viewing-room floor in front.
/// </summary>
internal static class LineupSet
{
    private const float WallZ = -0.7f;

    private static readonly Color Wall = Color.FromHex("#B9C4CF");
    private static readonly Color Line = Color.FromHex("#2B2D42");
    private static readonly Color Floor = Color.FromHex("#5C6672");

    public static void Build(SceneObject root)
    {
        var set = root.Transform;
        SetProps.Lighting(set, new Vector3(-40f, -15f, 0f), Color.FromHex("#F2F6FF"), 0.9f, Color.FromHex("#8088A6"), Color.FromHex("#1E2330"));
        SetProps.Box(set, "Floor", new Vector3(0f, -0.05f, 1.2f), new Vector3(14f, 0.1f, 4f), Floor);
        SetProps.Box(set, "Viewing Floor", new Vector3(0f, -0.06f, 10f), new Vector3(16f, 0.1f, 14f), Color.FromHex("#3E4651"));
        SetProps.Box(set, "Viewing Rail", new Vector3(0f, 0.02f, 3.2f), new Vector3(14f, 0.06f, 0.12f), Color.FromHex("#FFD166"));
        SetProps.Box(set, "Wall", new Vector3(0f, 4f, WallZ - 0.1f), new Vector3(12f, 8f, 0.2f), Wall);
        SetProps.Box(set, "Upper Wall", new Vector3(0f, 5.6f, WallZ - 0.05f), new Vector3(12f, 4.4f, 0.2f), Shapes.Darker(Wall, 0.35f));
        SetProps.Box(set, "Skirting", new Vector3(0f, 0.08f, WallZ + 0.02f), new Vector3(12f, 0.16f, 0.06f), Line);
        Badge(set, new Vector3(0f, 4.6f, WallZ + 0.06f));

        HeightLines(set);
        var spots = SetLayout.Lineup.Spots;
        for (var i = 0; i < spots.Count; i++)
        {
            var x = spots[i].X;
            SetProps.Box(set, "Number Plate", new Vector3(x, 2.42f, WallZ + 0.01f), new Vector3(0.5f, 0.42f, 0.02f), Color.FromHex("#1B1B24"));
            SegmentDigits.Number(set, i + 1, new Vector3(x, 2.42f, WallZ + 0.03f), 0.28f, Color.FromHex("#FFE8A3"));
            SetProps.Box(set, "Floor Mark", new Vector3(x, 0.003f, 0.05f), new Vector3(0.5f, 0.004f, 0.06f), Color.FromHex("#FFD166"));
        }

        SetProps.Box(set, "Strip Light", new Vector3(0f, 3.3f, 0.2f), new Vector3(7.0f, 0.08f, 0.3f), Color.FromHex("#FFFBEA")).Unlit = true;
        SetProps.Box(set, "Light Housing", new Vector3(0f, 3.37f, 0.2f), new Vector3(7.2f, 0.06f, 0.36f), Line);
    }

    // A gold police star on a blue disc over the line.
    private static void Badge(Transform set, Vector3 centre)
    {
        var gold = Color.FromHex("#FFC93C");
        Shapes.Add(set, "Badge", PrimitiveMesh.Cylinder, centre, new Vector3(1.2f, 0.06f, 1.2f), new Vector3(90f, 0f, 0f), Color.FromHex("#1D3557"));
        Shapes.Add(set, "Badge Rim", PrimitiveMesh.Torus, centre, new Vector3(1.25f, 0.5f, 1.25f), new Vector3(90f, 0f, 0f), gold);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f;
            var direction = new Vector3(-MathF.Sin(angle * MathUtil.Deg2Rad), MathF.Cos(angle * MathUtil.Deg2Rad), 0f);
            Shapes.Add(set, "Star Point", PrimitiveMesh.Cone, centre + (direction * 0.2f) + new Vector3(0f, 0f, 0.04f), new Vector3(0.2f, 0.3f, 0.04f), new Vector3(0f, 0f, angle), gold);
        }

        Shapes.Add(set, "Star Centre", PrimitiveMesh.Cylinder, centre + new Vector3(0f, 0f, 0.05f), new Vector3(0.26f, 0.04f, 0.26f), new Vector3(90f, 0f, 0f), gold);
    }

    private static void HeightLines(Transform set)
    {
        // A line every quarter unit up to 2.25, heavier every half unit, with the half-unit marks numbered at the edge.
        for (var i = 1; i <= 9; i++)
        {
            var y = i * 0.25f;
            var heavy = i % 2 == 0;
            SetProps.Box(set, "Height Line", new Vector3(0f, y, WallZ + 0.005f), new Vector3(7.4f, heavy ? 0.03f : 0.014f, 0.01f), Line);
            if (heavy)
            {
                SegmentDigits.Number(set, i / 2, new Vector3(-3.5f, y + 0.1f, WallZ + 0.01f), 0.12f, Line);
                SegmentDigits.Number(set, i / 2, new Vector3(3.5f, y + 0.1f, WallZ + 0.01f), 0.12f, Line);
            }
        }
    }
}
