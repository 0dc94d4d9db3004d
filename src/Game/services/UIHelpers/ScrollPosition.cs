using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>A slider that mirrors the vertical position of a scroll view.</summary>
public class ScrollPosition : Component
{
    public Slider? slider;

    public ScrollRect? scrollRect;

    /// <summary>Bound to the scroll view's change event in the scene.</summary>
    public void ChangeScrollPos()
    {
        if (slider is null || scrollRect is null)
        {
            return;
        }
        slider.value = scrollRect.verticalNormalizedPosition;
    }
}
