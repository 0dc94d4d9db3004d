using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Something that changes over time: a <see cref="Tweener{T}"/> or a <see cref="Sequence"/>. Runs on
/// scaled time unless told otherwise, after an optional delay, for a number of loops (-1: forever).
/// A finished tween kills itself; a tween whose target (a destroyed engine object) is gone stops quietly.
/// Start values are read when the delay is over.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private bool _started;
    private bool _completeFired;
    private int _currentLoop;

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Default <see cref="Tweening.Ease.OutQuad"/>; sequences default to linear.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>When set, the ease is this curve over 0..1 instead of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public bool UseUnscaledTime { get; internal set; }

    /// <summary>What the tween animates, for <see cref="Tweens.Kill(object, bool)"/>; a dead engine object stops it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds run so far, the delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Neither killed nor finished.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Part of a sequence, which drives it.</summary>
    public bool InSequence { get; internal set; }

    /// <summary>Seconds from start to end, delay and every loop included; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/>, first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && TargetAlive)
        {
            if (Loops < 0)
            {
                GotoLoopEnd();
            }
            else
            {
                Goto(FullDuration);
            }
            FireComplete();
        }
        Die(notify: true);
    }

    /// <summary>Jumps to the end and calls the completion; the same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    internal bool TargetAlive => Target is not EngineObject engineObject || engineObject.Alive;

    internal bool HasStarted => _started;

    /// <summary>Advances a tween the system drives; kills it when it ends or its target has gone.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (!TargetAlive)
        {
            Die(notify: false);
            return;
        }
        if (IsPaused || deltaSeconds <= 0f && _started)
        {
            return;
        }
        if (Goto(Elapsed + deltaSeconds))
        {
            FireComplete();
            Die(notify: true);
        }
    }

    /// <summary>
    /// Shows the tween as it is <paramref name="elapsed"/> seconds after it began (delay included).
    /// True when that is its end. Sequences call this on their parts, forwards and backwards.
    /// </summary>
    internal bool Goto(float elapsed)
    {
        Elapsed = elapsed;
        if (elapsed < Delay)
        {
            if (_started)
            {
                _currentLoop = 0;
                _completeFired = false;
                ApplyLoop(0, 0f);
            }
            return false;
        }
        float t = elapsed - Delay;
        bool done;
        int loop;
        float raw;
        if (Duration <= 0f)
        {
            done = Loops >= 0;
            loop = Math.Max(Loops - 1, 0);
            raw = 1f;
        }
        else
        {
            done = Loops >= 0 && t >= Duration * Loops;
            // A loop's end belongs to it, so a frame landing on a boundary shows the end value.
            loop = done ? Loops - 1 : t > 0f ? (int)MathF.Ceiling(t / Duration) - 1 : 0;
            raw = done ? 1f : (t - loop * Duration) / Duration;
        }
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        if (loop < _currentLoop)
        {
            _currentLoop = loop;
        }
        while (_currentLoop < loop)
        {
            ApplyLoop(_currentLoop, 1f);
            _currentLoop++;
            OnNewLoop(_currentLoop);
        }
        if (!done)
        {
            _completeFired = false;
        }
        ApplyLoop(loop, raw);
        _onUpdate?.Invoke();
        if (done && InSequence)
        {
            FireComplete();
        }
        return done;
    }

    /// <summary>The tween has died (finished, killed, or its target gone).</summary>
    protected virtual void OnDied() { }

    // Once only, also when a completion callback kills the tween it belongs to.
    private void Die(bool notify)
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        OnDied();
        if (notify)
        {
            _onKill?.Invoke();
        }
    }

    /// <summary>Reads start values; runs once, when the delay is first over.</summary>
    protected virtual void OnStart() { }

    /// <summary>A new loop begins (after the end of the previous one was shown).</summary>
    protected virtual void OnNewLoop(int loop) { }

    /// <summary>Shows loop <paramref name="loop"/> at eased progress <paramref name="eased"/> (<paramref name="position"/> before easing, after yoyo).</summary>
    protected abstract void Apply(int loop, float eased, float position);

    private void ApplyLoop(int loop, float raw)
    {
        float position = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - raw : raw;
        float eased = EaseCurve is not null ? EaseCurve.Evaluate(position) : Easing.Evaluate(Ease, position);
        Apply(loop, eased, position);
    }

    private void GotoLoopEnd()
    {
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        ApplyLoop(_currentLoop, 1f);
    }

    private void FireComplete()
    {
        if (_completeFired)
        {
            return;
        }
        _completeFired = true;
        _onComplete?.Invoke();
    }
}
