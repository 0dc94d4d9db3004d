using System.Numerics;

namespace Vell;

/// <summary>Where the ray O + t·D leaves or meets a sphere, in front of its origin or behind it.</summary>
public class RaySphereIntersection
{
    public enum eType
    {
        None = 0,
        InFront = 1,
        Behind = 2,
    }

    public eType type;
    public Vector3 I;
    public float t;

    public RaySphereIntersection(Vector3 O, Vector3 D, Vector3 C, float R)
    {
        var co = C - O;
        float k = Vector3.Dot(D, co);
        float dd = D.LengthSquared();
        float disc = (2f * k) * (2f * k) + 4f * dd * (R * R - co.LengthSquared());
        if (disc < 0f)
        {
            type = eType.None;
            return;
        }
        float s = MathF.Sqrt(disc);
        t = 2f * k < s ? (2f * k + s) / (2f * dd) : (2f * k - s) / (2f * dd);
        type = t >= 0f ? eType.InFront : eType.Behind;
        I = O + t * D;
    }

    /// <summary>Editor drawing only.</summary>
    public void DrawGizmo(float size, float s)
    {
    }
}
