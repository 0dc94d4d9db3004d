/*
 * Defines the moves that the driver advances once per frame. MoveObject turns the current time
 * into elapsed seconds, then either places the object on the curve or ends the move: final
 * position, arrived flag, callback. The base class owns this timing, while subclasses supply the
 * four curve points and the way a position is applied. Moves between fixed points store all four;
 * moves with a changing end derive the outer two from the current end at each use.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace Vell;

public partial class MoveTransformWithCMR
{
    // A destroyed object is not moved; its move still ends on time without disturbing the others.
    private static void Place(Transform theObject, Vector3 position)
    {
        if (EngineObject.IsAlive(theObject))
        {
            theObject.Position = position;
        }
    }

    // UI elements fly in their parent's layout space: the curve's z is dropped.
    private static void Place(RectTransform theRect, Vector3 position)
    {
        if (EngineObject.IsAlive(theRect))
        {
            theRect.anchoredPosition = position.FromXY();
        }
    }

    /// <summary>One move in flight.</summary>
    public abstract class ACMRMovingObject
    {
        /// <summary>Milliseconds; zero or less arrives at the first update.</summary>
        public int travelDuration;

        /// <summary>
        /// Called from ObjectArrived when the object has been put at its end and arrived is already
        /// true; may be null.
        /// </summary>
        public Action? OnObjectArrived;

        /// <summary>Seconds since the start.</summary>
        public float timer;

        /// <summary>Scaled game time, in seconds, when the move was made.</summary>
        public float startTime;

        public bool arrived;

        /// <summary>How far below start and end the outer control points lie, in start-to-end distances.</summary>
        public float controlPointInfluenceFactor = 1f;

        protected ACMRMovingObject(int travelDuration, float controlPointInfluenceFactor, Action? onObjectArrived)
        {
            this.travelDuration = travelDuration;
            this.controlPointInfluenceFactor = controlPointInfluenceFactor;
            OnObjectArrived = onObjectArrived;
            // Has to come from the same clock as the time passed to MoveObject, since the two are
            // subtracted.
            startTime = (float)EngineTime.Seconds;
        }

        /// <summary>
        /// Sets, with P3, how the arc bends; the curve itself runs only from P1 to P2.
        /// </summary>
        public abstract Vector3 GetP0();

        /// <summary>The start.</summary>
        public abstract Vector3 GetP1();

        /// <summary>The end.</summary>
        public abstract Vector3 GetP2();

        public abstract Vector3 GetP3();

        public virtual float GetControlPointInfluenceFactor() => controlPointInfluenceFactor;

        public virtual Vector3 CalculateP0()
        {
            var p1 = GetP1();
            // From (0, 0, 0) to (3, 4, 0) the distance is 5, so a factor of 1 puts P0 at (0, -5,
            // 0). A factor of 0 puts it on the start.
            return p1 + _down * (GetControlPointInfluenceFactor() * (GetP2() - p1).Length());
        }

        public virtual Vector3 CalculateP3()
        {
            // Read once, so that the point and the distance below use the same end even if the
            // target moves or the function's answer changes.
            var p2 = GetP2();
            return p2 + _down * (GetControlPointInfluenceFactor() * (p2 - GetP1()).Length());
        }

        public virtual void MoveObject(float currentTime)
        {
            // Keeps the callback from running a second time if a finished move is updated again.
            if (arrived)
            {
                return;
            }
            timer = currentTime - startTime;
            // The duration is tested first, so DoTheMove does not divide by zero. For 500 ms
            // started at 10 s, an update at 10.25 s is halfway; one at exactly 10.5 s is still a
            // curve step with parameter 1, and arrival follows at the next update.
            if (travelDuration > 0 && timer <= travelDuration / 1000f)
            {
                DoTheMove();
            }
            else
            {
                ObjectArrived();
            }
        }

        /// <summary>The curve parameter runs linearly with time; no easing.</summary>
        public virtual void DoTheMove()
        {
            // All four points are fetched anew at each step, which is how a moving target bends
            // the arc during the flight.
            var p0 = GetP0();
            var p1 = GetP1();
            var p2 = GetP2();
            var p3 = GetP3();
            SetObjectPosition(CatmullRom.Get(in p0, in p1, in p2, in p3, timer / (travelDuration / 1000f)));
        }

        public virtual void ObjectArrived()
        {
            // The order matters: the callback finds the object in place and the move marked as
            // arrived. The driver drops the move afterwards, once ObjectHasArrived returns true.
            SetToFinalPosition();
            arrived = true;
            OnObjectArrived?.Invoke();
        }

        public abstract void SetObjectPosition(Vector3 position);

        /// <summary>
        /// Asks for the end again instead of using the last curve point, so the object lands where
        /// the target is at arrival, even after a long frame.
        /// </summary>
        public virtual void SetToFinalPosition() => SetObjectPosition(GetP2());

        public virtual bool ObjectHasArrived() => arrived;
    }

    /// <summary>A transform flying between fixed points.</summary>
    public class CMRMovingObject : ACMRMovingObject
    {
        public Transform theObject;
        public Vector3 p0;
        public Vector3 startPosition;
        public Vector3 endPosition;
        public Vector3 p3;

        public CMRMovingObject(Transform theObject, Vector3 p0, Vector3 startPosition, Vector3 endPosition, Vector3 p3,
            int travelDuration, float controlPointInfluenceFactor, Action? onObjectArrived)
            : base(travelDuration, controlPointInfluenceFactor, onObjectArrived)
        {
            this.theObject = theObject;
            this.p0 = p0;
            this.startPosition = startPosition;
            this.endPosition = endPosition;
            this.p3 = p3;
        }

        /// <summary>
        /// The stored point is returned as given, so controlPointInfluenceFactor does not shape
        /// this kind of move.
        /// </summary>
        public override Vector3 GetP0() => p0;

        public override Vector3 GetP1() => startPosition;

        public override Vector3 GetP2() => endPosition;

        public override Vector3 GetP3() => p3;

        public override void SetObjectPosition(Vector3 position) => Place(theObject, position);
    }

    /// <summary>A transform flying to another transform, the arc reshaped every frame to where the target is.</summary>
    public class CMRMovingObjectDynamic : ACMRMovingObject
    {
        public Transform theObject;
        public Vector3 startPosition;
        public Transform transformEndPosition;
        private Vector3 _lastEnd;

        public CMRMovingObjectDynamic(Transform theObject, Vector3 startPosition, Transform transformEndPosition,
            int travelDuration, float controlPointInfluenceFactor, Action? onObjectArrived)
            : base(travelDuration, controlPointInfluenceFactor, onObjectArrived)
        {
            this.theObject = theObject;
            this.startPosition = startPosition;
            this.transformEndPosition = transformEndPosition;
            // Gives GetP2 an end to return even if the target is destroyed before the first
            // update.
            _lastEnd = transformEndPosition.Position;
        }

        public override Vector3 GetP0() => CalculateP0();

        public override Vector3 GetP1() => startPosition;

        /// <summary>Where the target is; where it was last seen once it is destroyed.</summary>
        public override Vector3 GetP2()
        {
            if (EngineObject.IsAlive(transformEndPosition))
            {
                _lastEnd = transformEndPosition.Position;
            }
            return _lastEnd;
        }

        public override Vector3 GetP3() => CalculateP3();

        public override void SetObjectPosition(Vector3 position) => Place(theObject, position);
    }

    /// <summary>A transform flying to the point a function gives, evaluated at every use.</summary>
    public class CMRMovingObjectFunc : ACMRMovingObject
    {
        public Transform theObject;
        public Vector3 startPosition;
        /// <summary>
        /// Called without a null check, during the flight and at arrival.
        /// </summary>
        public Func<Vector3> CalculateEndPosition;

        public CMRMovingObjectFunc(Transform theObject, Vector3 startPosition, Func<Vector3> calculateEndPosition,
            int travelDuration, float controlPointInfluenceFactor, Action? onObjectArrived)
            : base(travelDuration, controlPointInfluenceFactor, onObjectArrived)
        {
            this.theObject = theObject;
            this.startPosition = startPosition;
            CalculateEndPosition = calculateEndPosition;
        }

        public override Vector3 GetP0() => CalculateP0();

        public override Vector3 GetP1() => startPosition;

        /// <summary>
        /// Runs three times per curve step: once directly and once each through CalculateP0 and
        /// CalculateP3. The function should give the same answer within a step, or the outer points
        /// will not match the end.
        /// </summary>
        public override Vector3 GetP2() => CalculateEndPosition();

        public override Vector3 GetP3() => CalculateP3();

        public override void SetObjectPosition(Vector3 position) => Place(theObject, position);
    }
}
