/*
 * Answers ray and overlap queries by walking the current world's collider list from start to end,
 * with no spatial index. Each query filters by layer, has the collider refresh its world shape,
 * then leaves the geometry to Shapes2D or a plain circle distance test. The single-result overlap
 * methods stop at the first match, while the list-filling ones go on through the same private
 * helpers. PhysicsSystem also uses Overlaps for contacts, which expects both shapes to be
 * refreshed beforehand.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries over the enabled 2D colliders of the current world. Masks are bit sets of object layers;
/// by default everything but the "Ignore Raycast" layer (2) is seen. Triggers are seen too.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// With all bits set, this mask also sees layer 2, which the default mask leaves out.
    /// </summary>
    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; a ray starting inside one hits it at distance 0.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        // A zero direction can't be normalized, so it counts as a miss and leaves the hit at its
        // default.
        if (direction.LengthSquared() <= 0f)
        {
            return false;
        }
        // A unit direction makes the distances from the shape tests world units, comparable with
        // the distance limit and between colliders.
        var dir = Vector2.Normalize(direction);
        float best = float.PositiveInfinity;
        bool found = false;
        var colliders = ColliderRegistry<Collider2D>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((c.LayerBit & layerMask) == 0)
            {
                continue;
            }
            // The world shape is a cached copy that doesn't follow the transform by itself, so it
            // is rebuilt before its values are read.
            c.Refresh();
            bool met = c.IsCircle
                ? Shapes2D.RayCircle(origin, dir, distance, c.WorldCenter, c.WorldRadius, out float d, out var n)
                : Shapes2D.RayPolygon(origin, dir, distance, c.WorldPoints, out d, out n);
            // The strict comparison keeps the earlier enabled collider when two are equally far,
            // for instance when the ray starts inside both and each reports 0.
            if (met && (!found || d < best))
            {
                found = true;
                best = d;
                hit = new RaycastHit2D(c, origin + dir * d, n, d);
            }
        }
        return found;
    }

    /// <summary>The first collider (in enable order) containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var colliders = ColliderRegistry<Collider2D>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (ContainsPoint(colliders[i], point, layerMask))
            {
                return colliders[i];
            }
        }
        return null;
    }

    /// <summary>Every collider containing the point, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        var colliders = ColliderRegistry<Collider2D>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (ContainsPoint(colliders[i], point, layerMask))
            {
                results.Add(colliders[i]);
            }
        }
        return results.Count;
    }

    /// <summary>The first collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var colliders = ColliderRegistry<Collider2D>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (TouchesCircle(colliders[i], center, radius, layerMask))
            {
                return colliders[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Works like OverlapCircle but collects the matches in enable order; the caller's list is
    /// emptied first, so it can be reused between calls.
    /// </summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        var colliders = ColliderRegistry<Collider2D>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (TouchesCircle(colliders[i], center, radius, layerMask))
            {
                results.Add(colliders[i]);
            }
        }
        return results.Count;
    }

    /// <summary>The first collider touching the box of <paramref name="size"/> turned by <paramref name="angleDegrees"/> (counter-clockwise), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask = DefaultRaycastLayers)
    {
        Span<Vector2> box = stackalloc Vector2[4];
        // The corners are worked out once, in world space, and shared by the tests against all
        // colliders.
        BoxPoints(center, size, angleDegrees, box);
        var colliders = ColliderRegistry<Collider2D>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (TouchesPolygon(colliders[i], box, layerMask))
            {
                return colliders[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Collects what OverlapBox would test one by one, in enable order, after emptying the list;
    /// size is the full width and height, not half extents.
    /// </summary>
    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angleDegrees, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        Span<Vector2> box = stackalloc Vector2[4];
        BoxPoints(center, size, angleDegrees, box);
        var colliders = ColliderRegistry<Collider2D>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (TouchesPolygon(colliders[i], box, layerMask))
            {
                results.Add(colliders[i]);
            }
        }
        return results.Count;
    }

    /// <summary>
    /// The other enabled colliders that touch <paramref name="collider"/> where the transforms put them now, into
    /// <paramref name="results"/> (cleared first) in enable order, at most <paramref name="maxResults"/>; returns the count.
    /// </summary>
    public static int OverlapCollider(Collider2D collider, List<Collider2D> results, int maxResults, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        // The queried shape is refreshed once here, since Overlaps reads cached world data and
        // only the others are refreshed in the loop.
        collider.Refresh();
        var colliders = ColliderRegistry<Collider2D>.Current;
        // The limit is checked before each test, so a maxResults of zero or less gives an empty
        // list.
        for (int i = 0; i < colliders.Count && results.Count < maxResults; i++)
        {
            var other = colliders[i];
            // The mask applies to the others only, not to the queried collider. Colliders on the
            // same object are kept, unlike in contact tracking.
            if (other == collider || (other.LayerBit & layerMask) == 0)
            {
                continue;
            }
            other.Refresh();
            if (Overlaps(collider, other))
            {
                results.Add(other);
            }
        }
        return results.Count;
    }

    /// <summary>Whether two refreshed colliders overlap.</summary>
    internal static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            // Comparing squares avoids a square root, and touching counts: radii 1 and 2 with
            // centres 3 apart give 9 <= 9.
            float r = a.WorldRadius + b.WorldRadius;
            return Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
        }
        if (a.IsCircle)
        {
            // The mixed test takes the circle first, so the two mixed cases differ only in which
            // argument supplies it.
            return Shapes2D.CirclePolygon(a.WorldCenter, a.WorldRadius, b.WorldPoints);
        }
        if (b.IsCircle)
        {
            return Shapes2D.CirclePolygon(b.WorldCenter, b.WorldRadius, a.WorldPoints);
        }
        return Shapes2D.PolygonPolygon(a.WorldPoints, b.WorldPoints);
    }

    /// <summary>
    /// The layer test comes first because it is cheap; OverlapPoint then refreshes the shape
    /// itself, so no Refresh is needed here.
    /// </summary>
    private static bool ContainsPoint(Collider2D c, Vector2 p, int mask)
    {
        if ((c.LayerBit & mask) == 0)
        {
            return false;
        }
        return c.OverlapPoint(p);
    }

    /// <summary>
    /// Makes the same choice as Overlaps, but against a bare circle that has no collider. A radius
    /// of 0 turns it into a point test.
    /// </summary>
    private static bool TouchesCircle(Collider2D c, Vector2 center, float radius, int mask)
    {
        if ((c.LayerBit & mask) == 0)
        {
            return false;
        }
        c.Refresh();
        if (c.IsCircle)
        {
            float r = c.WorldRadius + radius;
            return Vector2.DistanceSquared(center, c.WorldCenter) <= r * r;
        }
        return Shapes2D.CirclePolygon(center, radius, c.WorldPoints);
    }

    /// <summary>
    /// Expects poly in world space with its points in outline order, as BoxPoints writes them.
    /// </summary>
    private static bool TouchesPolygon(Collider2D c, ReadOnlySpan<Vector2> poly, int mask)
    {
        if ((c.LayerBit & mask) == 0)
        {
            return false;
        }
        c.Refresh();
        return c.IsCircle ? Shapes2D.CirclePolygon(c.WorldCenter, c.WorldRadius, poly) : Shapes2D.PolygonPolygon(poly, c.WorldPoints);
    }

    /// <summary>
    /// Builds the half-width and half-height vectors of the turned box and combines them into
    /// corners in outline order, so neighbours share an edge. Size (2, 4) at 90 degrees gives ux =
    /// (0, 1) and uy = (-2, 0), so the first corner is center + (2, -1). The span needs room for
    /// four points.
    /// </summary>
    private static void BoxPoints(Vector2 center, Vector2 size, float angleDegrees, Span<Vector2> into)
    {
        float rad = angleDegrees * MathF.PI / 180f;
        var ux = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (size.X * 0.5f);
        var uy = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * (size.Y * 0.5f);
        into[0] = center - ux - uy;
        into[1] = center + ux - uy;
        into[2] = center + ux + uy;
        into[3] = center - ux + uy;
    }
}
