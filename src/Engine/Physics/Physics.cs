using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries over the enabled 3D colliders of the current world. Masks are bit sets of object layers;
/// by default everything but the "Ignore Raycast" layer (2) is seen. Triggers are seen too.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; a ray starting inside one hits it at distance 0.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (direction.LengthSquared() <= 0f)
        {
            return false;
        }
        var dir = Vector3.Normalize(direction);
        float best = float.PositiveInfinity;
        bool found = false;
        var colliders = ColliderRegistry<Collider>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((c.LayerBit & layerMask) == 0)
            {
                continue;
            }
            c.Refresh();
            bool met = c.IsSphere
                ? Shapes3D.RaySphere(origin, dir, maxDistance, c.WorldCenter, c.WorldRadius, out float d, out var n)
                : Shapes3D.RayBox(origin, dir, maxDistance, c.WorldCenter, c.WorldRotation, c.WorldHalfExtents, out d, out n);
            if (met && (!found || d < best))
            {
                found = true;
                best = d;
                hit = new RaycastHit(c, origin + dir * d, n, d);
            }
        }
        return found;
    }

    /// <summary>Every collider touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        var colliders = ColliderRegistry<Collider>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((c.LayerBit & layerMask) == 0)
            {
                continue;
            }
            c.Refresh();
            bool touches = c.IsSphere
                ? Vector3.DistanceSquared(center, c.WorldCenter) <= (radius + c.WorldRadius) * (radius + c.WorldRadius)
                : Shapes3D.SphereBox(center, radius, c.WorldCenter, c.WorldRotation, c.WorldHalfExtents);
            if (touches)
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>Every collider touching the box (half extents, orientation), into <paramref name="results"/>; returns the count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        var colliders = ColliderRegistry<Collider>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((c.LayerBit & layerMask) == 0)
            {
                continue;
            }
            c.Refresh();
            bool touches = c.IsSphere
                ? Shapes3D.SphereBox(c.WorldCenter, c.WorldRadius, center, orientation, halfExtents)
                : Shapes3D.BoxBox(center, orientation, halfExtents, c.WorldCenter, c.WorldRotation, c.WorldHalfExtents);
            if (touches)
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>Every collider containing the point; returns the count.</summary>
    public static int OverlapPoint(Vector3 point, List<Collider> results, int layerMask = DefaultRaycastLayers) =>
        OverlapSphere(point, 0f, results, layerMask);
}
