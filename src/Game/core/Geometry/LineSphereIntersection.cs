/*
 * Solves the quadratic for a line and a sphere in the constructor and leaves the outcome in
 * fields; read type first. The line is endless both ways, so t0 and t1 may be negative, and they
 * count in lengths of D, which must not be zero.
 */
using System.Numerics;

namespace Vell;

/// <summary>Where the line O + t·D meets a sphere; t0 &lt; t1 for two points.</summary>
public class LineSphereIntersection
{
    public enum eType
    {
        None = 0,
        OnePoint = 1,
        TwoPoints = 2,
    }

    public eType type;
    public Vector3 I0;
    public Vector3 I1;
    public float t0;
    public float t1;

    public LineSphereIntersection(Vector3 O, Vector3 D, Vector3 C, float R)
    {
        var oc = O - C;
        float k = Vector3.Dot(D, oc);
        float dd = D.LengthSquared();
        float disc = (-2f * k) * (-2f * k) - 4f * dd * (oc.LengthSquared() - R * R);
        if (disc < 0f)
        {
            // Infinity fills the points and parameters when there is no hit.
            type = eType.None;
            I0 = I1 = new Vector3(float.PositiveInfinity);
            t0 = t1 = float.PositiveInfinity;
            return;
        }
        // Negative values have already returned, so this takes 0 up to about 0.0001 as touching.
        if (MathF.Abs(disc) < 9.999999747378752e-05f)
        {
            type = eType.OnePoint;
            t0 = t1 = -2f * k / (2f * dd);
            I0 = I1 = O + t0 * D;
            return;
        }
        // From (-2, 0, 0) along +x to a unit sphere at zero, disc = 4 gives t0 = 1 and t1 = 3.
        type = eType.TwoPoints;
        float s = MathF.Sqrt(disc);
        t0 = (-2f * k - s) / (2f * dd);
        t1 = (-2f * k + s) / (2f * dd);
        I0 = O + t0 * D;
        I1 = O + t1 * D;
    }

    /// <summary>Editor drawing only.</summary>
    public void DrawGizmo(float size, float s)
    {
    }
}
