/*
 * Reads and writes the position and size of a UI element in the coordinate system the caller
 * names. A read starts from RteRectTools, in units of the element's parent, and is carried outward
 * through RteAnchorTools to canvas fractions, canvas units or screen pixels. A write takes the
 * target the opposite way, back to parent units, before it touches the element. Nothing is cached:
 * parent, canvas and screen sizes are looked up on every call, so a result holds only for the
 * layout at that moment.
 */
using System.Numerics;
using Engine.UI;

namespace Vell;

/// <summary>
/// The one way UI code reads and writes element positions and sizes, in any <see cref="CoordinateSystem"/>.
/// Positions are the minimum corner (or the centre when <c>rtePivotCentered</c>) except in
/// <see cref="CoordinateSystem.IgnoreAnchors"/>, which uses the pivot.
/// </summary>
public static class RteExtensionMethods
{
    /// <summary>The root of the element's UI tree; its size delta is the canvas size.</summary>
    public static RectTransform GetCanvas(this RectTransform element)
    {
        var canvas = element;
        // An element without a parent rectangle is its own canvas, so the result is never null.
        while (canvas.ParentRect is { } parent)
        {
            canvas = parent;
        }
        return canvas;
    }

    /// <summary>
    /// Takes the corner or centre in parent units and converts that single point outward. The
    /// centring flag has no effect for IgnoreAnchors, which reads the pivot instead.
    /// </summary>
    public static Vector2 GetPosition(this RectTransform element, CoordinateSystem cs, bool rtePivotCentered = false)
    {
        switch (cs)
        {
            case CoordinateSystem.IgnoreAnchorsAndPivot:
                return RteRectTools.CornerPosition(element, rtePivotCentered);
            case CoordinateSystem.IgnoreAnchorsAndPivotNormalized:
                // On an axis where the parent size is zero, 0 / 0 becomes 0 but any other value
                // stays infinite; the canvas and screen cases turn both into 0 through
                // RectToAnchor.
                return RteRectTools.FixNaNOnly(RteRectTools.CornerPosition(element, rtePivotCentered) / RteRectTools.ParentSize(element));
            case CoordinateSystem.IgnoreAnchors:
                return RteRectTools.PivotPosition(element);
            case CoordinateSystem.AsChildOfCanvas:
                return RteAnchorTools.RectToCanvas(element, RteRectTools.CornerPosition(element, rtePivotCentered));
            case CoordinateSystem.AsChildOfCanvasNormalized:
                // Two steps: the corner becomes a fraction of the parent, then each ancestor's box
                // maps it one level further out. With a parent spanning 0.25 to 0.75 of the
                // canvas, a corner at 0.5 of the parent reads 0.25 + 0.5 * 0.5 = 0.5.
                return RteAnchorTools.AnchorToCanvasAnchor(element, RteAnchorTools.RectToAnchor(element, RteRectTools.CornerPosition(element, rtePivotCentered)));
            case CoordinateSystem.ScreenSpacePixels:
                return RteAnchorTools.AnchorToScreen(element, RteAnchorTools.RectToAnchor(element, RteRectTools.CornerPosition(element, rtePivotCentered)));
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>Moves the element so that <see cref="GetPosition"/> reads <paramref name="targetPosition"/>.</summary>
    public static void SetPosition(this RectTransform element, Vector2 targetPosition, CoordinateSystem cs, bool rtePivotCentered = false)
    {
        Vector2 corner;
        switch (cs)
        {
            case CoordinateSystem.IgnoreAnchorsAndPivotNormalized:
                corner = targetPosition * RteRectTools.ParentSize(element);
                break;
            case CoordinateSystem.IgnoreAnchors:
                // The pivot is placed directly, so this case returns before the corner placement
                // below, which would shift the element by its size times its pivot.
                RteRectTools.SetPivotPosition(element, targetPosition);
                return;
            case CoordinateSystem.AsChildOfCanvas:
                corner = RteAnchorTools.CanvasToRect(element, targetPosition);
                break;
            case CoordinateSystem.AsChildOfCanvasNormalized:
                corner = RteAnchorTools.AnchorToRect(element, RteAnchorTools.AnchorFromCanvasAnchor(element, targetPosition));
                break;
            case CoordinateSystem.ScreenSpacePixels:
                corner = RteAnchorTools.AnchorToRect(element, RteAnchorTools.ScreenToAnchor(element, targetPosition));
                break;
            // IgnoreAnchorsAndPivot arrives here: its target is already in parent units and needs
            // no conversion.
            default:
                corner = targetPosition;
                break;
        }
        RteRectTools.SetCornerPosition(element, corner, rtePivotCentered);
    }

    /// <summary>Replaces only the x of the position in <paramref name="cs"/>.</summary>
    public static void SetPositionX(this RectTransform element, float targetPositionX, CoordinateSystem cs, bool rtePivotCentered = false)
    {
        // The system and centring flag must be the same for the read and the write, or y would
        // come back as a different point and the element would also move vertically.
        var position = element.GetPosition(cs, rtePivotCentered);
        position.X = targetPositionX;
        element.SetPosition(position, cs, rtePivotCentered);
    }

    /// <summary>
    /// Size in parent units is the anchor span times the parent size plus the size delta. For
    /// canvas and screen systems two opposite corners are converted and subtracted, because the
    /// conversions map points, not lengths.
    /// </summary>
    public static Vector2 GetSize(this RectTransform element, CoordinateSystem cs)
    {
        switch (cs)
        {
            case CoordinateSystem.IgnoreAnchorsAndPivot:
            case CoordinateSystem.IgnoreAnchors:
                return RteRectTools.Size(element);
            case CoordinateSystem.IgnoreAnchorsAndPivotNormalized:
                return RteRectTools.FixNaNOnly(RteRectTools.Size(element) / RteRectTools.ParentSize(element));
            case CoordinateSystem.AsChildOfCanvas:
                return CanvasAnchorSize(element) * element.GetCanvas().sizeDelta;
            case CoordinateSystem.AsChildOfCanvasNormalized:
                return CanvasAnchorSize(element);
            case CoordinateSystem.ScreenSpacePixels:
                {
                    var corner = RteRectTools.CornerPosition(element, false);
                    var far = corner + RteRectTools.Size(element);
                    // Both points carry the same ancestor offsets, which cancel in the subtraction
                    // and leave only the scaled extent.
                    return RteAnchorTools.AnchorToScreen(element, RteAnchorTools.RectToAnchor(element, far))
                        - RteAnchorTools.AnchorToScreen(element, RteAnchorTools.RectToAnchor(element, corner));
                }
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>Resizes the element in <paramref name="cs"/>; the minimum corner stays where it is.</summary>
    public static void SetSize(this RectTransform element, Vector2 targetSize, CoordinateSystem cs, bool rtePivotCentered = false)
    {
        Vector2 size;
        switch (cs)
        {
            case CoordinateSystem.IgnoreAnchorsAndPivot:
            case CoordinateSystem.IgnoreAnchors:
                size = targetSize;
                break;
            case CoordinateSystem.IgnoreAnchorsAndPivotNormalized:
                size = targetSize * RteRectTools.ParentSize(element);
                break;
            case CoordinateSystem.AsChildOfCanvas:
                // A canvas with zero size on an axis yields a requested size of 0 there rather
                // than an infinite one.
                size = SizeFromCanvasAnchor(element, RteRectTools.FixNaN(targetSize / element.GetCanvas().sizeDelta));
                break;
            case CoordinateSystem.AsChildOfCanvasNormalized:
                size = SizeFromCanvasAnchor(element, targetSize);
                break;
            case CoordinateSystem.ScreenSpacePixels:
                size = SizeFromCanvasAnchor(element, RteRectTools.FixNaN(targetSize / RteAnchorTools.ScreenSize));
                break;
            default:
                return;
        }
        // Read once, before either offset is written, so both axes are worked out against the same
        // parent size.
        var parentSize = RteRectTools.ParentSize(element);
        var offsetMax = element.offsetMax;
        // Solves size = anchor span * parent size + offsetMax - offsetMin for offsetMax. With a
        // parent 200 wide, anchors 0.25 to 0.75, offsetMin.X 10 and a wanted width of 120,
        // offsetMax.X is 10 + 120 - 100 = 30.
        offsetMax.X = element.offsetMin.X + size.X - (element.anchorMax.X - element.anchorMin.X) * parentSize.X;
        element.offsetMax = offsetMax;
        // Read again so that the y write carries the x the element now holds.
        offsetMax = element.offsetMax;
        offsetMax.Y = element.offsetMin.Y + size.Y - (element.anchorMax.Y - element.anchorMin.Y) * parentSize.Y;
        element.offsetMax = offsetMax;
    }

    /// <summary>
    /// Extent of the element as fractions of the canvas, found by mapping its minimum and maximum
    /// corners outward and subtracting.
    /// </summary>
    private static Vector2 CanvasAnchorSize(RectTransform element)
    {
        var corner = RteRectTools.CornerPosition(element, false);
        var far = corner + RteRectTools.Size(element);
        return RteAnchorTools.AnchorToCanvasAnchor(element, RteAnchorTools.RectToAnchor(element, far))
            - RteAnchorTools.AnchorToCanvasAnchor(element, RteAnchorTools.RectToAnchor(element, corner));
    }

    // A size in canvas fractions, laid from the element's minimum corner, back to parent units.
    private static Vector2 SizeFromCanvasAnchor(RectTransform element, Vector2 canvasSize)
    {
        // The way back also maps points only, so the size is added to the mapped corner and the
        // corner's own fraction is taken off afterwards. With the parent at 0.25 to 0.75 of the
        // canvas, a corner at 0.2 and a size of 0.25: the corner maps to 0.35, the far edge 0.6
        // maps back to 0.7, and 0.7 - 0.2 = 0.5 of the parent.
        var cornerAnchor = RteAnchorTools.RectToAnchor(element, RteRectTools.CornerPosition(element, false));
        var canvasCorner = RteAnchorTools.AnchorToCanvasAnchor(element, cornerAnchor);
        return RteAnchorTools.AnchorToRect(element, RteAnchorTools.AnchorFromCanvasAnchor(element, canvasCorner + canvasSize) - cornerAnchor);
    }
}
