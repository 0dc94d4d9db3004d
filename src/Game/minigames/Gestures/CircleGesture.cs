using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>The popup of the circle gestures: the handle goes round the popup's centre.</summary>
public class CircleGesture : BaseGesture
{
    /// <summary>The finger counts between these fractions of the radius from the centre.</summary>
    public float toleranceMinRadius = 0.8f;
    public float toleranceMaxRadius = 1.4f;

    /// <summary>How much of the way to the finger the handle moves per physics step.</summary>
    public float cursorSpeed = 0.01f;

    public float initialGaugeProgressForSwipe = 0.25f;

    /// <summary>Mirrored for anticlockwise circles.</summary>
    public RectTransform[] _flipWhenAntiClockwise = [];

    protected override void CreateGestureAction(GestureParameters parameters)
    {
        var handle = cursorImage?.SceneObject
            ?? throw new InvalidOperationException("The circle popup " + SceneObject.Name + " has no cursorImage");
        var action = handle.GetComponent<CircleGestureAction>() ?? handle.AddComponent<CircleGestureAction>();
        action.InitCircle(this, parameters);
        gestureAction = action;
    }
}
