using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace Vell;

/// <summary>
/// Flies objects along Catmull-Rom arcs whose outer control points lie below the start and the end,
/// over milliseconds of scaled game time, with a callback on arrival. One instance drives every move
/// in flight; clearing the level drops them where they stand.
/// </summary>
public partial class MoveTransformWithCMR : AutoSingleton<MoveTransformWithCMR>
{
    private static readonly Vector3 _down = new(0f, -1f, 0f);

    /// <summary>The moves in flight, in request order.</summary>
    private List<ACMRMovingObject> movingObjects = [];

    /// <summary>Indices of the moves that arrived during one update, highest first.</summary>
    private List<int> objectsToRemove = [];

    protected override void Awake()
    {
        base.Awake();
        GameEventSystem.Events.onClearLevel.AddListener(OnClearLevel, this);
    }

    protected override void OnDestroy() => GameEventSystem.Events.onClearLevel.RemoveListener(OnClearLevel);

    private void OnClearLevel()
    {
        objectsToRemove.Clear();
        movingObjects.Clear();
    }

    /// <summary>P0 and P3 lie below P1 and P2 by <paramref name="controlPointInfluenceFactor"/> times the start-to-end distance.</summary>
    public static void CalculateControlPoints(Vector3 p1, Vector3 p2, out Vector3 p0, out Vector3 p3, float controlPointInfluenceFactor)
    {
        var offset = _down * (controlPointInfluenceFactor * (p2 - p1).Length());
        p0 = p1 + offset;
        p3 = p2 + offset;
    }

    /// <summary>Flies towards wherever <paramref name="transformEndPosition"/> is, frame by frame.</summary>
    public void MoveTransform(Transform movingTransform, Vector3 startPosition, Transform transformEndPosition, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null) =>
        Add(new CMRMovingObjectDynamic(movingTransform, startPosition, transformEndPosition, travelDuration, controlPointInfluenceFactor, OnObjectArrived));

    /// <summary>Flies towards the point <paramref name="CalculateEndPosition"/> gives; it is called several times a frame, so it must have no side effects.</summary>
    public void MoveTransform(Transform movingTransform, Vector3 startPosition, Func<Vector3> CalculateEndPosition, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null) =>
        Add(new CMRMovingObjectFunc(movingTransform, startPosition, CalculateEndPosition, travelDuration, controlPointInfluenceFactor, OnObjectArrived));

    /// <summary>Flies between two fixed points.</summary>
    public void MoveTransform(Transform movingTransform, Vector3 startPosition, Vector3 endPosition, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null)
    {
        CalculateControlPoints(startPosition, endPosition, out var p0, out var p3, controlPointInfluenceFactor);
        MoveTransform(movingTransform, p0, startPosition, endPosition, p3, travelDuration, controlPointInfluenceFactor, OnObjectArrived);
    }

    /// <summary>Flies along the segment of the four given points; the factor is kept but not used.</summary>
    public void MoveTransform(Transform movingTransform, Vector3 p0, Vector3 startPosition, Vector3 endPosition, Vector3 p3, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null) =>
        Add(new CMRMovingObject(movingTransform, p0, startPosition, endPosition, p3, travelDuration, controlPointInfluenceFactor, OnObjectArrived));

    /// <summary>Flies a UI element towards wherever <paramref name="rectTransformEndPosition"/> is anchored, frame by frame.</summary>
    public void MoveRectTransform(RectTransform movingRectTransform, Vector2 startPosition, RectTransform rectTransformEndPosition, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null) =>
        Add(new CMRMovingRectDynamic(movingRectTransform, startPosition, rectTransformEndPosition, travelDuration, controlPointInfluenceFactor, OnObjectArrived));

    /// <summary>Flies a UI element towards the layout point <paramref name="CalculateEndPosition"/> gives; it is called several times a frame, so it must have no side effects.</summary>
    public void MoveRectTransform(RectTransform movingRectTransform, Vector2 startPosition, Func<Vector2> CalculateEndPosition, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null) =>
        Add(new CMRMovingRectFunc(movingRectTransform, startPosition, CalculateEndPosition, travelDuration, controlPointInfluenceFactor, OnObjectArrived));

    /// <summary>Flies a UI element between two fixed anchored positions.</summary>
    public void MoveRectTransform(RectTransform movingTransform, Vector2 startPosition, Vector2 endPosition, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null)
    {
        var p1 = startPosition.ToXY(0f);
        var p2 = endPosition.ToXY(0f);
        CalculateControlPoints(p1, p2, out var p0, out var p3, controlPointInfluenceFactor);
        MoveRectTransform(movingTransform, p0, p1, p2, p3, travelDuration, controlPointInfluenceFactor, OnObjectArrived);
    }

    /// <summary>Flies a UI element along the segment of the four given points, of which only x and y count; the factor is kept but not used.</summary>
    public void MoveRectTransform(RectTransform movingTransform, Vector3 p0, Vector3 startPosition, Vector3 endPosition, Vector3 p3, int travelDuration,
        float controlPointInfluenceFactor = 1f, Action? OnObjectArrived = null) =>
        Add(new CMRMovingRect(movingTransform, p0, startPosition, endPosition, p3, travelDuration, controlPointInfluenceFactor, OnObjectArrived));

    private void Add(ACMRMovingObject move)
    {
        move.SetObjectPosition(move.GetP1());
        movingObjects.Add(move);
    }

    protected override void Update()
    {
        float now = (float)EngineTime.Seconds;
        // Backwards, so moves arriving together call back newest first; moves added by a callback wait for the next frame.
        for (int i = movingObjects.Count - 1; i >= 0; i--)
        {
            var move = movingObjects[i];
            move.MoveObject(now);
            if (move.ObjectHasArrived())
            {
                objectsToRemove.Add(i);
            }
        }
        for (int i = 0; i < objectsToRemove.Count; i++)
        {
            movingObjects.RemoveAt(objectsToRemove[i]);
        }
        objectsToRemove.Clear();
    }
}
