using System.Numerics;

namespace Vell;

/// <summary>A plane: unit normal and constant, with two in-plane unit tangents.</summary>
public struct Plane
{
    public Vector3 normal;
    public float distanceToOrigin;
    public Vector3 tangent1;
    public Vector3 tangent2;
    public Vector3 onPlane;
    public Vector3 namePos;
    public string name;
    public Vector3[]? P;
    public Matrix4x4? project;

    public Plane(Vector3 normal, Vector3 point)
    {
        this.normal = Normalized(normal);
        distanceToOrigin = -Vector3.Dot(this.normal, point);
        onPlane = point;
        name = "";
        namePos = Vector3.Zero;
        tangent1 = Normalized(Vector3.Cross(Vector3Extensions.MostNormalAxis(this.normal), this.normal));
        tangent2 = Normalized(Vector3.Cross(tangent1, this.normal));
        P = null;
        project = null;
    }

    public Plane(Vector3 p0, Vector3 p1, Vector3 p2)
        : this(GetNormal(p0, p1, p2), p0) => P = [p0, p1, p2, p0];

    public static Vector3 GetNormal(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = P0Px(p0, p1);
        var v = P0Px(p0, p2);
        if (MathF.Abs(Vector3.Dot(u, v)) > 0.999f)
        {
            throw new ArgumentException("The given points are aligned");
        }
        return Normalized(Vector3.Cross(u, v));
    }

    public static Vector3 P0Px(Vector3 p0, Vector3 px)
    {
        var d = px - p0;
        if (d.Length() < 0.001f)
        {
            throw new ArgumentException("2 points are too close");
        }
        return Normalized(d);
    }

    /// <summary>Signed: positive on the side the normal points to.</summary>
    public readonly float Distance(Vector3 p) => Vector3.Dot(normal, p) + distanceToOrigin;

    public readonly Vector3 ProjectedPoint(Vector3 P) => P - Distance(P) * normal;

    public readonly Vector3 SymetricPoint(Vector3 P) => P - 2f * Distance(P) * normal;

    /// <summary>The part of v lying in the plane; the projection matrix is made once and kept.</summary>
    public Vector3 ProjectedVector(Vector3 v)
    {
        project ??= Matrix4x4.Identity - Vector3Extensions.OuterProduct(normal, normal);
        var m = project.Value;
        return new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z);
    }

    /// <summary>The plane of the circle where a sphere touches the cone of sight from O.</summary>
    public static Plane SphereBackPlaneSeenFromPosition(Vector3 O, Vector3 C, float r)
    {
        var d = C - O;
        float m = d.Length();
        var u = d / m;
        var point = (O + C) * 0.5f + ((m * (m * 0.5f) - r * r) / m) * u;
        return new Plane(-u, point);
    }

    public void SetName(Vector3 position, string name)
    {
        namePos = position;
        this.name = name;
    }

    /// <summary>Editor drawing only; nothing to draw in the game.</summary>
    public readonly void DrawGizmo(float size)
    {
    }

    internal static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length < 0.00001f ? Vector3.Zero : v / length;
    }
}
