using Engine;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>Counts of the pixels of a screenshot that match.</summary>
internal static class Pixels
{
    /// <summary>Pixels in x0..x1, y0..y1 (ends excluded, from the bottom left) that <paramref name="matches"/> accepts.</summary>
    public static int Count(PngReader png, int x0, int x1, int y0, int y1, Func<Color32, bool> matches)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (matches(png.At(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
