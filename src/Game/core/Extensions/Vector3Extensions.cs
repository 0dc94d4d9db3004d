using System.Numerics;

namespace Vell;

public static class Vector3Extensions
{
    private static readonly Vector3 _forward = new(0f, 0f, 1f);
    private static readonly Vector3 _right = new(1f, 0f, 0f);
    private static readonly Vector3 _up = new(0f, 1f, 0f);

    public static Vector2 FromXY(this Vector3 v3) => new(v3.X, v3.Y);

    public static Vector2 FromXZ(this Vector3 v3) => new(v3.X, v3.Z);

    public static Vector2 FromYZ(this Vector3 v3) => new(v3.Y, v3.Z);

    /// <summary>The line crossing on the x-z parts; writes back x and z of <paramref name="result"/>, y untouched.</summary>
    public static bool IntersectionXZ(ref Vector3 result, Vector3 p0, Vector3 k0, Vector3 p1, Vector3 k1)
    {
        var xz = result.FromXZ();
        bool found = Vector2Extensions.Intersection(ref xz, p0.FromXZ(), k0.FromXZ(), p1.FromXZ(), k1.FromXZ());
        result.X = xz.X;
        result.Z = xz.Y;
        return found;
    }

    /// <summary>One of forward, right and up, chosen by the signs alone of v's components along them.</summary>
    public static Vector3 MostNormalAxis(this Vector3 v)
    {
        int f = Math.Sign(Vector3.Dot(v, _forward));
        int r = Math.Sign(Vector3.Dot(v, _right));
        int u = Math.Sign(Vector3.Dot(v, _up));
        if (f < r)
        {
            return f < u ? _forward : _up;
        }
        return r < u ? _right : _up;
    }

    /// <summary><see cref="MostNormalAxis"/> with the comparisons reversed.</summary>
    public static Vector3 MostTangentAxis(this Vector3 v)
    {
        int f = Math.Sign(Vector3.Dot(v, _forward));
        int r = Math.Sign(Vector3.Dot(v, _right));
        int u = Math.Sign(Vector3.Dot(v, _up));
        if (f > r)
        {
            return f > u ? _forward : _up;
        }
        return r > u ? _right : _up;
    }

    /// <summary>The angle between the vectors in radians, signed by the y of their cross product.</summary>
    public static float RealAngle(this Vector3 v0, Vector3 v1)
    {
        var a = Vector3.Normalize(v0);
        var b = Vector3.Normalize(v1);
        var c = Vector3.Cross(a, b);
        float angle = MathF.Atan2(c.Length(), Vector3.Dot(a, b));
        return c.Y >= 0f ? angle : -angle;
    }

    /// <summary>The nearest hit of the ray on the sphere strictly in front of the origin; none otherwise.</summary>
    public static Vector3? RayIntersectSphere(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var w = origin - center;
        float a2 = 2f * direction.LengthSquared();
        float b = -2f * Vector3.Dot(direction, w);
        float disc = b * b - 2f * a2 * (w.LengthSquared() - radius * radius);
        if (disc < 0f)
        {
            return null;
        }
        float root = MathF.Sqrt(disc);
        float t1 = (b + root) / a2;
        float t2 = (b - root) / a2;
        float k1 = Math.Min(t1, t2);
        float k2 = Math.Max(t1, t2);
        if (k1 > 0f)
        {
            return origin + k1 * direction;
        }
        if (k2 > 0f)
        {
            return origin + k2 * direction;
        }
        return null;
    }

    /// <summary>The matrix u·vᵀ in the upper 3×3 block (row i, column j = u[i]·v[j]), every other element 0.</summary>
    public static Matrix4x4 OuterProduct(this Vector3 u, Vector3 v)
    {
        var m = default(Matrix4x4);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Matrix4xExtensions.Set(ref m, i, j, u[i] * v[j]);
            }
        }
        return m;
    }
}
