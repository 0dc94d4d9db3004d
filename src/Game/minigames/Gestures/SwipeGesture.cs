/*
 * Holds the path, arrow and starting gauge levels that the swipe recognisers read, and picks the
 * recogniser for the gesture to be played. The recognisers live side by side on the cursor image's
 * object and are reused from one gesture to the next. CreateGestureAction switches them off, then
 * finds or adds the wanted one, initialises it and enables it.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>The popup of the swipe-like gestures (single, loop and gauge swipes) and of the touch gauge.</summary>
public class SwipeGesture : BaseGesture
{
    /// <summary>The ends of the path.</summary>
    public Transform? start;
    /// <summary>
    /// A missing end counts as the popup's zero point. If both ends coincide, FingerProgress stays
    /// 0.
    /// </summary>
    public Transform? end;

    public Image? arrow;
    public Sprite? singleSwipeArrow;
    /// <summary>
    /// Used by the gauge swipe too, through the InitSwipe it inherits.
    /// </summary>
    public Sprite? loopSwipeArrow;
    public float initialTouchGaugeProgress;
    public float initialSwipeGaugeProgress = 0.25f;

    protected override void CreateGestureAction(GestureParameters parameters)
    {
        var handle = cursorImage?.SceneObject
            ?? throw new InvalidOperationException("The swipe popup " + SceneObject.Name + " has no cursorImage");
        // Recognisers left from earlier gestures hear the same handle, so they are disabled before
        // one is chosen; disabling also stops their stuck routine.
        foreach (var present in handle.GetComponents<SwipeGestureAction>())
        {
            present.Enabled = false;
        }
        SwipeGestureAction action = parameters.gestureType switch
        {
            GestureType.SingleSwipe => ActionOn<SingleSwipeGestureAction>(handle),
            GestureType.LoopSwipe => ActionOn<LoopSwipeGestureAction>(handle),
            GestureType.GaugeSwipe => ActionOn<GaugeSwipeGestureAction>(handle),
            GestureType.GaugeTouch => ActionOn<GaugeTouchGestureAction>(handle),
            _ => throw new ArgumentException("A swipe popup cannot play the gesture " + parameters.gestureType, nameof(parameters)),
        };
        action.InitSwipe(this, parameters);
        gestureAction = action;
        action.Enabled = true;
    }

    // Exactly this kind: the gauge swipe derives from the loop swipe.
    private static T ActionOn<T>(SceneObject handle) where T : SwipeGestureAction, new()
    {
        foreach (var present in handle.GetComponents<SwipeGestureAction>())
        {
            // An "is" test for LoopSwipeGestureAction would also accept a GaugeSwipeGestureAction
            // already on the handle.
            if (present.GetType() == typeof(T))
            {
                return (T)present;
            }
        }
        return handle.AddComponent<T>();
    }
}
