using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Vell;

/// <summary>Scroll-view helpers: boxes of UI elements in another element's space, and scrolling an entry to the centre.</summary>
public static class UIExtensions
{
    /// <summary>Tweens the vertical position of <paramref name="scrollRect"/> over <paramref name="animTime"/> seconds so that <paramref name="target"/> sits at the centre of the view.</summary>
    public static Tweener<float> ScrollToCenter(this ScrollRect scrollRect, RectTransform target, float animTime)
    {
        var view = scrollRect.ViewRect;
        var box = TransformBoundsTo(target, view.Transform);
        float distance = view.rect.Center.Y - box.Center.Y;
        float goal = Math.Clamp(scrollRect.verticalNormalizedPosition - NormalizeScrollDistance(scrollRect, 1, distance), 0f, 1f);
        return Tweens.To(() => scrollRect.verticalNormalizedPosition, v => scrollRect.verticalNormalizedPosition = v, goal, animTime, scrollRect)
            .SetEase(Ease.InOutCubic);
    }

    /// <summary>The box in <paramref name="target"/>'s local space that holds the four corners of <paramref name="source"/>; an empty box at the origin without a source.</summary>
    public static Rect TransformBoundsTo(this RectTransform? source, Transform target) =>
        source is null ? default : source.BoundsIn(target);

    /// <summary>
    /// <paramref name="distance"/> in UI units as a fraction of the content's hidden length along <paramref name="axis"/>
    /// (0 horizontal, 1 vertical); 0 when the content is not longer than the view, since there is nothing to scroll.
    /// </summary>
    public static float NormalizeScrollDistance(this ScrollRect scrollRect, int axis, float distance)
    {
        var view = scrollRect.ViewRect;
        var contentBox = TransformBoundsTo(scrollRect.content, view.Transform);
        var viewSize = view.rect.Size;
        float hidden = axis == 0 ? contentBox.Width - viewSize.X : contentBox.Height - viewSize.Y;
        return hidden > 0f ? distance / hidden : 0f;
    }
}
