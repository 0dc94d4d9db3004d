/*
 * Fills a gauge as the handle is rubbed to and fro along the swipe path. A drag adds the distance
 * covered since the previous one, passed through Gain, while Update drains the gauge by
 * decreaseSpeed. Drags bypass the inherited Move and its turns, but ForceProgress still goes
 * through them.
 */
using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>Rubbing: once the finger has gone both ways, every stroke fills the gauge, which drains meanwhile.</summary>
public class GaugeSwipeGestureAction : LoopSwipeGestureAction
{
    public float decreaseSpeed;
    public bool hadForwardProgress;
    public bool hadBackwardProgress;

    public override void InitSwipe(SwipeGesture gesture, GestureParameters parameters)
    {
        base.InitSwipe(gesture, parameters);
        gesture.wantedCount = 1;
        gesture.CountToGo = 1;
        decreaseSpeed = parameters.decreaseSpeed;
        hadForwardProgress = false;
        hadBackwardProgress = false;
        // Must follow the base call, which resets the progress to 0.
        Progress = gesture.initialSwipeGaugeProgress;
    }

    protected override void OnDrag()
    {
        float f = Math.Clamp(FingerProgress, 0f, 1f);
        float delta = f - localProgress;
        if (delta > 0f)
        {
            hadForwardProgress = true;
        }
        else if (delta < 0f)
        {
            hadBackwardProgress = true;
        }
        localProgress = f;
        PlaceHandle(PathPoint(f));
        // The stroke that raises the second flag already counts: 0 to 0.6 adds nothing, then 0.6
        // to 0.4 adds Gain(0.2). Both flags stay up until the next InitSwipe.
        if (hadForwardProgress && hadBackwardProgress)
        {
            Progress += Gain(Math.Abs(delta));
        }
    }

    protected override void Update()
    {
        base.Update();
        UpdateGauge(decreaseSpeed);
    }

    // The dots run back on the even half-seconds.
    public override Vector2 GetAntPos(float f)
    {
        bool backward = (int)(Engine.Timing.Time.Seconds * 2.0) % 2 == 0;
        return PathPoint(backward ? 1f - f : f);
    }
}
