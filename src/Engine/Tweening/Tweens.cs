using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Makes tweens. Each starts running on the next animate phase of the current world (installing the
/// <see cref="TweenSystem"/> when needed). Transform tweens have the transform as target, so they stop
/// when it is destroyed and <see cref="Kill(object, bool)"/> finds them.
/// </summary>
public static class Tweens
{
    private static readonly Func<float, float, float, float> _lerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> _lerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> _lerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<ColorF, ColorF, float, ColorF> _lerpColor = static (a, b, t) =>
        new ColorF(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    private static readonly Func<Vector3, Vector3, Vector3> _shortestTurn = static (from, to) =>
        new Vector3(from.X + Turn(to.X - from.X), from.Y + Turn(to.Y - from.Y), from.Z + Turn(to.Z - from.Z));

    /// <summary>A float through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float durationSeconds, object? target = null) =>
        Start(new Tweener<float>(getter, setter, endValue, durationSeconds, _lerpFloat), target);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float durationSeconds, object? target = null) =>
        Start(new Tweener<Vector2>(getter, setter, endValue, durationSeconds, _lerpVector2), target);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float durationSeconds, object? target = null) =>
        Start(new Tweener<Vector3>(getter, setter, endValue, durationSeconds, _lerpVector3), target);

    /// <summary>A colour, all four channels.</summary>
    public static Tweener<ColorF> To(Func<ColorF> getter, Action<ColorF> setter, ColorF endValue, float durationSeconds, object? target = null) =>
        Start(new Tweener<ColorF>(getter, setter, endValue, durationSeconds, _lerpColor), target);

    /// <summary>An alpha (0 to 1) of anything that has one.</summary>
    public static Tweener<float> Fade(Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float durationSeconds, object? target = null) =>
        To(getAlpha, setAlpha, endAlpha, durationSeconds, target);

    /// <summary>The world position.</summary>
    public static Tweener<Vector3> Move(Transform transform, Vector3 endValue, float durationSeconds) =>
        To(() => transform.Position, v => transform.Position = v, endValue, durationSeconds, transform);

    public static Tweener<Vector3> MoveLocal(Transform transform, Vector3 endValue, float durationSeconds) =>
        To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, durationSeconds, transform);

    public static Tweener<Vector3> Scale(Transform transform, Vector3 endValue, float durationSeconds) =>
        To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, durationSeconds, transform);

    /// <summary>The local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> Scale(Transform transform, float endValue, float durationSeconds) =>
        Scale(transform, new Vector3(endValue), durationSeconds);

    /// <summary>The world rotation to Euler degrees, each axis the short way round (so -179.9 and 180.1 turn opposite ways).</summary>
    public static Tweener<Vector3> Rotate(Transform transform, Vector3 endEulerDegrees, float durationSeconds)
    {
        var tween = To(() => transform.EulerAnglesWorld, v => transform.Rotation = EulerAngles.ToQuaternion(v), endEulerDegrees, durationSeconds, transform);
        tween.AdjustEnd = _shortestTurn;
        return tween;
    }

    /// <summary>The local rotation to Euler degrees, each axis the short way round.</summary>
    public static Tweener<Vector3> RotateLocal(Transform transform, Vector3 endEulerDegrees, float durationSeconds)
    {
        var tween = To(() => transform.LocalEulerAngles, v => transform.LocalRotation = EulerAngles.ToQuaternion(v), endEulerDegrees, durationSeconds, transform);
        tween.AdjustEnd = _shortestTurn;
        return tween;
    }

    /// <summary>An empty sequence to append to.</summary>
    public static Sequence Sequence() => Start(new Sequence(), null);

    /// <summary>Kills the running tweens of <paramref name="target"/> (not parts of sequences); returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        World.Current.GetSystem<TweenSystem>()?.Kill(target, complete) ?? 0;

    /// <summary>Whether <paramref name="target"/> has a running tween.</summary>
    public static bool IsTweening(object target)
    {
        if (World.Current.GetSystem<TweenSystem>() is not { } system)
        {
            return false;
        }
        foreach (var tween in system.Tweens)
        {
            if (tween.IsActive && !tween.InSequence && Equals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    private static T Start<T>(T tween, object? target) where T : Tween
    {
        tween.Target = target;
        TweenSystem.Install(World.Current).Add(tween);
        return tween;
    }

    // The change in (-180, 180] equivalent to a change of delta degrees.
    private static float Turn(float delta)
    {
        float d = delta % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }
        return d;
    }
}
