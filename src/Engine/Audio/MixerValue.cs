using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// A mixer value that may be moving linearly toward a target. It is evaluated when read, on real
/// time, so transitions run while game time is paused and need no per-frame tick.
/// </summary>
internal sealed class MixerValue(float initial)
{
    private float _value = initial;
    private float _from;
    private float _to;
    private double _start;
    private float _duration;
    private bool _moving;

    public float Current
    {
        get
        {
            if (!_moving)
            {
                return _value;
            }
            double t = (Time.RealtimeSinceStartup - _start) / _duration;
            if (t >= 1.0)
            {
                _moving = false;
                _value = _to;
                return _value;
            }
            return _from + (_to - _from) * (float)Math.Max(t, 0.0);
        }
    }

    public void Set(float value)
    {
        _moving = false;
        _value = value;
    }

    public void TransitionTo(float target, float seconds)
    {
        if (seconds <= 0f)
        {
            Set(target);
            return;
        }
        _from = Current;
        _to = target;
        _start = Time.RealtimeSinceStartup;
        _duration = seconds;
        _moving = true;
    }
}
