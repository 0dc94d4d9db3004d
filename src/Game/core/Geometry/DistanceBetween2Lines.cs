using System.Numerics;

namespace Vell;

/// <summary>Closest points of two lines; fill A1, A2, B1, B2, then call <see cref="ComputeDistance"/>.</summary>
public struct DistanceBetween2Lines
{
    public Vector3 A1;
    public Vector3 A2;
    public Vector3 B1;
    public Vector3 B2;
    public Vector3 PA;
    public Vector3 PB;
    public float FA;
    public float FB;

    public readonly bool OnA => FA >= 0f && FA <= 1f;

    public readonly bool OnB => FB >= 0f && FB <= 1f;

    public readonly float LengthA => (A2 - A1).Length();

    public readonly float LengthB => (B2 - B1).Length();

    /// <summary>Parallel lines give non-finite results.</summary>
    public float ComputeDistance()
    {
        var a = A2 - A1;
        var b = B2 - B1;
        var n = Vector3.Cross(a, b);
        float nn = Vector3.Dot(n, n);
        FA = Vector3.Dot(Vector3.Cross(B1 - A1, b), n) / nn;
        PA = A1 + FA * a;
        FB = Vector3.Dot(Vector3.Cross(B1 - A1, a), n) / nn;
        PB = B1 + FB * b;
        return (PB - PA).Length();
    }
}
