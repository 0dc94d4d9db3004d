using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>Cuts a convex outline along a vertical line; what is left stays convex and keeps its winding.</summary>
public static class ConvexClip
{
    /// <summary>The part of <paramref name="outline"/> at or right of x = <paramref name="x"/>; empty when nothing is left.</summary>
    public static Vector2[] KeepRightOf(Vector2[] outline, float x)
    {
        var kept = new List<Vector2>(outline.Length + 2);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            bool aIn = a.X >= x;
            bool bIn = b.X >= x;
            if (aIn)
            {
                kept.Add(a);
            }
            if (aIn != bIn)
            {
                float t = (x - a.X) / (b.X - a.X);
                kept.Add(new Vector2(x, a.Y + t * (b.Y - a.Y)));
            }
        }
        return kept.Count >= 3 ? [.. kept] : [];
    }
}
