/*
 * Triangulates a ring of points by clipping ears, and answers containment and winding questions
 * about it. Triangulate works on a clone: it fixes the direction, then RemoveEar repeatedly takes
 * the corner found by FindEar, which tests candidates with FormsEar. The direction must be set
 * first, because FormsEar tells convex from reflex corners by the sign of the angle. The
 * constructor keeps the caller's array, so reversing the ring changes that array too.
 */
using System.Numerics;

namespace Vell;

/// <summary>
/// A 2D polygon (a ring of points, y up) with ear-clipping triangulation; the walkable floor
/// of a level is cut into triangles with it.
/// </summary>
public class Polygon
{
    public Vector2[] Points = null!;
    public int NumPoints;
    public bool[] m_EdgeChecked = [];
    public int[] ControlPoints;
    public int m_CurrentControlPoint;
    public float CurrentArea;
    public Vector2[] CurrentRectangle = [];
    public float BestArea;
    public Vector2[] BestRectangle = [];

    /// <summary>
    /// Points stays null here and must be set before the geometry methods are called.
    /// </summary>
    public Polygon()
    {
        ControlPoints = new int[4];
        m_CurrentControlPoint = -1;
        CurrentArea = float.MaxValue;
        BestArea = float.MaxValue;
    }

    public Polygon(Vector2[] points)
        : this()
    {
        Points = points;
        NumPoints = points.Length;
    }

    /// <summary>Winding test: the angles seen from (x, y) sum to about ±2π inside, 0 outside.</summary>
    public bool PointInPolygon(float x, float y)
    {
        int last = Points.Length - 1;
        // The closing edge from last point to first is counted here, so the loop needs no
        // wrap-around.
        float total = GetAngle(Points[last].X, Points[last].Y, x, y, Points[0].X, Points[0].Y);
        for (int i = 0; i < last; i++)
        {
            total += GetAngle(Points[i].X, Points[i].Y, x, y, Points[i + 1].X, Points[i + 1].Y);
        }
        // The absolute value accepts rings of either direction.
        return Math.Abs((double)total) > 0.000001;
    }

    /// <summary>The signed angle ABC in radians.</summary>
    public static float GetAngle(float Ax, float Ay, float Bx, float By, float Cx, float Cy)
    {
        float dot = DotProduct(Ax, Ay, Bx, By, Cx, Cy);
        float cross = CrossProductLength(Ax, Ay, Bx, By, Cx, Cy);
        return (float)Math.Atan2(cross, dot);
    }

    public static float CrossProductLength(float Ax, float Ay, float Bx, float By, float Cx, float Cy) =>
        (Ax - Bx) * (Cy - By) - (Ay - By) * (Cx - Bx);

    public static float DotProduct(float Ax, float Ay, float Bx, float By, float Cx, float Cy) =>
        (Ax - Bx) * (Cx - Bx) + (Ay - By) * (Cy - By);

    /// <summary>Negative for a ring running counter-clockwise with y up.</summary>
    public float SignedPolygonArea()
    {
        int n = Points.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % n];
            area += (b.X - a.X) * (b.Y + a.Y) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// True for a negative area, which with y up is a counter-clockwise ring.
    /// </summary>
    public bool PolygonIsOrientedClockwise() => SignedPolygonArea() < 0f;

    /// <summary>
    /// Leaves a ring of non-zero area with a negative signed area, the direction FormsEar expects.
    /// The reversal is done in place.
    /// </summary>
    public void OrientPolygonClockwise()
    {
        if (SignedPolygonArea() >= 0f)
        {
            Array.Reverse(Points);
        }
    }

    /// <summary>
    /// Returns the first ear as three consecutive indices, wrapping at the end. If there is none, A
    /// is left at n, outside the array, with B and C at 0.
    /// </summary>
    public void FindEar(out int A, out int B, out int C)
    {
        int n = Points.Length;
        for (A = 0; A < n; A++)
        {
            B = (A + 1) % n;
            C = (B + 1) % n;
            if (FormsEar(Points, A, B, C))
            {
                return;
            }
        }
        B = 0;
        C = 0;
    }

    public static bool FormsEar(Vector2[] points, int A, int B, int C)
    {
        // In a ring of negative signed area a convex corner has a negative angle: (0,0), (1,0),
        // (1,1) gives -π/2. A positive one is reflex and cannot be an ear.
        if (GetAngle(points[A].X, points[A].Y, points[B].X, points[B].Y, points[C].X, points[C].Y) > 0f)
        {
            return false;
        }
        var triangle = new Triangle(points[A], points[B], points[C]);
        for (int i = 0; i < points.Length; i++)
        {
            if (i != A && i != B && i != C && triangle.PointInPolygon(points[i].X, points[i].Y))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Cuts off corner B. If no ear was found, reading Points[A] throws before the list or the ring
    /// changes.
    /// </summary>
    public void RemoveEar(List<Triangle> triangles)
    {
        FindEar(out int A, out int B, out int C);
        triangles.Add(new Triangle(Points[A], Points[B], Points[C]));
        RemovePointFromArray(B);
    }

    /// <summary>
    /// Puts a shorter array in place of Points and leaves the old one untouched; NumPoints is kept
    /// in step.
    /// </summary>
    public void RemovePointFromArray(int target)
    {
        var kept = new Vector2[Points.Length - 1];
        Array.Copy(Points, 0, kept, 0, target);
        Array.Copy(Points, target + 1, kept, target, Points.Length - target - 1);
        Points = kept;
        NumPoints = kept.Length;
    }

    /// <summary>n - 2 triangles for a simple polygon of n points; this polygon is left as it is.</summary>
    public List<Triangle> Triangulate()
    {
        // Cloned because orienting reverses the array in place.
        var copy = new Polygon((Vector2[])Points.Clone());
        copy.OrientPolygonClockwise();
        var triangles = new List<Triangle>();
        // Each pass removes one point and adds one triangle: 5 points take two passes, and the
        // remaining three make the third triangle. Fewer than 3 points throw on the reads below.
        while (copy.Points.Length > 3)
        {
            copy.RemoveEar(triangles);
        }
        triangles.Add(new Triangle(copy.Points[0], copy.Points[1], copy.Points[2]));
        return triangles;
    }
}
