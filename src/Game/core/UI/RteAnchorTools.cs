using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Vell;

/// <summary>
/// Conversions between an element's parent units, anchor fractions of its parent, fractions of the canvas
/// and screen pixels. Quotients by a zero size give 0.
/// </summary>
public static class RteAnchorTools
{
    public static Vector2 RectToAnchor(RectTransform e, Vector2 r) => RteRectTools.FixNaN(r / RteRectTools.ParentSize(e));

    public static Vector2 AnchorToRect(RectTransform e, Vector2 a) => a * RteRectTools.ParentSize(e);

    /// <summary>Anchor fractions of the element's parent to fractions of the canvas, walking the ancestors outward.</summary>
    public static Vector2 AnchorToCanvasAnchor(RectTransform e, Vector2 v)
    {
        for (var a = e.ParentRect; a is not null && a.ParentRect is { } q; a = q)
        {
            Frame(a, q, out var origin, out var extent);
            v = origin + v * extent;
        }
        return v;
    }

    /// <summary>The inverse of <see cref="AnchorToCanvasAnchor"/>: from the outermost ancestor inward.</summary>
    public static Vector2 AnchorFromCanvasAnchor(RectTransform e, Vector2 v) => FromCanvas(e.ParentRect, v);

    public static Vector2 RectToCanvas(RectTransform e, Vector2 r) =>
        AnchorToCanvasAnchor(e, RectToAnchor(e, r)) * e.GetCanvas().sizeDelta;

    public static Vector2 CanvasToRect(RectTransform e, Vector2 c) =>
        AnchorToRect(e, AnchorFromCanvasAnchor(e, RteRectTools.FixNaN(c / e.GetCanvas().sizeDelta)));

    public static Vector2 AnchorToScreen(RectTransform e, Vector2 a) => AnchorToCanvasAnchor(e, a) * ScreenSize;

    public static Vector2 ScreenToAnchor(RectTransform e, Vector2 p) => AnchorFromCanvasAnchor(e, RteRectTools.FixNaN(p / ScreenSize));

    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    private static Vector2 FromCanvas(RectTransform? a, Vector2 v)
    {
        if (a?.ParentRect is not { } q)
        {
            return v;
        }
        v = FromCanvas(q, v);
        Frame(a, q, out var origin, out var extent);
        return RteRectTools.FixNaN((v - origin) / extent);
    }

    // The ancestor's box within its own parent, as fractions of that parent.
    private static void Frame(RectTransform a, RectTransform q, out Vector2 origin, out Vector2 extent)
    {
        var parentSize = q.rect.Size;
        origin = a.anchorMin + RteRectTools.FixNaN(a.offsetMin / parentSize);
        extent = a.anchorMax - a.anchorMin + RteRectTools.FixNaN((a.offsetMax - a.offsetMin) / parentSize);
    }
}
