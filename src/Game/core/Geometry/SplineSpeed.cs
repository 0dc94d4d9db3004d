namespace Vell;

internal static class SplineSpeed
{
    /// <summary>A curve speed safe to divide by: zero becomes the smallest positive float, keeping its sign.</summary>
    public static float NonZero(float s) => MathF.Abs(s) < float.Epsilon ? float.Epsilon * (s < 0f ? -1f : 1f) : s;
}
