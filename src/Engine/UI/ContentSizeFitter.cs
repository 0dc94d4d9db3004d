/*
 * Resizes the object's rectangle, width first and then height, to the minimum or preferred size
 * that LayoutUtility reports for each axis.
 */
using Engine.Scenes;

namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to what its content asks for (a layout group's children, a text's lines).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit()
    {
        var rt = Canvas.RectTransformOf(SceneObject);
        // Width goes first because a preferred height can depend on it, as with a grid whose row
        // count follows its width.
        FitAxis(rt, 0, horizontalFit);
        FitAxis(rt, 1, verticalFit);
    }

    private static void FitAxis(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        float current = axis == 0 ? rt.rect.Width : rt.rect.Height;
        // A rectangle that already has the size is not written again.
        if (current != size)
        {
            rt.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
