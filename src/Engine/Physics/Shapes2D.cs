/*
 * Holds the stateless geometry behind 2D queries and contacts. Outlines are closed implicitly: the
 * loops start with j at the last point, so the edge from last to first is included. Most tests
 * build on PolygonContains and SegmentDistanceSquared, and the ray tests expect a unit direction.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Tests between circles and polygons (any simple outline, convex or not) in world space.</summary>
internal static class Shapes2D
{
    /// <summary>
    /// Positive when v lies counter-clockwise of u, zero when they are parallel.
    /// </summary>
    public static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Even-odd rule; points on the outline count as inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            // The limit is a squared distance, so points within about 1e-6 of an edge count as on
            // it.
            if (SegmentDistanceSquared(p, a, b) < 1e-12f)
            {
                return true;
            }
            // Comparing the two ends with > on one side only counts a shared vertex once and rules
            // out level edges, so b.Y - a.Y is never zero here.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// Projects p onto the line and clamps to the segment; a zero-length segment falls back to a.
    /// For p (3, 1) and a segment from (0, 0) to (2, 0), t = 1.5 becomes 1 and the result is 2.
    /// </summary>
    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static bool CirclePolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> poly)
    {
        // A small circle deep inside the polygon reaches no edge, so the centre is tested first.
        if (PolygonContains(poly, center))
        {
            return true;
        }
        float r2 = radius * radius;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if (SegmentDistanceSquared(center, poly[j], poly[i]) <= r2)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Needs at least one point in each outline, because the first points are read when no edges
    /// cross.
    /// </summary>
    public static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            {
                if (SegmentsCross(a[j], a[i], b[l], b[k]))
                {
                    return true;
                }
            }
        }
        // No edges cross: overlapping only when one lies inside the other.
        return PolygonContains(b, a[0]) || PolygonContains(a, b[0]);
    }

    public static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        // Each value tells which side of the other segment's line an endpoint lies on; a proper
        // crossing needs opposite signs for both segments.
        float d1 = Cross(q2 - q1, p1 - q1);
        float d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1);
        float d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }
        // A zero means an endpoint is on the other's line; the distance test then checks that it
        // is within the segment, which covers touching and collinear overlap.
        return (d1 == 0f && SegmentDistanceSquared(p1, q1, q2) == 0f)
            || (d2 == 0f && SegmentDistanceSquared(p2, q1, q2) == 0f)
            || (d3 == 0f && SegmentDistanceSquared(q1, p1, p2) == 0f)
            || (d4 == 0f && SegmentDistanceSquared(q2, p1, p2) == 0f);
    }

    /// <summary>Nearest entry of the ray into a circle within <paramref name="maxDistance"/>; an origin inside hits at 0.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, float maxDistance, Vector2 center, float radius, out float distance, out Vector2 normal)
    {
        Vector2 m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            distance = 0f;
            normal = -dir;
            return true;
        }
        // Solves t² + 2bt + c = 0 for the nearer root. From (-5, 0) along (1, 0) to radius 2 at
        // the origin, b = -5, c = 21 and disc = 4, so distance = 3.
        float b = Vector2.Dot(m, dir);
        float disc = b * b - c;
        distance = -b - MathF.Sqrt(MathF.Max(disc, 0f));
        // A positive b means the ray points away from the centre; on a miss the distance has no
        // meaning.
        if (b > 0f || disc < 0f || distance > maxDistance)
        {
            normal = default;
            return false;
        }
        normal = Vector2.Normalize(origin + dir * distance - center);
        return true;
    }

    /// <summary>Nearest crossing of the ray with the outline within <paramref name="maxDistance"/>; an origin inside hits at 0.</summary>
    public static bool RayPolygon(Vector2 origin, Vector2 dir, float maxDistance, ReadOnlySpan<Vector2> poly, out float distance, out Vector2 normal)
    {
        if (PolygonContains(poly, origin))
        {
            distance = 0f;
            normal = -dir;
            return true;
        }
        distance = float.PositiveInfinity;
        normal = default;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], e = poly[i] - a;
            float denom = Cross(dir, e);
            // An edge parallel to the ray has no single crossing point, and dividing by denom
            // would blow up.
            if (MathF.Abs(denom) < 1e-12f)
            {
                continue;
            }
            // t runs along the ray and s along the edge from 0 to 1. From (0, 0) along (1, 0), an
            // edge from (2, -1) to (2, 1) gives t = 2 and s = 0.5.
            float t = Cross(a - origin, e) / denom;
            float s = Cross(a - origin, dir) / denom;
            if (t >= 0f && t <= maxDistance && s >= 0f && s <= 1f && t < distance)
            {
                distance = t;
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
                // The outline may wind either way, so the normal is flipped when it points along
                // the ray.
                normal = Vector2.Dot(n, dir) > 0f ? -n : n;
            }
        }
        return !float.IsPositiveInfinity(distance);
    }
}
