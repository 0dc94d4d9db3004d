using System.Numerics;
using Engine;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>The small shapes a <see cref="VFXParticles"/> emitter draws.</summary>
public enum ParticleShape
{
    Circle,
    Heart,
    Sparkle,
}

/// <summary>
/// The game's particle system: a UI graphic (in a screen or world canvas) that emits small shapes which fly out,
/// fall, shrink and fade. Particles live in world space, so an emitter that moves leaves a trail behind it.
/// Plays a burst when started, then emits <see cref="rateOverTime"/> per second until stopped; live particles
/// always finish. Runs on scaled time.
/// </summary>
public class VFXParticles : Graphic
{
    private struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float life;
        public float size;
        public float spin;
    }

    private static readonly RandomSource _random = new(20261227);

    public ParticleShape shape = ParticleShape.Circle;
    /// <summary>Colour at birth; fades to <see cref="endColor"/> over a particle's life.</summary>
    public ColorF startColor = ColorF.White;
    public ColorF endColor = new(1f, 1f, 1f, 0f);
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burstCount = 8;
    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime;
    /// <summary>Seconds.</summary>
    public float minLifetime = 0.4f;
    public float maxLifetime = 0.8f;
    /// <summary>Canvas units at birth; a particle shrinks to <see cref="endSizeFactor"/> of it.</summary>
    public float minSize = 10f;
    public float maxSize = 18f;
    public float endSizeFactor = 0.3f;
    /// <summary>Canvas units per second.</summary>
    public float minSpeed = 60f;
    public float maxSpeed = 160f;
    /// <summary>Direction of emission in degrees (90 = up) and the cone around it.</summary>
    public float direction = 90f;
    public float spreadDegrees = 360f;
    /// <summary>Canvas units per second squared, downward.</summary>
    public float gravity = 120f;
    /// <summary>Most particles alive at once.</summary>
    public int maxParticles = 48;
    /// <summary>Plays as soon as it starts, for effects that celebrate from their first frame.</summary>
    public bool playOnStart;

    private Particle[] _particles = [];
    private int _count;
    private bool _emitting;
    private float _emitCarry;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Emits the burst and starts the steady emission.</summary>
    public void Play()
    {
        _emitting = true;
        _emitCarry = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops emitting and removes every live particle.</summary>
    public void Clear()
    {
        _emitting = false;
        _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles at the emitter now.</summary>
    public void Emit(int count)
    {
        if (_particles.Length != maxParticles)
        {
            _particles = new Particle[Math.Max(1, maxParticles)];
            _count = 0;
        }
        float unitsToWorld = UnitsToWorld();
        var origin = Transform.Position;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float angle = (direction + _random.Range(-spreadDegrees / 2f, spreadDegrees / 2f)) * MathF.PI / 180f;
            float speed = _random.Range(minSpeed, maxSpeed) * unitsToWorld;
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                life = _random.Range(minLifetime, maxLifetime),
                size = _random.Range(minSize, maxSize),
                spin = _random.Range(-1f, 1f),
            };
        }
    }

    protected override void Start()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        float dt = EngineTime.DeltaTime;
        if (_emitting && rateOverTime > 0f)
        {
            _emitCarry += rateOverTime * dt;
            int whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
        }
        var fall = new Vector3(0f, -gravity * UnitsToWorld() * dt, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
        }
    }

    // World length of one canvas unit of this graphic, along x.
    private float UnitsToWorld()
    {
        var scale = Transform.LossyScale;
        return MathF.Abs(scale.X) > 0f ? MathF.Abs(scale.X) : 1f;
    }

    public override bool IsRaycastHit(Vector2 screenPoint, Rect screenRect) => false;

    protected override void OnDraw(in UIDrawContext context)
    {
        var rect = RectTransform.rect;
        if (_count == 0 || rect.Width <= 0f)
        {
            return;
        }
        float pixelsPerUnit = context.ScreenRect.Width / rect.Width;
        var centre = context.ScreenRect.Center;
        var rectCentre = rect.Center;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.age / p.life;
            var local = Transform.InverseTransformPoint(p.position);
            var at = centre + (new Vector2(local.X, local.Y) - rectCentre) * pixelsPerUnit;
            float size = p.size * (1f + (endSizeFactor - 1f) * t) * pixelsPerUnit;
            var color = ColorF.Lerp(startColor, endColor, t) * context.Color;
            DrawShape(context, at, size, p.spin * t, color);
        }
    }

    private void DrawShape(in UIDrawContext context, Vector2 at, float size, float turn, ColorF color)
    {
        var backend = context.Backend;
        switch (shape)
        {
            case ParticleShape.Heart:
                HeartShape.Draw(backend, at, size, color);
                break;
            case ParticleShape.Sparkle:
                Span<Vector2> diamond = stackalloc Vector2[4];
                float angle = turn * MathF.PI;
                for (int arm = 0; arm < 2; arm++)
                {
                    var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size / 2f);
                    var across = new Vector2(-along.Y, along.X) * 0.22f;
                    diamond[0] = at + along;
                    diamond[1] = at + across;
                    diamond[2] = at - along;
                    diamond[3] = at - across;
                    backend.DrawConvexPolygon(diamond, color);
                    angle += MathF.PI / 2f;
                }
                break;
            default:
                backend.DrawCircle(at, size / 2f, color);
                break;
        }
    }
}
