/*
 * Supplies the cubic (A) and square (B) coefficients of the Hermite form A·t³ + B·t² + t0·t + p0,
 * and the size check that the spline constructors run before they allocate their caches.
 */
using System.Numerics;

namespace Vell;

internal static class HermiteCoefficients
{
    public static Vector3 A(Vector3 p0, Vector3 p1, Vector3 t0, Vector3 t1) => 2f * (p0 - p1) + t0 + t1;

    public static Vector3 B(Vector3 p0, Vector3 p1, Vector3 t0, Vector3 t1) => 3f * (p1 - p0) - 2f * t0 - t1;

    public static void CheckChain(int points, int tangents)
    {
        if (points < 2)
        {
            throw new ArgumentException("There must be at least 2 points to create a CubicSpline.");
        }
        if (tangents != points)
        {
            throw new ArgumentException("Points and Tangents must be of same size");
        }
    }
}
