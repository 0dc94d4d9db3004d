using System.Numerics;

namespace Vell;

/// <summary>Where a plane cuts a sphere: a circle, a touching point, or nothing.</summary>
public struct PlaneSphereIntersection
{
    public enum eType
    {
        None = 0,
        Circle = 1,
        Point = 2,
    }

    public eType type;
    public float distance;
    public Vector3 onPlane;
    public float circleRadius;
    public Plane plane;

    public PlaneSphereIntersection(Plane plane, Vector3 center, float radius)
    {
        distance = plane.Distance(center);
        this.plane = plane;
        onPlane = center - distance * plane.normal;
        if (radius * radius > distance * distance)
        {
            type = eType.Circle;
            circleRadius = MathF.Sqrt(radius * radius - distance * distance);
            return;
        }
        circleRadius = 0f;
        type = MathF.Abs(MathF.Abs(distance) - radius) < 0.00001f ? eType.Point : eType.None;
    }

    public readonly Vector3 normal => plane.normal;

    /// <summary>The point of the circle nearest to P's projection.</summary>
    public readonly Vector3 ProjectOnCircle(Vector3 P) =>
        onPlane + Plane.Normalized(plane.ProjectedPoint(P) - onPlane) * circleRadius;
}
