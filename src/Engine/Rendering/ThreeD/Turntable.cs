using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// Turns its object about one axis (in the parent's space, y by default) by an angle in degrees that is not
/// wrapped: set it, tween it the short way or by any amount, or drag it and let it spin on after release,
/// slowing by <see cref="Decay"/>. The rotation at angle zero is the object's rotation when this woke.
/// </summary>
public sealed class Turntable : Component
{
    private float _angle;
    [NonSerialized] private Tweener<float>? _tween;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>The object's local rotation at angle zero.</summary>
    public Quaternion BaseRotation { get; set; } = Quaternion.Identity;

    /// <summary>How fast a spin dies away: the speed is multiplied by e^(−Decay × seconds).</summary>
    public float Decay { get; set; } = 3f;

    /// <summary>A spin slower than this (degrees per second) stops.</summary>
    public float StopBelow { get; set; } = 2f;

    /// <summary>Degrees of turn per pixel of drag.</summary>
    public float DegreesPerPixel { get; set; } = 0.5f;

    /// <summary>Spins on real time (while the game is paused too).</summary>
    public bool UseUnscaledTime { get; set; }

    public float Angle
    {
        get => _angle;
        private set
        {
            _angle = value;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), value * MathF.PI / 180f) * BaseRotation;
        }
    }

    /// <summary>The angle in [0, 360).</summary>
    public float WrappedAngle => ((_angle % 360f) + 360f) % 360f;

    /// <summary>Degrees per second of the free spin (positive turns the angle up).</summary>
    public float AngularVelocity { get; private set; }

    public bool IsHeld { get; private set; }

    public bool IsSpinning => AngularVelocity != 0f;

    protected internal override void Awake() => BaseRotation = Transform.LocalRotation;

    /// <summary>Puts it at <paramref name="degrees"/> at once, stopping any spin or tween.</summary>
    public void SetAngle(float degrees)
    {
        Stop();
        Angle = degrees;
    }

    /// <summary>Turns to <paramref name="degrees"/> (read round the circle) the short way.</summary>
    public Tweener<float> TurnTo(float degrees, float durationSeconds)
    {
        float delta = (degrees - _angle) % 360f;
        delta = delta > 180f ? delta - 360f : delta <= -180f ? delta + 360f : delta;
        return TurnBy(delta, durationSeconds);
    }

    /// <summary>Turns by <paramref name="degrees"/> from where it is; 720 is two full turns.</summary>
    public Tweener<float> TurnBy(float degrees, float durationSeconds)
    {
        Stop();
        _tween = Tweens.To(() => _angle, a => Angle = a, _angle + degrees, durationSeconds, this).SetUpdate(UseUnscaledTime);
        return _tween;
    }

    /// <summary>A finger comes down on the drag surface: the spin and any tween stop.</summary>
    public void Grab()
    {
        Stop();
        IsHeld = true;
    }

    /// <summary>The finger moved <paramref name="pixels"/> along the drag surface over <paramref name="deltaSeconds"/>.</summary>
    public void Drag(float pixels, float deltaSeconds)
    {
        float degrees = pixels * DegreesPerPixel;
        Angle = _angle + degrees;
        if (deltaSeconds > 0f)
        {
            // Half old, half new: one jerky frame does not decide the fling.
            AngularVelocity = 0.5f * (AngularVelocity + degrees / deltaSeconds);
        }
    }

    /// <summary>The finger lifts: the turntable spins on at the drag's speed and slows down.</summary>
    public void Release()
    {
        IsHeld = false;
        if (MathF.Abs(AngularVelocity) < StopBelow)
        {
            AngularVelocity = 0f;
        }
    }

    /// <summary>Sets it spinning at a speed given by the drag surface (pixels per second).</summary>
    public void Fling(float pixelsPerSecond)
    {
        Stop();
        AngularVelocity = pixelsPerSecond * DegreesPerPixel;
        Release();
    }

    protected internal override void Update()
    {
        if (IsHeld || AngularVelocity == 0f)
        {
            return;
        }
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Angle = _angle + AngularVelocity * dt;
        AngularVelocity *= MathF.Exp(-Decay * dt);
        if (MathF.Abs(AngularVelocity) < StopBelow)
        {
            AngularVelocity = 0f;
        }
    }

    private void Stop()
    {
        _tween?.Kill();
        _tween = null;
        AngularVelocity = 0f;
        IsHeld = false;
    }
}
