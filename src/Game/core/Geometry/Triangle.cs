using System.Numerics;

namespace Vell;

/// <summary>A three-point polygon that remembers where its corners sit in a source point array.</summary>
public class Triangle : Polygon
{
    // The engine's vector equality: squared distance below this.
    private const float EqualSqrDistance = 9.999999439624929e-11f;

    public int A;
    public int B;
    public int C;

    public Triangle(Vector2 p0, Vector2 p1, Vector2 p2)
        : base([p0, p1, p2])
    {
    }

    /// <summary>Finds the corners' indices in <paramref name="points"/>; a later equal point wins until all three are found.</summary>
    public bool SetIndices(Vector2[] points)
    {
        bool a = false, b = false, c = false;
        for (int i = 0; i < points.Length; i++)
        {
            if (Same(points[i], Points[0]))
            {
                A = i;
                a = true;
            }
            else if (Same(points[i], Points[1]))
            {
                B = i;
                b = true;
            }
            else if (Same(points[i], Points[2]))
            {
                C = i;
                c = true;
            }
            if (a && b && c)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Same(Vector2 p, Vector2 q) => Vector2.DistanceSquared(p, q) < EqualSqrDistance;
}
