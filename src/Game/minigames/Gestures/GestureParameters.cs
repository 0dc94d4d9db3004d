using Engine.Animation;

namespace Emberwick.Scripts;

/// <summary>One gesture of a simple game, as the designer tunes it.</summary>
[Serializable]
public class GestureParameters
{
    public GestureType gestureType = GestureType.SingleSwipe;

    /// <summary>Passes of a loop gesture.</summary>
    public int repeatCount = 1;

    public CircleDirection circleDirection = CircleDirection.ClockWise;

    /// <summary>Degrees; 0 puts the circle's handle to the right of its centre.</summary>
    public int startAngle;

    /// <summary>Turns the swipe's arrow.</summary>
    public SwipeDirection swipeDirection = SwipeDirection.Right;

    /// <summary>Progress a gauge loses per second.</summary>
    public float decreaseSpeed = 0.5f;

    /// <summary>The gain curve of a gauge; without one a gauge gains the distance itself.</summary>
    public AnimationCurve? increaseCurve;

    /// <summary>Progress from which lifting the finger completes the gesture; 0 reads as 0.8.</summary>
    public float gameTolerance = 0.8f;

    /// <summary>The hero's work clip the gesture poses.</summary>
    public TimedAnimation heroAnimation;

    public AnimationProgressType animationProgress = AnimationProgressType.Global;

    /// <summary>Start of the clip range the progress is mapped into.</summary>
    public float animationOffset;

    /// <summary>Length of that clip range.</summary>
    public float animationLength = 1f;

    /// <summary>Played on the hero once the gesture is complete.</summary>
    public TimedAnimation animationAfterGesture;

    /// <summary>The gesture finishes by itself when its handle is left alone for a while.</summary>
    public bool autoFinishWhenStuck;

    /// <summary>Milliseconds between completion and the next step.</summary>
    public int delayAfter;

    public bool IsLoop => gestureType.IsLoop();

    public bool IsCircle => gestureType.IsCircle();

    public bool IsSwipe => gestureType.IsSwipe();

    public bool IsGauge => gestureType.IsGauge();

    public bool IsTouch => gestureType.IsTouch();
}
