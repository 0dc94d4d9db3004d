/*
 * Tests a ray against the registered colliders under one view's root and keeps the closest hit, so
 * views sharing the registry do not pick each other's objects.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Rendering.ThreeD;

/// <summary>Ray picks among the enabled colliders on active objects under one view's root: the nearest hit wins.</summary>
internal static class ViewPicker
{
    public static bool Pick(Transform root, Ray3 ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        var colliders = ColliderRegistry<Collider>.Current;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Transform.IsChildOf(root))
            {
                continue;
            }
            c.Refresh();
            bool met = c.IsSphere
                ? Shapes3D.RaySphere(ray.Origin, ray.Direction, maxDistance, c.WorldCenter, c.WorldRadius, out float d, out var n)
                : Shapes3D.RayBox(ray.Origin, ray.Direction, maxDistance, c.WorldCenter, c.WorldRotation, c.WorldHalfExtents, out d, out n);
            // Only a strictly nearer hit replaces the last, so at equal distance the collider
            // listed first stays. Without found, the default distance of 0 would turn down a first
            // hit at 4.
            if (met && (!found || d < hit.Distance))
            {
                found = true;
                hit = new RaycastHit(c, ray.GetPoint(d), n, d);
            }
        }
        return found;
    }
}
