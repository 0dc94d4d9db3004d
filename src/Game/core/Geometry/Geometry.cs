/*
 * Builds the points of a circle by turning a radius vector step by step, and sends its outline to
 * a line callback. DrawLineSphere calls DrawCircle once per coordinate axis to show a sphere as
 * three rings.
 */
using System.Numerics;

namespace Vell;

/// <summary>Circle points and line drawing of circles and spheres through a callback.</summary>
public static class Geometry
{
    public static Vector3[] GenerateCirclePoints(Vector3 center, float radius, Vector3 axis, int segments)
    {
        var points = new Vector3[segments];
        var q = Quaternion.CreateFromAxisAngle(Plane.Normalized(axis), 360f / segments * MathF.PI / 180f);
        // A cross product with axis has no part along it, so the turns by q keep r in the circle's
        // plane.
        var r = Plane.Normalized(Vector3.Cross(Vector3Extensions.MostNormalAxis(axis), axis)) * radius;
        for (int i = 0; i < segments; i++)
        {
            points[i] = center + r;
            r = Vector3.Transform(r, q);
        }
        return points;
    }

    /// <summary>
    /// Needs at least one segment, since points[0] is read. With 4 segments the lines are 3-2, 2-1,
    /// 1-0, then 0-3 to close the ring.
    /// </summary>
    public static void DrawCircle(Vector3 center, float radius, Vector3 axis, Action<Vector3, Vector3> DrawLine, int segments)
    {
        var points = GenerateCirclePoints(center, radius, axis, segments);
        for (int i = segments - 2; i >= 0; i--)
        {
            DrawLine(points[i + 1], points[i]);
        }
        DrawLine(points[0], points[segments - 1]);
    }

    public static void DrawLineSphere(Vector3 center, float radius, Action<Vector3, Vector3> DrawLine, int lineSegments)
    {
        DrawCircle(center, radius, Vector3.UnitY, DrawLine, lineSegments);
        DrawCircle(center, radius, Vector3.UnitZ, DrawLine, lineSegments);
        DrawCircle(center, radius, Vector3.UnitX, DrawLine, lineSegments);
    }
}
