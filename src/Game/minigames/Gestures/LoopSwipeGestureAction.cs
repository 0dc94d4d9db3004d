/*
 * Tracks a handle that shuttles along the swipe path for a set number of passes. Drags and
 * ForceProgress both end in Move, which advances localProgress, the position within the pass, and
 * adds the distance to the overall progress. When a pass ends, Turn flips the direction and lowers
 * the owner's CountToGo, which in turn decides when the arrow starts to fill.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>Back and forth along the path: every end reached is a turn, and the count of turns left falls.</summary>
public class LoopSwipeGestureAction : SwipeGestureAction
{
    private static readonly int DirectionParameter = Animator.StringToHash("direction");

    public bool forward = true;
    public float localProgress;
    public Animator? animator;
    public Image? arrowFill;

    public override void InitSwipe(SwipeGesture gesture, GestureParameters parameters)
    {
        base.InitSwipe(gesture, parameters);
        localProgress = 0f;
        forward = true;
        if (gesture.arrow is { } arrow && gesture.loopSwipeArrow is { } sprite)
        {
            arrow.sprite = sprite;
        }
        arrowFill = gesture.arrowFill;
        if (arrowFill is not null)
        {
            arrowFill.fillAmount = 0f;
            // Turn mirrors this scale, so an odd number of turns in an earlier gesture would
            // otherwise leave the fill flipped.
            arrowFill.Transform.LocalScale = Vector3.One;
        }
        animator = gesture.gameplayAnimator;
        animator?.SetFloat(DirectionParameter, parameters.swipeDirection == SwipeDirection.Right ? 0f : 1f);
    }

    public override float AnimProgress(AnimationProgressType type) => type == AnimationProgressType.Local ? localProgress : Progress;

    protected override void OnDrag() => Move(FingerProgress);

    public override void ForceProgress(float speed)
    {
        // The step is a share of the current pass, not of the whole gesture: at speed 0.5, three
        // passes take about six seconds.
        float step = Engine.Timing.Time.DeltaTime * speed;
        Move(forward ? localProgress + step : localProgress - step);
    }

    /// <summary>The finger at <paramref name="f"/> along the path: the pass goes on, or turns.</summary>
    public void Move(float f)
    {
        float before = localProgress;
        bool turn;
        if (forward)
        {
            if (f >= before)
            {
                localProgress = Math.Min(f, 1f);
                turn = localProgress >= 1f;
            }
            else
            {
                // Reversing ends the pass early once it has gone far enough: at tolerance 0.8, a
                // finger falling from 0.85 to 0.7 turns it, and localProgress stays at 0.85 until
                // the next move.
                turn = before >= gameTolerance;
            }
        }
        else if (f < before)
        {
            localProgress = Math.Max(0f, f);
            turn = localProgress <= 0f;
        }
        else
        {
            // Mirror of the forward case: at tolerance 0.8, a returning pass can turn early from
            // 0.2 down.
            turn = before <= 1f - gameTolerance;
        }
        if (turn)
        {
            Turn();
        }
        if (owner is not null)
        {
            // Dividing by the passes wanted makes a full pass out of three add 1/3. An early turn
            // adds 0, as localProgress has not moved.
            Progress += Math.Abs(before - localProgress) / owner.wantedCount;
        }
        PlaceHandle(PathPoint(localProgress));
        // Tested after Turn, so the fill begins with the last pass: with two passes, the end of
        // the first already gives 1 - 1 = 0.
        if (arrowFill is not null && owner?.CountToGo == 1)
        {
            arrowFill.fillAmount = forward ? localProgress : 1f - localProgress;
        }
    }

    private void Turn()
    {
        bool wasForward = forward;
        forward = !forward;
        animator?.SetFloat(DirectionParameter, wasForward ? 1f : 0f);
        if (arrowFill is not null)
        {
            var scale = arrowFill.Transform.LocalScale;
            arrowFill.Transform.LocalScale = new Vector3(-scale.X, 1f, 1f);
        }
        if (owner is not null)
        {
            owner.CountToGo--;
        }
    }

    public override Vector2 GetAntPos(float f) => PathPoint(forward ? f : 1f - f);
}
