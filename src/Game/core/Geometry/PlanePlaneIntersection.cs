/*
 * Classifies two planes by their unit normals in the constructor; O and D are set for type Line
 * and stay zero otherwise.
 */
using System.Numerics;

namespace Vell;

/// <summary>Where two planes meet: nowhere, along a line, or everywhere (the same plane).</summary>
public class PlanePlaneIntersection
{
    public enum Type
    {
        None = 0,
        Line = 1,
        Plane = 2,
    }

    public Type type;
    public Vector3 O;
    public Vector3 D;

    public PlanePlaneIntersection(Plane p0, Plane p1)
    {
        var n0 = p0.normal;
        var n1 = p1.normal;
        float c0 = p0.distanceToOrigin;
        float c1 = p1.distanceToOrigin;
        float a = Vector3.Dot(n0, n1);
        // Normals within about 0.8° count as parallel. Opposite normals describe the same plane
        // when the constants are opposite too, hence the sign.
        if (MathF.Abs(a) >= 0.9999f)
        {
            float sign = a >= 0f ? 1f : -1f;
            float gap = c0 - sign * c1;
            type = gap * gap < 9.999999974752427e-07f ? Type.Plane : Type.None;
            return;
        }
        type = Type.Line;
        // Solves both plane equations with a mix of the two normals, which makes O the line's
        // nearest point to the origin.
        O = ((a * c1 - c0) * n0 + (a * c0 - c1) * n1) / (1f - a * a);
        D = Plane.Normalized(Vector3.Cross(n0, n1));
    }
}
