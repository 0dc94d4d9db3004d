using System.Numerics;
using Orrin.Fluxen;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The brain of a scripted actor: it only walks where cinematics send it, at its cinematic speed, on the
/// engine's frame time, and rests facing the viewer in between.
/// </summary>
public class CinematicCharacter : CharacterBehaviour
{
    /// <summary>The actor's renderers, for the hover glow and the highlight blink.</summary>
    public SimpleInstancedMaterialControl[] materialControlers = [];

    /// <summary>Walking speed of cinematic moves; 0 or less means the base speed.</summary>
    public float cineSpeed = -1f;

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

    public override void Tick() => _machine?.update(EngineTime.DeltaTime);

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
        for (int i = materialControlers.Length - 1; i >= 0; i--)
        {
            materialControlers[i].FadeInEmission();
        }
    }

    public void OnPointerExit()
    {
        for (int i = materialControlers.Length - 1; i >= 0; i--)
        {
            materialControlers[i].FadeOutEmission();
        }
    }

    public void HighlightBlink()
    {
        for (int i = materialControlers.Length - 1; i >= 0; i--)
        {
            materialControlers[i].HighlightBlink();
        }
    }

    public virtual void StopHighlightBlink()
    {
        for (int i = materialControlers.Length - 1; i >= 0; i--)
        {
            materialControlers[i].StopHighlightBlink();
        }
    }
}
