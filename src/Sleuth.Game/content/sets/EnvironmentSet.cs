/*
 * Builds distant backdrops out of primitive shapes, parenting everything to the root it is given.
 * Each backdrop goes through Sky, which leaves a component on the root that keeps the main
 * camera's background in that colour. The two city backdrops share Skyline and differ in the
 * arguments they pass and in the moon and stars NightShift adds. Positions are fixed numbers or
 * arithmetic on a loop index, so a backdrop comes out the same at each build.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// Surroundings far behind a set: the sky colour and a few big shapes on the horizon (a skyline, hills, the
/// sea). They sit 20 units and more behind the origin, beyond any base, and mean the same in a level and
/// on the map.
/// </summary>
internal static class EnvironmentSet
{
    public static void Downtown(SceneObject root) => Skyline(root, Color.FromHex("#9CCBEA"), Color.FromHex("#8E9AAF"), Color.FromHex("#BFE3F2"), false);

    public static void NightShift(SceneObject root)
    {
        Skyline(root, Color.FromHex("#141A33"), Color.FromHex("#2A2F4A"), Color.FromHex("#FFD98A"), true);
        Shapes.Add(root.Transform, "Moon", PrimitiveMesh.Sphere, new Vector3(-9f, 15f, -45f), new Vector3(3.2f), Color.FromHex("#FFF6D5")).Unlit = true;
        for (var i = 0; i < 12; i++)
        {
            // The remainder scatters the heights without a random source: i * 7 % 5 runs 0, 2, 4,
            // 1, 3, so the stars sit between 13 and 17 up while x steps evenly from -22 to 23.1.
            var at = new Vector3(-22f + (i * 4.1f), 13f + ((i * 7) % 5), -48f);
            Shapes.Add(root.Transform, "Star", PrimitiveMesh.Sphere, at, new Vector3(0.3f), Color.FromHex("#FFFFFF")).Unlit = true;
        }
    }

    public static void Park(SceneObject root)
    {
        Sky(root, Color.FromHex("#A7D8F0"));
        var hills = new[] { (-14f, 9f, "#7CB861"), (0f, 12f, "#6AA84F"), (15f, 10f, "#86C06C") };
        foreach (var (x, size, color) in hills)
        {
            // One size drives all three axes, so the middle hill is scaled 31.2 wide, 12 high and
            // 16.8 deep. The centre is half a unit down, which sinks the flat rim below ground
            // level.
            Shapes.Add(root.Transform, "Hill", PrimitiveMesh.HemiSphere, new Vector3(x, -0.5f, -34f), new Vector3(size * 2.6f, size, size * 1.4f), Color.FromHex(color));
        }

        for (var i = 0; i < 9; i++)
        {
            SetProps.Tree(root.Transform, new Vector3(-20f + (i * 5f), 0f, -24f - ((i % 3) * 2f)), 2.2f, Color.FromHex(i % 2 == 0 ? "#4F9A4A" : "#5FAE55"));
        }

        Cloud(root.Transform, new Vector3(-8f, 14f, -40f));
        Cloud(root.Transform, new Vector3(10f, 17f, -44f));
    }

    public static void Harbour(SceneObject root)
    {
        Sky(root, Color.FromHex("#A9D6F5"));
        Shapes.Add(root.Transform, "Sea", PrimitiveMesh.Plane, new Vector3(0f, -0.4f, -40f), new Vector3(160f, 1f, 60f), Color.FromHex("#2F7FB0"));
        Shapes.Add(root.Transform, "Headland", PrimitiveMesh.HemiSphere, new Vector3(-22f, -0.5f, -46f), new Vector3(30f, 7f, 14f), Color.FromHex("#7A9E6C"));
        var lighthouse = Shapes.Group(root.Transform, "Lighthouse", new Vector3(-16f, 2f, -42f));
        Shapes.Add(lighthouse, "Tower", PrimitiveMesh.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(1.6f, 6f, 1.6f), Color.FromHex("#F8F4EC"));
        Shapes.Add(lighthouse, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 3.5f, 0f), new Vector3(1.65f, 1.2f, 1.65f), Color.FromHex("#C1121F"));
        Shapes.Add(lighthouse, "Lamp", PrimitiveMesh.Cylinder, new Vector3(0f, 6.5f, 0f), new Vector3(1.1f, 1f, 1.1f), Color.FromHex("#FFD166")).Unlit = true;
        Shapes.Add(lighthouse, "Roof", PrimitiveMesh.Cone, new Vector3(0f, 7.4f, 0f), new Vector3(1.6f, 0.9f, 1.6f), Color.FromHex("#C1121F"));
        Cloud(root.Transform, new Vector3(9f, 15f, -44f));
    }

    public static void Museum(SceneObject root)
    {
        Sky(root, Color.FromHex("#C9DDF0"));
        var stone = Color.FromHex("#E6DFD0");
        var museum = Shapes.Group(root.Transform, "Museum", new Vector3(0f, 0f, -32f));
        SetProps.Box(museum, "Steps", new Vector3(0f, 0.6f, 2f), new Vector3(22f, 1.2f, 3f), Shapes.Darker(stone, 0.08f));
        SetProps.Box(museum, "Hall", new Vector3(0f, 5f, -1f), new Vector3(20f, 8f, 4f), stone);
        for (var i = 0; i < 8; i++)
        {
            // The columns run from x -8.4 to 8.4, and from 1.2, the top of the steps, up to 9.2,
            // which is 0.2 inside the architrave so that no gap shows.
            Shapes.Add(museum, "Column", PrimitiveMesh.Cylinder, new Vector3(-8.4f + (i * 2.4f), 5.2f, 1.6f), new Vector3(1f, 8f, 1f), Shapes.Lighter(stone, 0.2f));
        }

        SetProps.Box(museum, "Architrave", new Vector3(0f, 9.6f, 1f), new Vector3(21f, 1.2f, 2.6f), stone);
        Shapes.Add(museum, "Pediment", PrimitiveMesh.Cone, new Vector3(0f, 11.2f, 1f), new Vector3(21f, 2.2f, 2.4f), Shapes.Darker(stone, 0.05f));
    }

    private static void Skyline(SceneObject root, Color sky, Color building, Color window, bool night)
    {
        Sky(root, sky);
        for (var i = 0; i < 11; i++)
        {
            // 37 and 11 share no factor, so the eleven towers get eleven different heights from 8
            // to 18: 8, 12, 16, 9 and so on. More than eleven towers would start repeating them.
            var height = 8f + ((i * 37) % 11);
            var width = 3.4f + ((i * 13) % 3);
            var x = -26f + (i * 5.2f);
            var z = -30f - ((i % 3) * 4f);
            var tower = Shapes.Group(root.Transform, "Tower", new Vector3(x, 0f, z));
            var color = i % 2 == 0 ? building : Shapes.Lighter(building, 0.08f);
            SetProps.Box(tower, "Tower Body", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 3f), color);
            // The cast drops a part row: an 8-unit tower gets 3 rows and an 18-unit tower 8. The
            // top row ends at least 0.25 below the roof.
            for (var row = 0; row < (int)(height / 2.2f); row++)
            {
                SetProps.Box(tower, "Window Row", new Vector3(0f, 1.6f + (row * 2.2f), 1.52f), new Vector3(width * 0.75f, 0.7f, 0.04f), window).Unlit = night;
            }
        }
    }

    /// <summary>
    /// The colour is assigned after the component is added, so an OnEnable run during the add would
    /// still see the default colour; the check in LateUpdate then puts the right one on the camera.
    /// </summary>
    internal static void Sky(SceneObject root, Color color) => root.AddComponent(new Behaviour_SkyColour())._skyColor = color;

    internal static void Cloud(Transform parent, Vector3 position)
    {
        var cloud = Shapes.Group(parent, "Cloud", position);
        Shapes.Add(cloud, "Puff", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(5f, 2.4f, 2f), Color.White).Unlit = true;
        Shapes.Add(cloud, "Puff", PrimitiveMesh.Sphere, new Vector3(-2f, -0.4f, 0.2f), new Vector3(3f, 1.8f, 1.8f), Color.White).Unlit = true;
        Shapes.Add(cloud, "Puff", PrimitiveMesh.Sphere, new Vector3(2.2f, -0.3f, 0.2f), new Vector3(3.2f, 1.9f, 1.8f), Color.White).Unlit = true;
    }
}
