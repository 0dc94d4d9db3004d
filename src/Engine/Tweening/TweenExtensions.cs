using Engine.Animation;

namespace Engine.Tweening;

/// <summary>Settings of a tween, chained before it starts: <c>Tweens.Move(t, to, 1f).SetDelay(0.5f).SetEase(Ease.OutBack).OnComplete(done)</c>.</summary>
public static class TweenExtensions
{
    /// <summary>Seconds to wait before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary><paramref name="loops"/> loops (-1: forever) of <paramref name="loopType"/>.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops < 0 && tween.InSequence)
        {
            throw new InvalidOperationException("A part of a sequence cannot loop forever.");
        }
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a curve over 0..1 (progress in, progress out).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>With <paramref name="unscaledTime"/> true, runs on real time (while the game is paused too).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.UseUnscaledTime = unscaledTime;
        return tween;
    }

    /// <summary>The object <see cref="Tweens.Kill(object, bool)"/> finds it by; a destroyed engine object stops it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end (also on <c>Kill(true)</c>), before it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Called after every step that changed the tween's values.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Called when the tween dies: at its end, or when killed (not when its target has gone).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }

    /// <summary>Starts from <paramref name="startValue"/> instead of the value read at start.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue startValue)
    {
        tween.SetFrom(startValue);
        return tween;
    }
}
