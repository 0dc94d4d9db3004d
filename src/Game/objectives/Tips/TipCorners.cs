using System.Numerics;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Target rectangles of tips: four world points, bottom-left, top-left, top-right, bottom-right.</summary>
public static class TipCorners
{
    public static Vector3[] Of(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    public static Vector3[]? Of(Graphic graphic) =>
        graphic.GetComponent<RectTransform>() is { } rect ? Of(rect) : null;

    /// <summary>The world corners of a pointable's hitbox; none without a pointable.</summary>
    public static Vector3[]? Of(Pointable? pointable)
    {
        if (pointable is null)
        {
            return null;
        }
        var corners = new Vector3[4];
        pointable.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>A square of side <paramref name="size"/> around <paramref name="centre"/>, in the head tip's order.</summary>
    public static Vector3[] Around(Vector3 centre, float size)
    {
        float h = size / 2f;
        return
        [
            centre + new Vector3(-h, h, 0f),
            centre + new Vector3(-h, -h, 0f),
            centre + new Vector3(h, -h, 0f),
            centre + new Vector3(h, h, 0f),
        ];
    }

    /// <summary>The midpoint of points 0 and 2.</summary>
    public static Vector3 Centre(Vector3[] corners) => (corners[0] + corners[2]) / 2f;
}
