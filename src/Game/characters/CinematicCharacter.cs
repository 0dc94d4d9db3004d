using System.Numerics;
using Orrin.Fluxen;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The brain of a scripted actor: it only walks where cinematics send it, at its cinematic speed, on the
/// engine's frame time, and rests facing the viewer in between. Given two expressions, its face follows the
/// attention set from outside: <see cref="facialExpressionFrom"/> at <see cref="fromPercent"/>,
/// <see cref="facialExpressionTo"/> at <see cref="toPercent"/>.
/// </summary>
public class CinematicCharacter : CharacterBehaviour
{
    /// <summary>The actor's renderers, for the hover glow and the highlight blink.</summary>
    public SimpleInstancedMaterialControl[] materialControlers = [];

    public FacialExpression? facialExpressionFrom;

    public FacialExpression? facialExpressionTo;

    /// <summary>Attention at which the face is <see cref="facialExpressionFrom"/>.</summary>
    public float fromPercent = 1f;

    /// <summary>Attention at which the face is <see cref="facialExpressionTo"/>.</summary>
    public float toPercent;

    public float currentAttention;

    /// <summary>Walking speed of cinematic moves; 0 or less means the base speed.</summary>
    public float cineSpeed = -1f;

    // The blended face is kept while its inputs stay the same, so a steady attention makes no new face each frame.
    private FacialExpression.Settings? _attentionFace;
    private FacialExpression.Settings? _attentionFaceFrom;
    private FacialExpression.Settings? _attentionFaceTo;
    private float _attentionFaceRatio;

    public override float Speed
    {
        get => cineSpeed > 0f ? cineSpeed : base.Speed;
        set => base.Speed = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _machine = new KqStateMachine<CharacterBehaviour>(this, new IdleState());
        _machine.addState(new CineMoveToState());
        _stateQueue = new Queue<BaseParam>();
        if (LevelScheduler.skipIntro)
        {
            SetLookAtCamera();
        }
    }

    public override void Tick()
    {
        _machine?.update(EngineTime.DeltaTime);
        ApplyAttentionFace();
    }

    public void SetAttention(float attention) => currentAttention = attention;

    public void SetFacialExpressionFrom(FacialExpression? expression) => facialExpressionFrom = expression;

    public void SetFacialExpressionTo(FacialExpression? expression) => facialExpressionTo = expression;

    /// <summary>Attention no longer drives the face: it keeps the last one shown.</summary>
    public void StopLerpBetweenFromToExpressions()
    {
        facialExpressionFrom = null;
        facialExpressionTo = null;
    }

    public void SetFromPercent(float attention) => fromPercent = attention;

    public void SetToPercent(float attention) => toPercent = attention;

    private void ApplyAttentionFace()
    {
        if (facialExpressionFrom?.settings is not { } from || facialExpressionTo?.settings is not { } to || Character is not { } body)
        {
            return;
        }
        float ratio = AttentionRatio();
        if (_attentionFace is null || ratio != _attentionFaceRatio || !ReferenceEquals(from, _attentionFaceFrom) || !ReferenceEquals(to, _attentionFaceTo))
        {
            _attentionFace = FacialExpression.Settings.Lerp(to, from, ratio);
            (_attentionFaceFrom, _attentionFaceTo, _attentionFaceRatio) = (from, to, ratio);
        }
        body.SetCurrentFacialExpressionSettings(_attentionFace);
    }

    /// <summary>0 at <see cref="toPercent"/>, 1 at <see cref="fromPercent"/>, kept to 0..1.</summary>
    private float AttentionRatio()
    {
        // Both ends at one attention would divide by zero: the face is one or the other of them.
        if (fromPercent == toPercent)
        {
            return currentAttention >= fromPercent ? 1f : 0f;
        }
        return Math.Clamp(CoreMath.InverseLerp(toPercent, fromPercent, currentAttention), 0f, 1f);
    }

    /// <summary>Walks at once to the world <paramref name="position"/>; a speed above 0 becomes the cinematic speed.</summary>
    public override void CinematicMoveTo(Vector3 position, float cinematicSpeed)
    {
        if (cinematicSpeed > 0f)
        {
            cineSpeed = cinematicSpeed;
        }
        _machine?.changeState(new CineMoveToParam(position, NavmeshPoint.SpaceParam.WorldSpace));
    }

    public override void OnActionFinished()
    {
        if (_stateQueue is not { Count: > 0 } queue)
        {
            OnEmptyQueueAfterActionFinished();
            return;
        }
        _machine?.changeState(queue.Dequeue());
    }

    public virtual void OnEmptyQueueAfterActionFinished() => _machine?.changeState<IdleState>();

    public void OnPointerEnter()
    {
        materialControlers.FadeInEmission();
    }

    public void OnPointerExit()
    {
        materialControlers.FadeOutEmission();
    }

    public void HighlightBlink()
    {
        materialControlers.HighlightBlink();
    }

    public virtual void StopHighlightBlink()
    {
        materialControlers.StopHighlightBlink();
    }
}
