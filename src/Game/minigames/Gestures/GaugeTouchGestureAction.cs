/*
 * Turns clicks on a fixed handle into gauge progress. OnPointerClick adds the gain and Update
 * drains it again, while the inherited drag hooks are overridden to do nothing. ForceProgress adds
 * to the same progress without consulting the curve.
 */
using System.Numerics;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>Tapping the handle fills the gauge, which drains meanwhile; the handle never moves.</summary>
public class GaugeTouchGestureAction : SwipeGestureAction, IPointerClickHandler
{
    private const float ClickGain = 0.5f;
    private static readonly Vector2 OutOfSight = new(100000f, 100000f);

    public float decreaseSpeed;

    public override void InitSwipe(SwipeGesture gesture, GestureParameters parameters)
    {
        base.InitSwipe(gesture, parameters);
        decreaseSpeed = parameters.decreaseSpeed;
        // Replaces the path start, where the base call has just put the handle.
        PlaceHandle(Vector2.Zero);
        Progress = gesture.initialTouchGaugeProgress;
    }

    // Never dragged, so the stuck routine never starts.
    public override bool CursorDraged
    {
        get => false;
        set { }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The curve is read at the current progress, not at a distance as in Gain, so the gain can
        // change as the gauge fills. Without a curve, a tap at 0.2 gives 0.7.
        Progress += increaseCurve is { } curve ? curve.Evaluate(Progress) : ClickGain;
    }

    protected override void OnDrag() { }

    protected override void Update()
    {
        base.Update();
        UpdateGauge(decreaseSpeed);
    }

    public override void ForceProgress(float speed) => Progress += Engine.Timing.Time.DeltaTime * speed;

    public override Vector2 GetAntPos(float f) => OutOfSight;
}
