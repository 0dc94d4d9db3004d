using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>Copies of UI templates that keep the template's placement.</summary>
public static class UI_Helper
{
    /// <summary>Copies anchors, offsets and anchored position from <paramref name="template"/> onto the object's rectangle, in that order.</summary>
    public static void ApplyRectTransformOnSprig(SceneObject sprig, RectTransform template)
    {
        var target = sprig.GetComponent<RectTransform>()
            ?? throw new ArgumentException(sprig.HierarchyPath() + " has no RectTransform.", nameof(sprig));
        target.anchorMin = template.anchorMin;
        target.anchorMax = template.anchorMax;
        target.offsetMax = template.offsetMax;
        target.offsetMin = template.offsetMin;
        target.anchoredPosition = template.anchoredPosition;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, placed by the template's anchors and offsets.</summary>
    public static T PopUIBlueprintWithAnchors<T>(T template, Transform parent) where T : Component
    {
        var templateRect = template.GetComponent<RectTransform>()
            ?? throw new ArgumentException(template.HierarchyPath() + " has no RectTransform.", nameof(template));
        var copy = Objects.Instantiate(template, parent, keepWorld: false);
        ApplyRectTransformOnSprig(copy.SceneObject, templateRect);
        return copy;
    }
}
