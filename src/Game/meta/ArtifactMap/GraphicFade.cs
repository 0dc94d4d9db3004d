using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>UI graphics that appear after the artifact's puzzle: each goes clear, then back to its own colour.</summary>
public static class GraphicFade
{
    public static void FromClear(IEnumerable<Graphic> graphics, float duration, AnimationCurve? easing)
    {
        foreach (var graphic in graphics)
        {
            var target = graphic.color;
            graphic.color = target with { A = 0f };
            var fade = Tweens.To(() => graphic.color, c => graphic.color = c, target, duration, graphic);
            if (easing is not null)
            {
                fade.SetEase(easing);
            }
        }
    }
}
