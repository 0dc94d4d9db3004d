using System.Numerics;
using Engine;
using Engine.Tests.Rendering;

namespace Game.Tests.Characters;

/// <summary>
/// Reads a drawn mouth from a screenshot (bottom-left origin): how high its ink sits near the corners and at the
/// middle, and how much of it is filled. <c>step</c> is the mouth's scale in pixels: the corner bands start one step
/// in and are two steps wide, the middle band reaches one step either side.
/// </summary>
internal static class DrawnMouth
{
    public static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    public static readonly Color32 Red = new(0xA2, 0x3B, 0x2A, 0xFF);

    /// <summary>Mean heights of the drawn mouth near its corners and at its middle.</summary>
    public static (float Corners, float Middle) Heights(PngReader png, Vector2 mouth, int half, int step)
    {
        int left = (int)mouth.X - half;
        int right = (int)mouth.X + half;
        float corners = MeanInkHeight(png, left + step, left + 3 * step, mouth.Y, half)
            + MeanInkHeight(png, right - 3 * step, right - step, mouth.Y, half);
        return (corners / 2f, MeanInkHeight(png, (int)mouth.X - step, (int)mouth.X + step, mouth.Y, half));
    }

    /// <summary>Pixels of the colour in the square of half-side <paramref name="half"/> round the mouth.</summary>
    public static int Count(PngReader png, Vector2 mouth, int half, Color32 colour)
    {
        int n = 0;
        for (int x = (int)mouth.X - half; x <= (int)mouth.X + half; x++)
        {
            for (int y = (int)mouth.Y - half; y <= (int)mouth.Y + half; y++)
            {
                n += Near(png.At(x, y), colour) ? 1 : 0;
            }
        }
        return n;
    }

    private static float MeanInkHeight(PngReader png, int x0, int x1, float centreY, int reach)
    {
        float sum = 0f;
        int n = 0;
        for (int x = x0; x <= x1; x++)
        {
            for (int y = (int)centreY - reach; y <= (int)centreY + reach; y++)
            {
                var c = png.At(x, y);
                if (Near(c, Ink) || Near(c, Red))
                {
                    sum += y;
                    n++;
                }
            }
        }
        Assert.True(n > 0, $"nothing of the mouth drawn between x {x0} and {x1} around y {centreY}");
        return sum / n;
    }

    private static bool Near(Color32 c, Color32 colour) =>
        Math.Abs(c.R - colour.R) <= 14 && Math.Abs(c.G - colour.G) <= 14 && Math.Abs(c.B - colour.B) <= 14;
}
