/*
 * Answers ray casts against spheres and oriented boxes, and overlap queries between them, with
 * static methods that keep no state. A box is given as a world centre, a rotation and half extents
 * along its own axes. Overlap is the entry for two colliders: it compares two spheres itself,
 * sends mixed pairs to SphereBox, which measures from the point ClosestOnBox returns, and sends
 * box pairs to BoxBox. The two ray tests stand apart and report the first hit's distance and
 * normal.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Tests between spheres and oriented boxes in world space.</summary>
internal static class Shapes3D
{
    /// <summary>
    /// Takes the nearer root of t² + 2bt + c = 0, which holds only for a unit-length dir. From
    /// (0,0,-5) along +Z at a unit sphere on the origin, b = -5, c = 24 and disc = 1, so distance
    /// is 4.
    /// </summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, float maxDistance, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        Vector3 m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            distance = 0f;
            normal = -dir;
            return true;
        }
        float b = Vector3.Dot(m, dir);
        float disc = b * b - c;
        // The clamp keeps the root from being NaN when the line misses. Distance is left set on a
        // miss, so only the return value tells a hit.
        distance = -b - MathF.Sqrt(MathF.Max(disc, 0f));
        // The origin is outside here, so a positive b means the sphere lies behind the ray.
        if (b > 0f || disc < 0f || distance > maxDistance)
        {
            normal = default;
            return false;
        }
        normal = Vector3.Normalize(origin + dir * distance - center);
        return true;
    }

    /// <summary>Slab test in the box's own frame.</summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, float maxDistance, Vector3 center, Quaternion rotation, Vector3 half, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Inverse(rotation);
        Vector3 o = Vector3.Transform(origin - center, inverse);
        // Rotation keeps lengths, so distances found in the box's frame hold in world space.
        Vector3 d = Vector3.Transform(dir, inverse);
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            // A ray parallel to this slab never crosses its planes, and dividing could give NaN;
            // it misses if it starts outside, otherwise the slab sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    distance = 0f;
                    normal = default;
                    return false;
                }
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            // With oi = 5, di = -1 and hi = 1, t1 = 6 and t2 = 4; swapping makes 4 the entry,
            // through the positive face.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = s;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0f;
                normal = default;
                return false;
            }
        }
        distance = tMin;
        if (axis < 0)
        {
            normal = -dir; // the origin is inside
            return true;
        }
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = Vector3.Transform(local, rotation);
        return true;
    }

    public static Vector3 ClosestOnBox(Vector3 p, Vector3 center, Quaternion rotation, Vector3 half)
    {
        Vector3 local = Vector3.Transform(p - center, Quaternion.Inverse(rotation));
        local = Vector3.Clamp(local, -half, half);
        return center + Vector3.Transform(local, rotation);
    }

    /// <summary>
    /// Touching counts as overlap, and a centre inside the box gives distance zero.
    /// </summary>
    public static bool SphereBox(Vector3 sc, float r, Vector3 bc, Quaternion rotation, Vector3 half) =>
        Vector3.DistanceSquared(sc, ClosestOnBox(sc, bc, rotation, half)) <= r * r;

    /// <summary>Separating axis test over the 15 axes of two oriented boxes.</summary>
    public static bool BoxBox(Vector3 ca, Quaternion ra, Vector3 ha, Vector3 cb, Quaternion rb, Vector3 hb)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        Span<Vector3> a = [Vector3.Transform(Vector3.UnitX, ra), Vector3.Transform(Vector3.UnitY, ra), Vector3.Transform(Vector3.UnitZ, ra)];
        Span<Vector3> b = [Vector3.Transform(Vector3.UnitX, rb), Vector3.Transform(Vector3.UnitY, rb), Vector3.Transform(Vector3.UnitZ, rb)];
        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            axes[n++] = a[i];
            axes[n++] = b[i];
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                axes[n++] = Vector3.Cross(a[i], b[j]);
            }
        }
        Vector3 t = cb - ca;
        for (int k = 0; k < n; k++)
        {
            Vector3 axis = axes[k];
            // A near-zero axis would compare rounding noise and could report a false gap.
            if (axis.LengthSquared() < 1e-10f)
            {
                continue; // parallel edges: covered by the face axes
            }
            // Axes need no normalizing: both radii and the centre distance scale with the axis
            // length.
            float ra2 = ha.X * MathF.Abs(Vector3.Dot(a[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(a[2], axis));
            float rb2 = hb.X * MathF.Abs(Vector3.Dot(b[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(b[2], axis));
            if (MathF.Abs(Vector3.Dot(t, axis)) > ra2 + rb2)
            {
                return false;
            }
        }
        return true;
    }

    public static bool Overlap(Collider x, Collider y)
    {
        if (x.IsSphere && y.IsSphere)
        {
            float r = x.WorldRadius + y.WorldRadius;
            return Vector3.DistanceSquared(x.WorldCenter, y.WorldCenter) <= r * r;
        }
        if (x.IsSphere)
        {
            return SphereBox(x.WorldCenter, x.WorldRadius, y.WorldCenter, y.WorldRotation, y.WorldHalfExtents);
        }
        if (y.IsSphere)
        {
            return SphereBox(y.WorldCenter, y.WorldRadius, x.WorldCenter, x.WorldRotation, x.WorldHalfExtents);
        }
        return BoxBox(x.WorldCenter, x.WorldRotation, x.WorldHalfExtents, y.WorldCenter, y.WorldRotation, y.WorldHalfExtents);
    }
}
