using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>A recogniser whose handle runs along the swipe popup's path from its start to its end.</summary>
public abstract class SwipeGestureAction : GestureAction
{
    public Vector2 startPosition;
    public Vector2 endPosition;
    public Vector2 startToEnd;
    public float startToEndSquareMagniture;
    public float z;

    protected SwipeGesture? swipe;

    /// <summary>The set-up of the swipe kinds: the arrow turned to the direction, the handle at the start.</summary>
    public virtual void InitSwipe(SwipeGesture gesture, GestureParameters parameters)
    {
        BaseInit(gesture, parameters);
        swipe = gesture;
        if (gesture.arrow is { } arrow)
        {
            arrow.SceneObject.SetActive(!parameters.IsTouch);
            arrow.Transform.LocalScale = parameters.swipeDirection == SwipeDirection.Right ? Vector3.One : new Vector3(1f, -1f, 1f);
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (int)parameters.swipeDirection * MathF.PI / 2f);
        }
        z = gesture.Transform.Position.Z;
        startPosition = gesture.start is { } s ? gesture.PopupPointOf(s) : Vector2.Zero;
        fingerPosition = startPosition;
        PlaceHandle(startPosition);
        endPosition = gesture.end is { } e ? gesture.PopupPointOf(e) : Vector2.Zero;
        startToEnd = endPosition - startPosition;
        startToEndSquareMagniture = startToEnd.LengthSquared();
    }

    /// <summary>How far along the path the finger is, unclamped: 0 at the start, 1 at the end.</summary>
    protected float FingerProgress =>
        startToEndSquareMagniture > 0f ? Vector2.Dot(fingerPosition - startPosition, startToEnd) / startToEndSquareMagniture : 0f;

    protected Vector2 PathPoint(float f) => startPosition + startToEnd * f;

    public override Vector2 GetAntPos(float f) => PathPoint(f);
}
