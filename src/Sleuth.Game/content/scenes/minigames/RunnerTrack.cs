/*
 * Describes the chase's road as a spline and builds its scenery from simple shapes. The
 * constructor only makes the spline, so positions, rotations and placed objects can be asked for
 * before or without Build. Everything is located by distance along the curve: the centre point and
 * tangent come from the spline, and sideways offsets follow a right-hand vector worked out from
 * that tangent. Build lays the ground, lane and finish, then the market, and each call creates a
 * fresh set of objects, so one call per scene is enough.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Splines;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// The chase's road through the winter market: a snowy lane that bends left and right, laid as slabs along a
/// spline, with snow banks on both sides and market stalls and fir trees beyond them. Places along it are asked
/// for by distance and sideways offset (positive is to the runner's right).
/// </summary>
public sealed class RunnerTrack
{
    /// <summary>
    /// Half the lane's width, measured from the centre line. Kerbs, banks, stalls and firs are
    /// offset from it, so widening the lane moves them out too.
    /// </summary>
    public const float HalfWidth = 3f;
    private const float SlabLength = 2.4f;

    /// <summary>
    /// Z rises from point to point while x sways between -4 and 5, which keeps the road running
    /// forward without crossing itself. The snowfield spans z from -25 to 175, so a longer road
    /// needs a larger field.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        new(0f, 0f, -6f), new(0f, 0f, 12f), new(5f, 0f, 34f), new(-4f, 0f, 60f), new(4f, 0f, 88f),
        new(-3f, 0f, 114f), new(2f, 0f, 138f), new(0f, 0f, 156f),
    ];

    private static readonly Color Road = Color.FromHex("#8E9AAF");
    private static readonly Color Kerb = Color.FromHex("#E8ECF2");
    private static readonly Color Snow = Color.FromHex("#F4F7FB");
    private static readonly Color Field = Color.FromHex("#DCE4EE");
    private static readonly Color StallWood = Color.FromHex("#8C5A3C");
    private static readonly Color[] Awnings = [Color.FromHex("#E63946"), Color.FromHex("#2A9D8F"), Color.FromHex("#F4A261"), Color.FromHex("#457B9D")];
    private static readonly Color Fir = Color.FromHex("#2D6A4F");
    private static readonly Color Trunk = Color.FromHex("#6B4F3A");
    private static readonly Color Finish = Color.FromHex("#E63946");

    public RunnerTrack()
    {
        Spline = new CatmullRomSpline(Points);
    }

    public CatmullRomSpline Spline { get; }

    public float Length => Spline.Length;

    /// <summary>The point <paramref name="distance"/> along the road, <paramref name="side"/> units to the runner's right.</summary>
    public Vector3 At(float distance, float side = 0f) => Spline.PointAtDistance(distance) + (Right(distance) * side);

    /// <summary>The rotation of something facing along the road at <paramref name="distance"/>.</summary>
    public Quaternion Facing(float distance) => MathUtil.LookRotation(Spline.TangentAtDistance(distance), Vector3.UnitY);

    /// <summary>An object placed on the road, facing along it.</summary>
    public Transform Place(string name, float distance, float side, float height = 0f)
    {
        // The object gets no parent, and height is added along world up, not along the road's own
        // axes.
        var obj = new SceneObject(name);
        obj.Transform.Position = At(distance, side) + new Vector3(0f, height, 0f);
        obj.Transform.Rotation = Facing(distance);
        return obj.Transform;
    }

    public void Build()
    {
        var road = new SceneObject("Road");
        road.AddComponent<ShapeBatch>();
        var ground = new SceneObject("Snowfield");
        ground.AddComponent<ShapeBatch>();
        // The field's upper face is at -0.07, between the lane's underside at -0.1 and its surface
        // at 0, so the road stands slightly proud with no gap beneath.
        Shapes.Add(ground.Transform, "Field", PrimitiveMesh.Cube, new Vector3(0f, -0.12f, 75f), new Vector3(90f, 0.1f, 200f), Field);
        var slabs = (int)MathF.Ceiling(Length / SlabLength);
        for (var i = 0; i <= slabs; i++)
        {
            // The last step is cut back to the road's end. For a length of 10, 10 / 2.4 rounds up
            // to 5, and the slabs sit at 0, 2.4, 4.8, 7.2, 9.6 and 10.
            var d = Math.Min(i * SlabLength, Length);
            var slab = Slab(road.Transform, d);
            // Each slab is 0.3 longer than the step between slabs, and that overlap covers the
            // wedges that open on the outside of a bend.
            Shapes.Add(slab, "Lane", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 0f), new Vector3(HalfWidth * 2f, 0.1f, SlabLength + 0.3f), Road);
            foreach (var side in new[] { -1f, 1f })
            {
                Shapes.Add(slab, "Kerb", PrimitiveMesh.Cube, new Vector3(side * (HalfWidth + 0.15f), 0f, 0f), new Vector3(0.3f, 0.16f, SlabLength + 0.3f), Kerb);
                Shapes.Add(slab, "Snow Bank", PrimitiveMesh.Capsule, new Vector3(side * (HalfWidth + 0.9f), 0.05f, 0f), new Vector3(1.1f, 0.5f, SlabLength + 0.8f), new Vector3(90f, 0f, 0f), Snow);
            }
        }

        var finish = Slab(road.Transform, Length - 0.6f);
        for (var i = 0; i < 6; i++)
        {
            // Six tiles centred at -2.5, -1.5 and so on up to 2.5. Their tops are 0.02 above the
            // lane, which keeps the two surfaces from flickering through each other.
            var x = -HalfWidth + 0.5f + (i * 1f);
            Shapes.Add(finish, "Finish", PrimitiveMesh.Cube, new Vector3(x, 0.01f, 0f), new Vector3(0.5f, 0.02f, 0.6f), i % 2 == 0 ? Finish : Kerb);
        }

        BuildMarket();
    }

    /// <summary>
    /// Turns a distance into a local frame on the centre line, so callers can give x across the
    /// road and z along it without thinking about bends.
    /// </summary>
    private Transform Slab(Transform parent, float distance)
    {
        var slab = new SceneObject("Slab", parent).Transform;
        slab.Position = At(distance);
        slab.Rotation = Facing(distance);
        return slab;
    }

    // Stalls and firs stand back from the road on alternate sides, every dozen units.
    private void BuildMarket()
    {
        var market = new SceneObject("Market");
        market.AddComponent<ShapeBatch>();
        var index = 0;
        for (var d = 8f; d < Length - 4f; d += 12f, index++)
        {
            // Even stalls stand on the runner's right and odd ones on the left. The fir of the
            // same step takes the other side, 6 units further on, halfway to the next stall.
            var side = index % 2 == 0 ? 1f : -1f;
            var stall = new SceneObject("Stall", market.Transform).Transform;
            stall.Position = At(d, side * (HalfWidth + 3.4f));
            // A quarter turn, in opposite directions for the two sides, so both rows show the same
            // face to the road.
            stall.Rotation = Facing(d) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            Shapes.Add(stall, "Counter", PrimitiveMesh.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(2.2f, 0.9f, 1.2f), StallWood);
            Shapes.Add(stall, "Awning", PrimitiveMesh.Cube, new Vector3(0f, 1.9f, 0.1f), new Vector3(2.5f, 0.2f, 1.6f), new Vector3(-12f, 0f, 0f), Awnings[index % Awnings.Length]);
            foreach (var post in new[] { -1.05f, 1.05f })
            {
                Shapes.Add(stall, "Post", PrimitiveMesh.Cylinder, new Vector3(post, 1.2f, -0.45f), new Vector3(0.1f, 1.4f, 0.1f), StallWood);
            }

            var tree = new SceneObject("Fir", market.Transform).Transform;
            tree.Position = At(d + 6f, -side * (HalfWidth + 3.2f));
            Shapes.Add(tree, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.25f, 0.6f, 0.25f), Trunk);
            Shapes.Add(tree, "Crown", PrimitiveMesh.Cone, new Vector3(0f, 1.5f, 0f), new Vector3(1.6f, 2.2f, 1.6f), Fir);
            Shapes.Add(tree, "Snowcap", PrimitiveMesh.Cone, new Vector3(0f, 2.45f, 0f), new Vector3(0.8f, 0.7f, 0.8f), Snow);
        }
    }

    private Vector3 Right(float distance)
    {
        // The order of the cross product sets which side is positive. A tangent of (0, 0, 1) gives
        // (-1, 0, 0), so a runner heading along +Z has -X on the right; swapping the operands
        // would mirror each sideways offset.
        var right = Vector3.Cross(Spline.TangentAtDistance(distance), Vector3.UnitY);
        // A zero or vertical tangent gives a cross product near zero, which cannot be normalised,
        // so world X stands in.
        return right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
    }
}
