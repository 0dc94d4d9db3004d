using System.Numerics;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A chain of cubic Bézier curves sharing their joints: 3n + 1 points for n curves.</summary>
public class Spline : VellMono
{
    public Vector2[] _points = [Vector2.Zero, new(100, 0), new(200, 0), new(300, 0)];

    public int CurveCount => (_points.Length - 1) / 3;

    /// <summary>The point at t of the whole chain, 0 at its start and 1 at its end.</summary>
    public Vector2 GetPoint(float t)
    {
        int curve;
        if (t >= 1f)
        {
            t = 1f;
            curve = CurveCount - 1;
        }
        else
        {
            t = Math.Clamp(t, 0f, 1f) * CurveCount;
            curve = (int)t;
            t -= curve;
        }
        int i = curve * 3;
        float u = 1f - t;
        return u * u * u * _points[i] + 3f * u * u * t * _points[i + 1] + 3f * u * t * t * _points[i + 2] + t * t * t * _points[i + 3];
    }
}
