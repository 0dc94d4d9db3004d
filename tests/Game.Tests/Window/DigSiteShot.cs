using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;

namespace Game.Tests.Window;

/// <summary>Where a dig site's backdrop pieces show on the screen, and how much of a patch of a shot looks like one.</summary>
internal static class DigSiteShot
{
    /// <summary>The screen point where the main camera shows the named object, moved by <paramref name="offset"/> in the world.</summary>
    public static Vector2 OnScreen(string name, Vector2 offset = default)
    {
        var p = Objects.Find(name)!.Transform.Position + new Vector3(offset, 0f);
        var s = Camera.Main!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The share of the pixels in the square of half side <paramref name="half"/> around <paramref name="centre"/> that match.</summary>
    public static float Share(PngReader png, Vector2 centre, int half, Func<Color32, bool> matches)
    {
        int hits = 0, all = 0;
        for (int y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (int x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                all++;
                hits += matches(png.At(x, y)) ? 1 : 0;
            }
        }
        return hits / (float)all;
    }
}
