using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// Turns a character moving on the screen plane toward where it goes (toward the viewer, 180°, when it stands),
/// tilts it forward, feeds its animator's "run" and "work", and keeps its depth on the ground projection.
/// </summary>
public class CharacterGroup : VellMono
{
    private const float StandingRotation = 180f;
    private const float DegreesToRadians = MathF.PI / 180f;
    private static readonly int RunHash = Animator.StringToHash("run");
    private static readonly int WorkHash = Animator.StringToHash("work");

    /// <summary>Tilted forward by <see cref="tilt"/> degrees about x.</summary>
    public Transform? characterTilt;

    /// <summary>The last tilt applied, in degrees.</summary>
    public float currentTilt;

    /// <summary>Forward tilt in degrees.</summary>
    public int tilt = 20;

    /// <summary>Tilt only as much as the character faces sideways.</summary>
    public bool automateTilt;

    /// <summary>Turned about its vertical axis by <see cref="characterRotation"/>.</summary>
    public Transform? character;

    public Animator? characterAnimator;

    /// <summary>Degrees about the vertical axis.</summary>
    public float characterRotation;

    /// <summary>The fraction of the remaining turn closed per second.</summary>
    public float rotationLerpRate = 1f;

    public float targetCharacterRotation;
    public Vector2 characterPos;
    public Vector2 previousCharacterPos;
    public bool run;
    public bool work;

    protected override void Start()
    {
        base.Start();
        var position = Transform.Position;
        characterPos = new Vector2(position.X, position.Y);
        previousCharacterPos = characterPos;
    }

    protected override void Update()
    {
        if (!EngineObject.IsAlive(characterTilt) || !EngineObject.IsAlive(character))
        {
            return;
        }
        float applied = automateTilt ? MathF.Abs(MathF.Sin(characterRotation * DegreesToRadians)) * -tilt : -tilt;
        currentTilt = applied;
        characterTilt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, applied * DegreesToRadians);
        character.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, characterRotation * DegreesToRadians);

        var position = Transform.Position;
        var p = new Vector2(position.X, position.Y);
        characterPos = p;
        if (p == previousCharacterPos)
        {
            targetCharacterRotation = StandingRotation;
        }
        else
        {
            var d = p - previousCharacterPos;
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.UnitY, Vector2.Normalize(d)), -1f, 1f)) / DegreesToRadians;
            targetCharacterRotation = d.X > 0f ? angle : -angle;
            previousCharacterPos = p;
        }
        characterRotation = LerpAngle(characterRotation, targetCharacterRotation, EngineTime.DeltaTime * rotationLerpRate);
        if (EngineObject.IsAlive(characterAnimator))
        {
            characterAnimator.SetBool(RunHash, run);
            characterAnimator.SetBool(WorkHash, work);
        }
    }

    protected override void LateUpdate()
    {
        if (PlaneProj.Instance is { } projection)
        {
            var position = Transform.Position;
            Transform.Position = position with { Z = projection.Z(position.Y) };
        }
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/> by the fraction <paramref name="t"/> of the shorter way round.</summary>
    private static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 360f) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
