/*
 * Computes how deeply two world shapes overlap and where a ray first enters one, keeping no state
 * between calls. A shape is either an oriented box or a segment from A to B with a radius; a
 * sphere is such a segment with almost no length. Penetration chooses a routine by the pair of
 * kinds: segment distance for two capsules, a search over box distance for a mixed pair,
 * separating axes for two boxes. Raycast chooses by the one shape, and its capsule test reuses the
 * sphere test. The out values describe a contact or hit only when the method returns true.
 */
using System.Numerics;

namespace Sleuth.Engine.Physics;

/// <summary>
/// Narrow-phase geometry: penetration between two world shapes and exact ray tests against each shape.
/// Penetration normals point from the second shape towards the first (the way to push the first one out).
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with squared lengths, so as a length it is about 1e-6; shorter segments are treated
    /// as points.
    /// </summary>
    private const float Epsilon = 1e-12f;
    /// <summary>
    /// Each pass keeps about 0.618 of the interval, so 32 passes narrow it to roughly 2e-7 of the
    /// segment.
    /// </summary>
    private const int SegmentSearchIterations = 32;
    /// <summary>
    /// About 0.618. Its square equals one minus itself, which lets the search in CapsuleBox reuse
    /// one of its two samples on every pass.
    /// </summary>
    private static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) * 0.5f;

    /// <summary>True when the shapes overlap by more than nothing; depth is how far <paramref name="a"/> must move along the normal.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (!a.IsBox && !b.IsBox)
        {
            return CapsuleCapsule(a, b, out normal, out depth);
        }

        if (!a.IsBox)
        {
            return CapsuleBox(a, b, out normal, out depth);
        }

        if (!b.IsBox)
        {
            // CapsuleBox wants the capsule first, so the arguments are swapped and the normal,
            // which then points from a to b, is flipped to keep pointing from b to a.
            var hit = CapsuleBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }

        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>
    /// The bounds test comes first because it is cheap and spares the full test for distant pairs.
    /// Shapes that only touch do not count, since Penetration needs a depth above zero.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.Bounds.Intersects(b.Bounds) && Penetration(a, b, out _, out _);

    /// <summary>Nearest entry of the ray into the shape; a ray starting inside the shape does not hit it.</summary>
    public static bool Raycast(in WorldShape shape, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        // A ray with zero direction misses in each branch. Distances are in world units because
        // Ray normalises its direction.
        bool hit;
        if (shape.IsBox)
        {
            hit = RayBox(shape, ray, out distance, out normal);
        }
        else if ((shape.B - shape.A).LengthSquared() <= Epsilon)
        {
            // A segment this short must not reach RayCapsule, which divides by the segment's
            // length.
            hit = RaySphere(ray, shape.A, shape.Radius, out distance);
            normal = hit ? SafeNormalize(ray.GetPoint(distance) - shape.A) : Vector3.Zero;
        }
        else
        {
            hit = RayCapsule(shape, ray, out distance, out normal);
        }

        // The range is checked last, so a hit beyond maxDistance returns false with distance and
        // normal still filled in.
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Finds s and t in 0..1, the positions along each segment where the two are nearest. Segments
    /// of zero length are handled first, because the general case divides by both squared lengths a
    /// and e.
    /// </summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // The denominator is close to zero for parallel segments, where many pairs are
                // equally near; s = 0 picks one, and t is then solved for it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t moves the second point to an end of its segment, so s must be solved
                // again for that end. Keeping the old s would give a pair that is not the nearest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return a;
        }

        // The projection onto the segment, as a fraction of its length, is clamped so that points
        // beyond an end map to that end.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Signed distance from a point to a box (negative inside) and the outward direction of the nearest surface.</summary>
    public static float SignedDistanceToBox(in WorldShape box, Vector3 point, out Vector3 normal)
    {
        var relative = point - box.Center;
        // Projecting onto the box's axes turns the problem into one with an axis-aligned box at
        // the origin.
        var local = new Vector3(Vector3.Dot(relative, box.AxisX), Vector3.Dot(relative, box.AxisY), Vector3.Dot(relative, box.AxisZ));
        var half = box.HalfExtents;
        // Each component is the gap to the nearer face pair, positive when outside it. With half
        // extents of 1, local (3, 0, 0) gives (2, -1, -1), so the distance is 2 along +X.
        var q = Vector3.Abs(local) - half;
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            var outside = local - Vector3.Clamp(local, -half, half);
            var distance = outside.Length();
            var n = outside / distance;
            normal = (box.AxisX * n.X) + (box.AxisY * n.Y) + (box.AxisZ * n.Z);
            return distance;
        }

        // Inside: the nearest face is the one with the least negative gap.
        var axis = 0;
        // With half extents of 1, local (0.8, 0.1, -0.5) has gaps (-0.2, -0.9, -0.5), so the
        // result is -0.2 and the normal is +X. Ties keep the earlier axis.
        var gap = q.X;
        if (q.Y > gap)
        {
            axis = 1;
            gap = q.Y;
        }

        if (q.Z > gap)
        {
            axis = 2;
            gap = q.Z;
        }

        var side = axis switch
        {
            0 => local.X,
            1 => local.Y,
            _ => local.Z,
        };
        normal = side < 0f ? -box.Axis(axis) : box.Axis(axis);
        return gap;
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestPointsOnSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var delta = onA - onB;
        var reach = a.Radius + b.Radius;
        var distanceSquared = delta.LengthSquared();
        // Exact touching counts as apart. Comparing squares avoids the square root for pairs that
        // miss.
        if (distanceSquared >= reach * reach)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        // Crossing centre lines leave no usable direction between the nearest points, so the
        // direction between centres is used instead, or world up if those coincide too.
        normal = distance > 1e-6f ? delta / distance : FallbackNormal(a.Center - b.Center);
        depth = reach - distance;
        return true;
    }

    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box, out Vector3 normal, out float depth)
    {
        // Signed distance to a convex box is convex along the segment, so a golden-section search finds the
        // segment's deepest (or nearest) point exactly enough for contacts.
        var point = capsule.A;
        // A sphere skips the search and is tested at A alone.
        var segment = capsule.B - capsule.A;
        if (segment.LengthSquared() > Epsilon)
        {
            var lo = 0f;
            var hi = 1f;
            var x1 = hi - (GoldenRatio * (hi - lo));
            var x2 = lo + (GoldenRatio * (hi - lo));
            var f1 = SignedDistanceToBox(box, capsule.A + (segment * x1), out _);
            var f2 = SignedDistanceToBox(box, capsule.A + (segment * x2), out _);
            for (var i = 0; i < SegmentSearchIterations; i++)
            {
                // The minimum cannot lie beyond the worse sample, so that end is cut off. The
                // surviving sample becomes the other inner point of the smaller interval, which
                // leaves one new distance to compute per pass.
                if (f1 < f2)
                {
                    hi = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = hi - (GoldenRatio * (hi - lo));
                    f1 = SignedDistanceToBox(box, capsule.A + (segment * x1), out _);
                }
                else
                {
                    lo = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = lo + (GoldenRatio * (hi - lo));
                    f2 = SignedDistanceToBox(box, capsule.A + (segment * x2), out _);
                }
            }

            point = capsule.A + (segment * ((lo + hi) * 0.5f));
        }

        var distance = SignedDistanceToBox(box, point, out normal);
        // The distance is negative when the centre line is inside the box, which adds to the
        // depth: radius 0.5 at distance -0.2 gives 0.7.
        depth = capsule.Radius - distance;
        if (depth > 0f)
        {
            return true;
        }

        depth = 0f;
        return false;
    }

    /// <summary>
    /// Two boxes are apart if their projections are disjoint on any of 15 axes: three face normals
    /// from each box and nine edge cross products. One such axis ends the test; otherwise the
    /// shallowest overlap gives the push direction.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var offset = b.Center - a.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            if (!TestAxis(a, b, offset, a.Axis(i), 0f, ref depth, ref normal)
                || !TestAxis(a, b, offset, b.Axis(i), 0f, ref depth, ref normal))
            {
                return false;
            }
        }

        // Edge–edge axes win only when clearly shallower, so resting boxes push out along a face.
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (!TestAxis(a, b, offset, Vector3.Cross(a.Axis(i), b.Axis(j)), 1e-4f, ref depth, ref normal))
                {
                    return false;
                }
            }
        }

        // Depth is still infinite if no axis gave a usable overlap, as with degenerate or NaN
        // axes, and that is reported as no contact.
        return depth > 0f && depth < float.PositiveInfinity;
    }

    /// <summary>
    /// Returns false only when this axis separates the boxes. Otherwise it replaces the best result
    /// if the overlap beats it by more than bias: with a best of 0.2 and a bias of 1e-4, 0.19995
    /// loses and 0.19 wins.
    /// </summary>
    private static bool TestAxis(in WorldShape a, in WorldShape b, Vector3 offset, Vector3 axis, float bias, ref float bestDepth, ref Vector3 bestNormal)
    {
        var lengthSquared = axis.LengthSquared();
        // Nearly parallel edges have a cross product close to zero, which cannot be normalised.
        // True here means the axis proves nothing and testing goes on.
        if (lengthSquared < 1e-8f)
        {
            return true;
        }

        axis /= MathF.Sqrt(lengthSquared);
        var reachA = Reach(a, axis);
        var reachB = Reach(b, axis);
        var separation = Vector3.Dot(offset, axis);
        // Half extents of 1 with centres 1.5 apart along the axis overlap by 1 + 1 - 1.5 = 0.5.
        var overlap = reachA + reachB - MathF.Abs(separation);
        if (overlap <= 0f)
        {
            return false;
        }

        if (overlap + bias < bestDepth)
        {
            bestDepth = overlap;
            // A positive separation puts b on the axis's positive side, so a has to be pushed the
            // opposite way.
            bestNormal = separation > 0f ? -axis : axis;
        }

        return true;
    }

    /// <summary>
    /// Half the length of the box's projection onto the axis, which must be of unit length for the
    /// result to be a distance.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    private static bool RaySphere(Ray ray, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = ray.Origin - center;
        var b = Vector3.Dot(m, ray.Direction);
        var c = Vector3.Dot(m, m) - (radius * radius);
        // Rejects an origin inside or on the sphere, and a ray outside it that heads away from the
        // centre.
        if (c <= 0f || b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry point. From 5 units away, straight at a radius of 1, b =
        // -5 and c = 24, so the distance is 5 - 1 = 4.
        distance = -b - MathF.Sqrt(discriminant);
        return distance >= 0f;
    }

    /// <summary>
    /// Treats the box as three pairs of parallel planes. The ray is inside the box only while it is
    /// between all three, from the latest entry to the earliest exit.
    /// </summary>
    private static bool RayBox(in WorldShape box, Ray ray, out float distance, out Vector3 normal)
    {
        var relative = ray.Origin - box.Center;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        normal = Vector3.Zero;
        distance = 0f;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var half = box.HalfExtent(i);
            var origin = Vector3.Dot(relative, axis);
            var direction = Vector3.Dot(ray.Direction, axis);
            // A ray parallel to these planes never crosses them: it misses if it starts outside
            // them, and otherwise this axis sets no limit.
            if (MathF.Abs(direction) < 1e-8f)
            {
                if (MathF.Abs(origin) > half)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half - origin) / direction;
            var t2 = (half - origin) / direction;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                // The latest entry so far decides the face that is hit, and its normal faces
                // against the ray.
                normal = direction > 0f ? -axis : axis;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        // A negative entry means the origin is inside (or the box is behind the ray).
        if (enter < 0f)
        {
            return false;
        }

        distance = enter;
        return true;
    }

    private static bool RayCapsule(in WorldShape capsule, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var radiusSquared = capsule.Radius * capsule.Radius;
        if ((ray.Origin - ClosestPointOnSegment(ray.Origin, capsule.A, capsule.B)).LengthSquared() <= radiusSquared)
        {
            return false;
        }

        // The capsule is the union of a cylinder and two end spheres; with the origin outside all three,
        // the first entry into the union is the earliest entry into any of them.
        var axis = capsule.B - capsule.A;
        var length = axis.Length();
        // Raycast sends near-zero segments to RaySphere, so the length is not zero here.
        var unit = axis / length;
        var m = ray.Origin - capsule.A;
        var mAlong = Vector3.Dot(m, unit);
        var dAlong = Vector3.Dot(ray.Direction, unit);
        // Removing the part along the axis reduces the cylinder test to a circle test in the plane
        // across it.
        var mPerpendicular = m - (unit * mAlong);
        var dPerpendicular = ray.Direction - (unit * dAlong);
        var best = float.PositiveInfinity;
        var a = dPerpendicular.LengthSquared();
        // A ray parallel to the axis cannot enter through the side, so only the end spheres are
        // left to test.
        if (a > Epsilon)
        {
            var b = 2f * Vector3.Dot(mPerpendicular, dPerpendicular);
            var c = mPerpendicular.LengthSquared() - radiusSquared;
            var discriminant = (b * b) - (4f * a * c);
            if (discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / (2f * a);
                var along = mAlong + (t * dAlong);
                // The quadratic describes an endless cylinder, so an entry counts only between the
                // two ends. Entries past an end are left to the spheres.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    best = t;
                }
            }
        }

        if (RaySphere(ray, capsule.A, capsule.Radius, out var sphereT) && sphereT < best)
        {
            best = sphereT;
        }

        if (RaySphere(ray, capsule.B, capsule.Radius, out sphereT) && sphereT < best)
        {
            best = sphereT;
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        var point = ray.GetPoint(best);
        // The nearest point on the segment gives the right normal for both side and cap hits, so
        // it does not matter which test won.
        normal = SafeNormalize(point - ClosestPointOnSegment(point, capsule.A, capsule.B));
        return true;
    }

    private static Vector3 FallbackNormal(Vector3 direction) =>
        direction.LengthSquared() > Epsilon ? Vector3.Normalize(direction) : Vector3.UnitY;

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var lengthSquared = v.LengthSquared();
        // A vector too short to have a direction yields world up instead of dividing by zero.
        return lengthSquared > Epsilon ? v / MathF.Sqrt(lengthSquared) : Vector3.UnitY;
    }
}
