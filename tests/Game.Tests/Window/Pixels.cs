using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>The pixels of a screenshot: counts of those that match, and the one under a world point.</summary>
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

    /// <summary>The pixel <paramref name="camera"/> drew at <paramref name="world"/>.</summary>
    public static Color32 At(PngReader png, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return png.At((int)screen.X, (int)screen.Y);
    }

    /// <summary>Each channel within 12 of the expected colour's.</summary>
    public static bool IsNear(Color32 expected, Color32 actual) =>
        Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12;
}
