using System.Numerics;
using Engine.UI;

namespace Vell;

/// <summary>Sizes and positions of an element in its parent's units, measured from the parent's minimum corner.</summary>
public static class RteRectTools
{
    /// <summary>The parent's size; the element's own size delta at the root of a UI tree.</summary>
    public static Vector2 ParentSize(RectTransform e) => e.ParentRect is { } q ? Size(q) : e.sizeDelta;

    public static Vector2 Size(RectTransform e) => ParentSize(e) * (e.anchorMax - e.anchorMin) + e.sizeDelta;

    public static Vector2 PivotPosition(RectTransform e) => e.anchoredPosition + AnchorPoint(e);

    /// <summary>The minimum corner, or the centre when <paramref name="centred"/>.</summary>
    public static Vector2 CornerPosition(RectTransform e, bool centred)
    {
        var r = e.rect;
        var corner = PivotPosition(e) - new Vector2(r.Width, r.Height) * e.pivot;
        return centred ? corner + Size(e) / 2f : corner;
    }

    public static void SetCornerPosition(RectTransform e, Vector2 target, bool centred)
    {
        var size = Size(e);
        var position = target - (AnchorPoint(e) - size * e.pivot);
        e.anchoredPosition = centred ? position - size / 2f : position;
    }

    public static void SetPivotPosition(RectTransform e, Vector2 target) => e.anchoredPosition = target - AnchorPoint(e);

    /// <summary>Each component that is not a finite number becomes 0.</summary>
    public static Vector2 FixNaN(Vector2 v) => new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f);

    /// <summary>Only not-a-number components become 0; infinite ones stay.</summary>
    public static Vector2 FixNaNOnly(Vector2 v) => new(float.IsNaN(v.X) ? 0f : v.X, float.IsNaN(v.Y) ? 0f : v.Y);

    // Where the pivot sits, from the parent's minimum corner, when the anchored position is zero.
    private static Vector2 AnchorPoint(RectTransform e) =>
        ParentSize(e) * (e.anchorMin + (e.anchorMax - e.anchorMin) * e.pivot);
}
