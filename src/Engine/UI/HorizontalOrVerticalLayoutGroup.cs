/*
 * Places children one after another along a main axis, which IsVertical selects, and aligns or
 * stretches them across it. Axes are numbers, 0 for horizontal and 1 for vertical, so one routine
 * serves rows and columns. Preferred and PlaceChildren both measure through ChildSize, which keeps
 * the size the group asks for in step with the space it hands out.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="spacing"/> apart. With child control a child takes its preferred
/// size (and, with force expand, a share of the space left); without it a child keeps its own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    public override float preferredWidth => Preferred(0);

    public override float preferredHeight => Preferred(1);

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(spacing);
        hash.Add(childControlWidth);
        hash.Add(childControlHeight);
        hash.Add(childForceExpandWidth);
        hash.Add(childForceExpandHeight);
    }

    protected override void PlaceChildren()
    {
        var children = Children();
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        int main = IsVertical ? 1 : 0;
        int cross = 1 - main;
        var size = RectTransform.rect.Size;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var align = AlignmentFractions;
        bool controlMain = Control(main), controlCross = Control(cross);
        bool expandMain = Expand(main), expandCross = Expand(cross);

        // Total length wanted: the gaps between children plus their sizes. Three children of 80
        // with spacing 10 use 260.
        float used = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            used += ChildSize(children[i], main, controlMain);
        }
        float extra = Axis(inner, main) - used;
        // Spare space either widens the slots or shifts the whole run, never both. With 300
        // available and 260 used, expanding adds 40 / 3 to each slot, otherwise the run starts at
        // 40 times the alignment fraction. When nothing is spare both are 0, so children start at
        // the padding and may overrun the far edge.
        float share = extra > 0f && expandMain ? extra / n : 0f;
        float pos = extra > 0f && !expandMain ? extra * Axis(align, main) : 0f;

        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            float slot = ChildSize(child, main, controlMain) + share;
            // An uncontrolled child keeps its size inside a slot that may be wider, and is aligned
            // within it.
            float mainSize = controlMain ? slot : ChildSize(child, main, false);
            float mainAt = pos + (slot - mainSize) * Axis(align, main);

            float crossSpace = Axis(inner, cross);
            // Across the axis, expansion only stretches a controlled child; an uncontrolled one
            // keeps its size whatever the expand setting.
            float crossSize = controlCross ? (expandCross ? crossSpace : LayoutUtility.GetPreferredSize(child, cross)) : ChildSize(child, cross, false);
            float crossAt = (crossSpace - crossSize) * Axis(align, cross);

            var childSize = main == 0 ? new Vector2(mainSize, crossSize) : new Vector2(crossSize, mainSize);
            float left = padding.Left + (main == 0 ? mainAt : crossAt);
            float top = padding.Top + (main == 0 ? crossAt : mainAt);
            SetChild(child, left, top, childSize);
            // Advances by the slot, not the child's size, so the share given to an uncontrolled
            // child still separates it from the next.
            pos += slot + spacing;
        }
    }

    private float Preferred(int axis)
    {
        var children = Children();
        int main = IsVertical ? 1 : 0;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float s = ChildSize(children[i], axis, Control(axis));
            // Sizes add up along the main axis, while across it the largest child decides.
            total = axis == main ? total + s : MathF.Max(total, s);
        }
        if (axis == main && children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }
        return total + (axis == 0 ? padding.Horizontal : padding.Vertical);
    }

    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private static float ChildSize(RectTransform child, int axis, bool controlled) =>
        controlled ? LayoutUtility.GetPreferredSize(child, axis) : Axis(child.rect.Size, axis);

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
