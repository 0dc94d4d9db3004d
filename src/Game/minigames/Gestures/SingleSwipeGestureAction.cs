/*
 * Follows a single drag along the swipe path and keeps the furthest point reached as the progress.
 * OnDrag and ForceProgress both raise it, then bring the arrow's fill and the handle into line
 * with it.
 */
using System.Numerics;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>One drag from the start to the end; dragging back never lowers the progress.</summary>
public class SingleSwipeGestureAction : SwipeGestureAction
{
    public Image? arrowFill;

    public override void InitSwipe(SwipeGesture gesture, GestureParameters parameters)
    {
        base.InitSwipe(gesture, parameters);
        if (gesture.arrow is { } arrow && gesture.singleSwipeArrow is { } sprite)
        {
            arrow.sprite = sprite;
        }
        arrowFill = gesture.arrowFill;
        // The base call has reset the progress, so this empties a fill left by an earlier gesture.
        Show();
    }

    protected override void OnDrag()
    {
        float f = FingerProgress;
        if (f > Progress)
        {
            Progress = f;
            Show();
        }
        // Placed by progress, not by finger: at 0.6, a finger back at 0.4 leaves the handle at
        // 0.6.
        PlaceHandle(PathPoint(Progress));
    }

    public override void ForceProgress(float speed)
    {
        Progress += Engine.Timing.Time.DeltaTime * speed;
        Show();
        PlaceHandle(PathPoint(Progress));
    }

    private void Show()
    {
        if (arrowFill is not null)
        {
            arrowFill.fillAmount = Progress;
        }
    }
}
