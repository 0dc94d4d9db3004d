using Engine.Scenes;

namespace Engine.UI;

/// <summary>Reads the sizes an element asks for from the layout elements on its object (a <see cref="LayoutElement"/> wins).</summary>
public static class LayoutUtility
{
    /// <summary>The preferred size along <paramref name="axis"/> (0 width, 1 height), at least the minimum; 0 when nothing asks.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) =>
        MathF.Max(GetMinSize(rt, axis), Get(rt, axis, preferred: true));

    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, preferred: false);

    /// <summary>Whether the element takes part in layout: active, and not marked to be ignored.</summary>
    internal static bool TakesPart(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.GetComponent<RectTransform>() is null)
        {
            return false;
        }
        var element = obj.GetComponent<LayoutElement>();
        return element is null || !element.Enabled || !element.ignoreLayout;
    }

    private static float Get(RectTransform rt, int axis, bool preferred)
    {
        var comps = rt.SceneObject.Components;
        float best = 0f;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Enabled)
            {
                continue;
            }
            float v = (axis, preferred) switch
            {
                (0, true) => e.preferredWidth,
                (0, false) => e.minWidth,
                (_, true) => e.preferredHeight,
                _ => e.minHeight,
            };
            if (e is LayoutElement && v >= 0f)
            {
                return v;
            }
            best = MathF.Max(best, v);
        }
        return best;
    }
}
