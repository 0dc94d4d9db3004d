using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>Screen and frame-space rectangles of UI elements.</summary>
public static class RectTransformExtensions
{
    /// <summary>From the first world corner (bottom-left) to the third (top-right): screen pixels on an overlay canvas.</summary>
    public static Rect ConvertFromScreenUIOverlayToScreenCoordinates(this RectTransform element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    public static Vector2 GetCenterFromScreenUIOverlayToScreenCoordinates(this RectTransform element) =>
        element.ConvertFromScreenUIOverlayToScreenCoordinates().Center;

    /// <summary>The element's rect taken to world space, then into <paramref name="frame"/>'s space when given, as an axis-aligned box.</summary>
    public static Rect TransformRect(this RectTransform element, Transform? frame = null)
    {
        var r = element.rect;
        var a = element.Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        var b = element.Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        if (frame is not null)
        {
            a = frame.InverseTransformPoint(a);
            b = frame.InverseTransformPoint(b);
        }
        float xMin = MathF.Min(a.X, b.X);
        float yMin = MathF.Min(a.Y, b.Y);
        return new Rect(xMin, yMin, MathF.Max(a.X, b.X) - xMin, MathF.Max(a.Y, b.Y) - yMin);
    }
}
