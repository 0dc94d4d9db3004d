using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The recogniser of one gesture kind, living on the handle: it hears the pointer on the handle and turns the
/// finger's moves into the owner's progress. Positions are in the owner popup's units.
/// </summary>
public abstract class GestureAction : Component, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds the handle must be left alone before a stuck gesture finishes by itself.</summary>
    private const float StuckDelaySeconds = 2f;

    public AnimationCurve? increaseCurve;
    public Vector2 fingerPosition;
    public float gameTolerance = 0.8f;
    public RectTransform? rectTransform;
    public Routine? safetyClose;
    public BaseGesture? owner;
    public Transform? moveThisTransform;
    protected bool cursorDragged;
    public bool pointerOnCursor;
    public bool transitionState;
    public bool autoFinishWhenStuck;

    public float Progress
    {
        get => owner?.TotalProgress ?? 0f;
        set
        {
            if (owner is not null)
            {
                owner.TotalProgress = value;
            }
        }
    }

    /// <summary>Where the handle is, in the popup's units.</summary>
    public Vector2 HandlePosition => owner is not null && moveThisTransform is not null ? owner.PopupPointOf(moveThisTransform) : Vector2.Zero;

    /// <summary>Whether the finger drags the handle; the pointer block and the stuck routine follow it.</summary>
    public virtual bool CursorDraged
    {
        get => cursorDragged;
        set
        {
            cursorDragged = value;
            PointerManager.Instance?.SetBlockTo(BaseGesture.PointerBlockBit, cursorDragged || pointerOnCursor);
            if (!autoFinishWhenStuck)
            {
                return;
            }
            if (value)
            {
                StopStuckRoutine();
            }
            else if (safetyClose is null)
            {
                safetyClose = StartRoutine(FinishWhenStuck());
            }
        }
    }

    /// <summary>The set-up every kind shares.</summary>
    protected void BaseInit(BaseGesture gesture, GestureParameters parameters)
    {
        autoFinishWhenStuck = parameters.autoFinishWhenStuck;
        rectTransform = GetComponent<RectTransform>();
        owner = gesture;
        moveThisTransform = gesture.cursorImage?.Transform;
        Enabled = true;
        StopStuckRoutine();
        cursorDragged = false;
        pointerOnCursor = false;
        transitionState = false;
        Progress = 0f;
        gameTolerance = parameters.gameTolerance == 0f ? 0.8f : parameters.gameTolerance;
        bool loop = parameters.IsLoop;
        gesture.countText?.SceneObject.SetActive(loop);
        gesture.CountToGo = loop ? parameters.repeatCount : 1;
        gesture.wantedCount = gesture.CountToGo;
        increaseCurve = parameters.increaseCurve;
    }

    /// <summary>Enough progress, and either all of it or the finger lifted.</summary>
    public bool IsComplete(float progress) => progress >= gameTolerance && (progress >= 1f || !Engine.Input.Input.GetButton(0));

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerOnCursor = true;
        PointerManager.Instance?.SetBlockTo(BaseGesture.PointerBlockBit, true);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerOnCursor = false;
        PointerManager.Instance?.SetBlockTo(BaseGesture.PointerBlockBit, CursorDraged);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        transitionState = false;
        CursorDraged = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (transitionState || Progress >= 1f || owner is null)
        {
            return;
        }
        fingerPosition = owner.ScreenToPopup(eventData.position);
        if (IsFingerInPositionToDrag())
        {
            OnDrag();
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        CursorDraged = false;
        transitionState = false;
        PointerManager.Instance?.SetBlockTo(BaseGesture.PointerBlockBit, pointerOnCursor);
    }

    /// <summary>The progress that poses the hero's clip.</summary>
    public virtual float AnimProgress(AnimationProgressType type) => Progress;

    /// <summary>Moves the gesture on by itself, <paramref name="speed"/> progress per second.</summary>
    public abstract void ForceProgress(float speed);

    public virtual bool IsFingerInPositionToDrag() =>
        Vector2.DistanceSquared(HandlePosition, fingerPosition) < (owner?.toleranceDistance2 ?? 0f);

    /// <summary>The kind's answer to a drag of the finger while it holds the handle.</summary>
    protected abstract void OnDrag();

    /// <summary>Where the dot at phase <paramref name="f"/> (0..1) of the path sits, in the popup's units.</summary>
    public abstract Vector2 GetAntPos(float f);

    /// <summary>Puts the handle at a point of the popup.</summary>
    protected void PlaceHandle(Vector2 popupPoint)
    {
        if (owner is not null && moveThisTransform is not null)
        {
            moveThisTransform.Position = owner.Transform.TransformPoint(new Vector3(popupPoint, 0f));
        }
    }

    /// <summary>Progress lost to a gauge's decay this frame, never below 0 and not once full.</summary>
    protected void UpdateGauge(float decreaseSpeed)
    {
        float progress = Progress;
        if (progress > 0f && progress < 1f)
        {
            Progress = Math.Max(0f, progress - Engine.Timing.Time.DeltaTime * decreaseSpeed);
        }
    }

    /// <summary>The curve's gain for <paramref name="amount"/>, or the amount itself without a curve.</summary>
    protected float Gain(float amount) => increaseCurve is { } curve ? curve.Evaluate(amount) : amount;

    private void StopStuckRoutine()
    {
        if (safetyClose is not null)
        {
            StopRoutine(safetyClose);
            safetyClose = null;
        }
    }

    private IEnumerator FinishWhenStuck()
    {
        yield return new WaitForSeconds(StuckDelaySeconds);
        while (Progress < 1f)
        {
            ForceProgress(0.5f);
            yield return null;
        }
        safetyClose = null;
    }

    protected override void OnDisable()
    {
        StopStuckRoutine();
        base.OnDisable();
    }
}
