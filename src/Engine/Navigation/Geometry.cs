using System.Numerics;

namespace Engine.Navigation;

internal static class Geometry
{
    /// <summary>z of the 3D cross product: positive when <paramref name="v"/> turns counter-clockwise from <paramref name="u"/>.</summary>
    public static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f)
        {
            return a;
        }
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }
}
