using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>A heart drawn from two circles and a point, for particles too small to need a picture.</summary>
public static class HeartShape
{
    /// <summary>A heart <paramref name="size"/> pixels wide, centred on <paramref name="centre"/> (screen pixels, y up).</summary>
    public static void Draw(IRenderBackend backend, Vector2 centre, float size, ColorF color)
    {
        float lobe = size * 0.27f;
        backend.DrawCircle(centre + new Vector2(-size * 0.23f, size * 0.12f), lobe, color);
        backend.DrawCircle(centre + new Vector2(size * 0.23f, size * 0.12f), lobe, color);
        Span<Vector2> point = stackalloc Vector2[3];
        point[0] = centre + new Vector2(-size * 0.49f, size * 0.06f);
        point[1] = centre + new Vector2(0f, -size * 0.48f);
        point[2] = centre + new Vector2(size * 0.49f, size * 0.06f);
        backend.DrawConvexPolygon(point, color);
    }
}
