using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

public partial class MoveTransformWithCMR
{
    /// <summary>A UI element flying between fixed points of its parent's layout space (z = 0).</summary>
    public class CMRMovingRect : CMRMovingObject
    {
        public RectTransform theRect;

        public CMRMovingRect(RectTransform theRect, Vector3 p0, Vector3 startPosition, Vector3 endPosition, Vector3 p3,
            int travelDuration, float controlPointInfluenceFactor, Action? onObjectArrived)
            : base(theRect.Transform, Flat(p0), Flat(startPosition), Flat(endPosition), Flat(p3),
                travelDuration, controlPointInfluenceFactor, onObjectArrived)
        {
            this.theRect = theRect;
        }

        private static Vector3 Flat(Vector3 point) => new(point.X, point.Y, 0f);

        /// <summary>Skipped while the element is gone; the move still calls back at the end of its duration.</summary>
        public override void SetObjectPosition(Vector3 position) => Place(theRect, position);
    }

    /// <summary>A UI element flying to another UI element's anchored position, the arc reshaped every frame.</summary>
    public class CMRMovingRectDynamic : ACMRMovingObject
    {
        public RectTransform theRect;
        public Vector2 startPosition;
        public RectTransform rectTransformEndPosition;
        private Vector2 _lastEnd;

        public CMRMovingRectDynamic(RectTransform theRect, Vector2 startPosition, RectTransform rectTransformEndPosition,
            int travelDuration, float controlPointInfluenceFactor, Action? onObjectArrived)
            : base(travelDuration, controlPointInfluenceFactor, onObjectArrived)
        {
            this.theRect = theRect;
            this.startPosition = startPosition;
            this.rectTransformEndPosition = rectTransformEndPosition;
            _lastEnd = rectTransformEndPosition.anchoredPosition;
        }

        public override Vector3 GetP0() => CalculateP0();

        public override Vector3 GetP1() => startPosition.ToXY(0f);

        /// <summary>Where the target is; where it was last seen once it is destroyed.</summary>
        public override Vector3 GetP2()
        {
            if (EngineObject.IsAlive(rectTransformEndPosition))
            {
                _lastEnd = rectTransformEndPosition.anchoredPosition;
            }
            return _lastEnd.ToXY(0f);
        }

        public override Vector3 GetP3() => CalculateP3();

        public override void SetObjectPosition(Vector3 position) => Place(theRect, position);
    }

    /// <summary>A UI element flying to the layout point a function gives, evaluated at every use.</summary>
    public class CMRMovingRectFunc : ACMRMovingObject
    {
        public RectTransform theRect;
        public Vector2 startPosition;
        public Func<Vector2> CalculateEndPosition;

        public CMRMovingRectFunc(RectTransform theRect, Vector2 startPosition, Func<Vector2> calculateEndPosition,
            int travelDuration, float controlPointInfluenceFactor, Action? onObjectArrived)
            : base(travelDuration, controlPointInfluenceFactor, onObjectArrived)
        {
            this.theRect = theRect;
            this.startPosition = startPosition;
            CalculateEndPosition = calculateEndPosition;
        }

        public override Vector3 GetP0() => CalculateP0();

        public override Vector3 GetP1() => startPosition.ToXY(0f);

        public override Vector3 GetP2() => CalculateEndPosition().ToXY(0f);

        public override Vector3 GetP3() => CalculateP3();

        public override void SetObjectPosition(Vector3 position) => Place(theRect, position);
    }
}
