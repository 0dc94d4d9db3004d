/*
 * Turns a finger moving round the popup's centre into gesture progress. InitCircle must run first:
 * it measures the circle from the handle's resting place and picks the progress rule that OnDrag
 * and ForceProgress both feed through AddProgress. OnDrag moves cursorAngle to the finger's angle
 * at once, while FixedUpdate eases the visible handle towards cursorAngle, so the logical and the
 * drawn position differ during a drag. Angles are in radians and positions in the popup's units,
 * with the centre at zero.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// Round the circle in its direction: each step of the finger that way adds its share of a turn; the handle
/// trails the finger. Gauge circles fill a draining gauge; the others count a turn every tolerance of a turn.
/// </summary>
public class CircleGestureAction : GestureAction
{
    private static readonly int DirectionParameter = Animator.StringToHash("direction");

    public const float PI2 = MathF.PI * 2f;

    public Vector2 centerPosition;
    public float radius;
    public float z;

    /// <summary>Radians.</summary>
    public float startAngle;
    public CircleDirection direction;
    public float cursorSpeed;
    public float decreaseSpeed;
    public float minRadius;
    public float maxRadius;
    public Image? circleFill;
    /// <summary>
    /// Angle of the latest drag point, kept even when the step went the wrong way and earned
    /// nothing.
    /// </summary>
    public float fingerAngle;
    /// <summary>
    /// Furthest angle already credited; the handle eases towards it and the next step is measured
    /// from it.
    /// </summary>
    public float cursorAngle;
    /// <summary>
    /// Share of the current turn, from 0 up to the tolerance; AddTurn carries the excess into the
    /// next turn.
    /// </summary>
    public float localProgress;

    /// <summary>The progress rule chosen at set-up: what a share of a turn adds.</summary>
    public Action<float>? AddProgress;

    private CircleGesture? _circle;

    /// <summary>
    /// Sign of a forward step: angles grow anticlockwise, so clockwise steps are negative.
    /// </summary>
    private float Way => direction == CircleDirection.ClockWise ? -1f : 1f;

    public void InitCircle(CircleGesture gesture, GestureParameters parameters)
    {
        BaseInit(gesture, parameters);
        _circle = gesture;
        centerPosition = Vector2.Zero;
        z = gesture.Transform.Position.Z;
        // Read before PlaceHandle moves the handle below, since its distance from the centre
        // defines the circle.
        radius = Vector2.Distance(centerPosition, HandlePosition);
        minRadius = radius * gesture.toleranceMinRadius;
        maxRadius = radius * gesture.toleranceMaxRadius;
        startAngle = parameters.startAngle * 0.017453292f;
        // Brings the start into the range Atan2 returns, so that OnDrag needs at most one wrap:
        // 270 degrees is 4.71 and becomes -1.57.
        if (startAngle > MathF.PI)
        {
            startAngle -= PI2;
        }
        cursorAngle = startAngle;
        fingerAngle = startAngle;
        PlaceHandle(centerPosition + radius * new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle)));
        direction = parameters.circleDirection;
        bool anticlockwise = direction == CircleDirection.AntiClockWise;
        foreach (var rect in gesture._flipWhenAntiClockwise)
        {
            var scale = rect.Transform.LocalScale;
            // Abs drops the sign left by an earlier set-up, so repeating the call does not flip
            // the rect back.
            rect.Transform.LocalScale = new Vector3((anticlockwise ? -1f : 1f) * MathF.Abs(scale.X), scale.Y, scale.Z);
        }
        gesture.gameplayAnimator?.SetFloat(DirectionParameter, anticlockwise ? 0f : 1f);
        bool gauge = parameters.gestureType == GestureType.GaugeCircle;
        decreaseSpeed = gauge ? parameters.decreaseSpeed : 0f;
        cursorSpeed = gesture.cursorSpeed;
        localProgress = 0f;
        if (gauge)
        {
            AddProgress = AddToGauge;
            Progress = gesture.initialGaugeProgressForSwipe;
        }
        else
        {
            AddProgress = AddTurn;
        }
        circleFill = gesture.arrowFill;
        ShowFill();
    }

    private void AddToGauge(float delta) => Progress += Gain(delta);

    /// <summary>
    /// With a tolerance of 0.9, a share of 0.1 on top of 0.85 gives 0.95: one turn is counted off
    /// and 0.05 carries over. The total grows by the share divided by the wanted count, so 3 turns
    /// add a third of it. When CountToGo reaches 0 the owner sets its total progress to 1.
    /// </summary>
    private void AddTurn(float delta)
    {
        localProgress += delta;
        if (localProgress > gameTolerance && owner is not null)
        {
            localProgress -= gameTolerance;
            owner.CountToGo--;
        }
        Progress += delta / Math.Max(1, owner?.wantedCount ?? 1);
    }

    public override float AnimProgress(AnimationProgressType type) => type == AnimationProgressType.Local ? localProgress : Progress;

    /// <summary>
    /// The finger must be inside the ring as well as pass the base check; a radius of 2 with
    /// factors 0.8 and 1.4 accepts distances from 1.6 to 2.8.
    /// </summary>
    public override bool IsFingerInPositionToDrag()
    {
        float distance = Vector2.Distance(fingerPosition, centerPosition);
        return distance >= minRadius && distance <= maxRadius && base.IsFingerInPositionToDrag();
    }

    protected override void OnDrag()
    {
        var toFinger = fingerPosition - centerPosition;
        // At the exact centre there is no direction, and normalising a zero vector would give NaN
        // angles.
        if (toFinger == Vector2.Zero)
        {
            return;
        }
        var onCircle = centerPosition + radius * Vector2.Normalize(toFinger);
        fingerAngle = MathF.Atan2(onCircle.Y - centerPosition.Y, onCircle.X - centerPosition.X);
        float step = fingerAngle - cursorAngle;
        // Takes the short way across the seam at pi: from 3.0 to -3.0 the raw step is -6.0, which
        // becomes about 0.28 anticlockwise.
        if (step > MathF.PI)
        {
            step -= PI2;
        }
        else if (step < -MathF.PI)
        {
            step += PI2;
        }
        // A backward step leaves cursorAngle alone, so going back and forth over the same arc
        // earns nothing twice.
        if (step * Way > 0f)
        {
            AddProgress?.Invoke(MathF.Abs(step) / PI2);
            cursorAngle = fingerAngle;
            ShowFill();
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (owner is null || moveThisTransform is null)
        {
            return;
        }
        var target = new Vector3(radius * MathF.Cos(cursorAngle), radius * MathF.Sin(cursorAngle), 0f);
        var offset = owner.Transform.InverseTransformPoint(moveThisTransform.Position);
        // Covers a fraction of the remaining arc each physics step, following the circle instead
        // of cutting across it.
        var moved = Slerp(offset with { Z = 0f }, target, cursorSpeed);
        moveThisTransform.Position = owner.Transform.TransformPoint(moved);
        if (decreaseSpeed > 0f)
        {
            UpdateGauge(decreaseSpeed);
        }
    }

    public override void ForceProgress(float speed)
    {
        AddProgress?.Invoke(Engine.Timing.Time.DeltaTime * speed);
        cursorAngle = startAngle + Way * localProgress * PI2;
        PlaceHandle(centerPosition + radius * new Vector2(MathF.Cos(cursorAngle), MathF.Sin(cursorAngle)));
        ShowFill();
    }

    public override Vector2 GetAntPos(float f)
    {
        // One cycle of f is one full turn: clockwise from angle 0, an f of 0.25 lies at -pi/2,
        // straight below the centre.
        float angle = startAngle + Way * f * PI2;
        return centerPosition + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private void ShowFill()
    {
        // The fill shows the last turn alone; earlier turns leave it untouched.
        if (circleFill is not null && owner?.CountToGo == 1)
        {
            circleFill.fillAmount = localProgress;
        }
    }

    // Turns the angle and blends the length, as a spherical interpolation does in the plane.
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        // A vector this short has no usable direction, so a straight blend replaces the turn.
        if (fromLength < 1e-4f || toLength < 1e-4f)
        {
            return Vector3.Lerp(from, to, t);
        }
        float fromAngle = MathF.Atan2(from.Y, from.X);
        float turn = MathF.Atan2(to.Y, to.X) - fromAngle;
        if (turn > MathF.PI)
        {
            turn -= PI2;
        }
        else if (turn < -MathF.PI)
        {
            turn += PI2;
        }
        float angle = fromAngle + turn * t;
        float length = fromLength + (toLength - fromLength) * t;
        return new Vector3(length * MathF.Cos(angle), length * MathF.Sin(angle), 0f);
    }
}
