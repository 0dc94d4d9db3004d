using Engine;

namespace Vell;

public static class RectExtensions
{
    /// <summary>Side-by-side parts of the rectangle, widths in proportion to <paramref name="ratios"/> (which must not be empty).</summary>
    public static Rect[] HorizontalSplit(this Rect rect, float[] ratios)
    {
        if (ratios.Length == 0)
        {
            throw new InvalidOperationException("Sequence contains no elements");
        }
        float sum = 0f;
        foreach (float r in ratios)
        {
            sum += r;
        }
        var parts = new Rect[ratios.Length];
        float x = rect.X;
        for (int i = 0; i < ratios.Length; i++)
        {
            float width = rect.Width * ratios[i] / sum;
            parts[i] = new Rect(x, rect.Y, width, rect.Height);
            x += width;
        }
        return parts;
    }
}
