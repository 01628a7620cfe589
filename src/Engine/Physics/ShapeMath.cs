/*
 * Answers ray, closest-point and overlap questions about world shapes, which are either swept
 * spheres (a segment A-B with a radius) or oriented boxes. Ray and Contact choose a private
 * routine by shape kind, and a shape of kind None takes no part in either. The routines are built
 * on two helpers that clamp a point onto a segment or into a box, so a capsule is handled as its
 * segment first, with the radius added afterwards. No state is kept between calls. Directions
 * passed in are taken to be unit length, and box axes to be unit and perpendicular, because dot
 * products are read directly as distances.
 */
using System.Numerics;

namespace Ironline.Engine;

/// <summary>Ray tests, closest points and overlap tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with plain lengths, squared lengths and direction components alike, so its reach
    /// differs: against a squared length it cuts off at about 0.0003 units, against a length at
    /// 0.0000001.
    /// </summary>
    private const float Epsilon = 1e-7f;

    // ---- rays ---------------------------------------------------------------------

    /// <summary>First entry of a ray (unit direction) into a shape within <paramref name="maxDistance"/>. A ray that starts inside the shape does not hit it.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Swept: return RaySwept(s.A, s.B, s.Radius, origin, dir, maxDistance, out t, out normal);
            case ShapeKind.Box: return RayBox(s, origin, dir, maxDistance, out t, out normal);
            default:
                t = 0f;
                normal = default;
                return false;
        }
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for the nearer root, which holds only for a unit direction. With
    /// radius 1 at the origin and a ray from x = -3 along +X, b = -3, cc = 8 and disc = 1, so t = 3
    /// - 1 = 2. The range is not checked here; RaySwept does that.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f) return false; // starts inside
        // From outside, a positive b means the ray is heading away from the centre, so both roots
        // lie behind the origin.
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>
    /// A capsule is the union of a cylinder side and two end spheres, so its first entry is the
    /// smallest t among the three. Each later candidate replaces t only when it is strictly nearer.
    /// </summary>
    private static bool RaySwept(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        var seg = b - a;
        float len = seg.Length();
        // One distance test against the segment covers the side and both ends, so a start anywhere
        // inside the capsule is turned away before the separate parts are tried.
        if (Vector3.DistanceSquared(o, ClosestOnSegment(a, b, o)) <= r * r) return false;
        if (len > Epsilon)
        {
            var u = seg / len;
            var m = o - a;
            // Removing the part along the axis from the direction and the offset turns the side
            // test into a ray against a circle of radius r. The direction left over is no longer
            // unit length, which is why qa stays in the quadratic.
            var dp = d - u * Vector3.Dot(d, u);
            var mp = m - u * Vector3.Dot(m, u);
            float qa = Vector3.Dot(dp, dp);
            // A ray nearly parallel to the axis would divide by almost zero, and it can enter only
            // through an end sphere.
            if (qa > Epsilon)
            {
                float qb = Vector3.Dot(mp, dp);
                float qc = Vector3.Dot(mp, mp) - r * r;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float along = Vector3.Dot(m + d * tc, u);
                    // The quadratic describes an endless cylinder; a hit beyond either end of the
                    // segment is dropped and left to the end spheres.
                    if (tc >= 0f && along >= 0f && along <= len)
                    {
                        t = tc;
                        normal = Vector3.Normalize(mp + dp * tc);
                    }
                }
            }
        }
        if (RaySphere(a, r, o, d, out float ta) && ta < t)
        {
            t = ta;
            normal = Vector3.Normalize(o + d * ta - a);
        }
        // For a plain sphere, where A equals B, the second end would repeat the first test, so it
        // is skipped.
        if (len > Epsilon && RaySphere(b, r, o, d, out float tb) && tb < t)
        {
            t = tb;
            normal = Vector3.Normalize(o + d * tb - b);
        }
        return t <= maxDistance;
    }

    /// <summary>
    /// Works in the box's own axes, where the box is three pairs of parallel planes. The ray is
    /// inside the box from its latest entry to its earliest exit. With half size 1, a start at -3
    /// and direction +1 on one axis, it enters at t = 2 and leaves at t = 4.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var rel = o - s.Center;
        Span<float> lo = stackalloc float[3] { Vector3.Dot(rel, s.AxisX), Vector3.Dot(rel, s.AxisY), Vector3.Dot(rel, s.AxisZ) };
        Span<float> dir = stackalloc float[3] { Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ) };
        Span<float> half = stackalloc float[3] { s.Half.X, s.Half.Y, s.Half.Z };
        if (MathF.Abs(lo[0]) <= half[0] && MathF.Abs(lo[1]) <= half[1] && MathF.Abs(lo[2]) <= half[2]) return false; // starts inside
        float tmin = 0f, tmax = maxDistance;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            // A ray parallel to this pair of planes does not cross them: it either runs between
            // them and sets no limit, or stays outside and misses.
            if (MathF.Abs(dir[i]) < Epsilon)
            {
                if (MathF.Abs(lo[i]) > half[i]) return false;
                continue;
            }
            float inv = 1f / dir[i];
            float t1 = (-half[i] - lo[i]) * inv;
            float t2 = (half[i] - lo[i]) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The axis with the latest entry is the face that is struck, so it is remembered for
            // the normal.
            if (t1 > tmin) { tmin = t1; axis = i; }
            if (t2 < tmax) tmax = t2;
            // tmax starts at maxDistance, so this also rejects a box that is entered beyond the
            // range.
            if (tmin > tmax) return false;
        }
        if (axis < 0) return false;
        t = tmin;
        var ax = axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ;
        // The struck face looks against the direction of travel along its axis.
        normal = dir[axis] > 0f ? -ax : ax;
        return true;
    }

    /// <summary>Slab test of a ray against an axis-aligned box; false when it misses within the range.</summary>
    public static bool RayAabb(Vector3 min, Vector3 max, Vector3 o, Vector3 d, float maxDistance, out float tEnter)
    {
        // Unlike the oriented box test, a start inside the box counts as a hit, with tEnter left
        // at 0.
        float tmin = 0f, tmax = maxDistance;
        tEnter = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (lo - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        tEnter = tmin;
        return true;
    }

    // ---- closest points -----------------------------------------------------------

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float den = Vector3.Dot(ab, ab);
        // A segment this short is treated as the point a, which also avoids dividing by zero.
        if (den < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / den, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Clamping the point's coordinates in the box's axes gives the nearest point; one already
    /// inside keeps its coordinates and comes back as itself, up to rounding.
    /// </summary>
    public static Vector3 ClosestOnBox(in WorldShape s, Vector3 p)
    {
        var rel = p - s.Center;
        float x = Math.Clamp(Vector3.Dot(rel, s.AxisX), -s.Half.X, s.Half.X);
        float y = Math.Clamp(Vector3.Dot(rel, s.AxisY), -s.Half.Y, s.Half.Y);
        float z = Math.Clamp(Vector3.Dot(rel, s.AxisZ), -s.Half.Z, s.Half.Z);
        return s.Center + s.AxisX * x + s.AxisY * y + s.AxisZ * z;
    }

    /// <summary>The closest point of a shape's surface or interior to a point.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Swept:
                var c = ClosestOnSegment(s.A, s.B, p);
                var d = p - c;
                float len = d.Length();
                // The division is reached only when the point is farther away than the radius, so
                // len is not zero there.
                return len <= s.Radius ? p : c + d / len * s.Radius;
            case ShapeKind.Box:
                return ClosestOnBox(s, p);
            default:
                return p;
        }
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Finds s and t from 0 to 1, the positions along the two segments with the least distance
        // between them. a and e are squared lengths, and either segment may shrink to a point.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Solves for the unlimited first line, then clamps. For parallel segments denom is
                // near zero and many pairs are equally close, so s starts at 0 and t follows from
                // it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t has to be clamped, the earlier s no longer fits, so the chosen end of the
                // second segment is projected onto the first again. With t = 0 that end is p2,
                // with t = 1 it is q2.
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
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    // ---- overlaps -------------------------------------------------------------------

    /// <summary>
    /// Overlap of two shapes. <paramref name="normal"/> points from <paramref name="b"/> towards <paramref name="a"/>
    /// (the way to push a out), <paramref name="depth"/> is how far they overlap (negative: the gap between them).
    /// False when the gap is wider than <paramref name="margin"/>.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        point = default;
        if (a.Kind == ShapeKind.None || b.Kind == ShapeKind.None) return false;
        if (a.Kind == ShapeKind.Swept && b.Kind == ShapeKind.Swept)
        {
            ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var ca, out var cb);
            var d = ca - cb;
            float dist = d.Length();
            depth = a.Radius + b.Radius - dist;
            if (depth < -margin) return false;
            // When the segments touch or cross there is no direction between the closest points,
            // so the line between centres is used, or straight up if those coincide too.
            normal = dist > Epsilon ? d / dist : FallbackNormal(a.Center - b.Center);
            // The point lies midway through the overlap: with radii 1 and 1 and a distance of 1.5,
            // depth is 0.5 and the point is 0.75 from cb. Across a gap it lies on b's surface.
            point = cb + normal * (b.Radius - MathF.Max(depth, 0f) * 0.5f);
            return true;
        }
        if (a.Kind == ShapeKind.Swept && b.Kind == ShapeKind.Box) return SweptBox(a, b, margin, out normal, out depth, out point);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Swept)
        {
            // SweptBox expects the swept shape first and its normal points from box to swept
            // shape, so swapped arguments need the normal reversed; depth is the same both ways.
            bool hit = SweptBox(b, a, margin, out var n, out depth, out point);
            normal = -n;
            return hit;
        }
        return BoxBox(a, b, margin, out normal, out depth, out point);
    }

    private static Vector3 FallbackNormal(Vector3 d) => d.LengthSquared() > Epsilon ? Vector3.Normalize(d) : Vector3.UnitY;

    private static bool SweptBox(in WorldShape s, in WorldShape box, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        // Alternating projections between two convex sets converge on their closest pair.
        var p = ClosestOnSegment(s.A, s.B, box.Center);
        var q = ClosestOnBox(box, p);
        // Stops once the segment point moves less than 0.00001 units, with six rounds as the upper
        // limit on cost.
        for (int i = 0; i < 6; i++)
        {
            var np = ClosestOnSegment(s.A, s.B, q);
            var nq = ClosestOnBox(box, np);
            bool settled = Vector3.DistanceSquared(np, p) < 1e-10f;
            p = np;
            q = nq;
            if (settled) break;
        }
        var d = p - q;
        float dist = d.Length();
        if (dist > 1e-5f)
        {
            // The segment is outside the box, so only the radius can reach in: radius 0.5 at
            // distance 0.4 gives a depth of 0.1.
            depth = s.Radius - dist;
            normal = d / dist;
            point = q;
            return depth >= -margin;
        }
        // The segment reaches into the box: push out through the nearest face.
        var rel = p - box.Center;
        Span<float> local = stackalloc float[3] { Vector3.Dot(rel, box.AxisX), Vector3.Dot(rel, box.AxisY), Vector3.Dot(rel, box.AxisZ) };
        Span<float> half = stackalloc float[3] { box.Half.X, box.Half.Y, box.Half.Z };
        int best = 0;
        float bestGap = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float gap = half[i] - MathF.Abs(local[i]);
            if (gap < bestGap) { bestGap = gap; best = i; }
        }
        var axis = best == 0 ? box.AxisX : best == 1 ? box.AxisY : box.AxisZ;
        normal = local[best] >= 0f ? axis : -axis;
        // Pushing out must carry p to the face and then clear the radius. With half size 1, p at
        // 0.8 on X and 0 elsewhere, and radius 0.5, the gap is 0.2 and the depth 0.7 along +X.
        depth = s.Radius + bestGap;
        point = p + normal * bestGap;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        // Separating axes: the three faces of each box and the nine edge crossings; the axis of least overlap wins.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                float l = c.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that direction, so n ends between 6 and 15.
                if (l > 1e-6f) axes[n++] = c / MathF.Sqrt(l);
            }
        var delta = a.Center - b.Center;
        depth = 0f;
        normal = Vector3.UnitY;
        float bestScore = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var ax = axes[i];
            float ra = Project(a, ax), rb = Project(b, ax);
            float dist = Vector3.Dot(delta, ax);
            float overlap = ra + rb - MathF.Abs(dist);
            // One axis with a gap wider than the margin proves the boxes apart. The normal and
            // depth then hold leftovers from earlier axes and mean nothing.
            if (overlap < -margin)
            {
                point = default;
                return false;
            }
            // Face axes are preferred over edge axes of nearly the same depth, so resting boxes get face normals.
            float score = i < 6 ? overlap : overlap + 1e-4f;
            if (score < bestScore)
            {
                bestScore = score;
                depth = overlap;
                // delta runs from b to a, so its sign along the axis turns the normal towards a.
                normal = dist >= 0f ? ax : -ax;
            }
        }
        point = ClosestOnBox(b, a.Center);
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be unit length; two boxes
    /// overlap there when their half shadows add up to more than the distance between centres along
    /// it.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
