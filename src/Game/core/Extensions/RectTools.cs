/*
 * Measures the gap between two axis-aligned rectangles and builds their common bounds. The
 * rectangle distance picks its case from the overlap on each axis and falls back to the point
 * distance only when neither axis overlaps.
 */
using Engine;

namespace Vell;

public static class RectTools
{
    /// <summary>The shortest distance between the rectangles; 0 when they overlap.</summary>
    public static float Distance(Rect a, Rect b)
    {
        // Strict comparisons: rectangles that only share an edge do not overlap on that axis, yet
        // the gap computed below is still 0.
        bool xOverlap = a.X < b.XMax && b.X < a.XMax;
        bool yOverlap = a.Y < b.YMax && b.Y < a.YMax;
        if (xOverlap)
        {
            return yOverlap ? 0f : a.Y > b.Y ? a.Y - b.YMax : b.Y - a.YMax;
        }
        if (yOverlap)
        {
            return a.X > b.X ? a.X - b.XMax : b.X - a.XMax;
        }
        // The nearest corners face each other diagonally: unit squares at (0, 0) and (4, 5) give
        // (1, 1) and (4, 5), so 5.
        float x1 = a.X > b.X ? a.X : a.XMax;
        float x2 = a.X > b.X ? b.XMax : b.X;
        float y1 = a.Y > b.Y ? a.Y : a.YMax;
        float y2 = a.Y > b.Y ? b.YMax : b.Y;
        return Distance(x1, y1, x2, y2);
    }

    public static float Distance(float x1, float y1, float x2, float y2)
    {
        double dx = x1 - x2;
        double dy = y1 - y2;
        return (float)Math.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public static Rect CombineWith(this Rect rect1, Rect rect2)
    {
        float x = Math.Min(rect1.X, rect2.X);
        float y = Math.Min(rect1.Y, rect2.Y);
        float right = rect1.XMax > rect2.XMax ? rect1.XMax : rect2.XMax;
        float top = rect1.YMax > rect2.YMax ? rect1.YMax : rect2.YMax;
        return new Rect(x, y, right - x, top - y);
    }
}
