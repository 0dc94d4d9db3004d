using System.Numerics;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The brain of a character: a state machine over itself and a first-in first-out queue of steps, each naming the
/// state it starts. Subclasses build both when enabled and decide how the queue is consumed; the body on the same
/// object ticks the brain once a frame.
/// </summary>
public abstract class CharacterBehaviour : VellMono
{
    private Character? _character;
    private Action? _tick;

    /// <summary>Base walking speed in world units per second.</summary>
    public float speed = 4f;

    public Station? _currentStation;

    public KqStateMachine<CharacterBehaviour>? _machine;

    public Queue<BaseParam>? _stateQueue;

    /// <summary>The body on the same object; its absence is logged.</summary>
    public Character? Character
    {
        get
        {
            if (!EngineObject.IsAlive(_character))
            {
                _character = GetComponent<Character>();
                if (_character is null)
                {
                    EngineLog.Error(SceneObject.Name + " inherits CharacterBehaviour but has not Character component");
                }
            }
            return _character;
        }
    }

    public KqStateMachine<CharacterBehaviour>? Machine => _machine;

    /// <summary>Walking speed in world units per second.</summary>
    public virtual float Speed
    {
        get => speed;
        set => speed = value;
    }

    public Station? currentStation
    {
        get => _currentStation;
        set => _currentStation = value;
    }

    /// <summary>Advances the brain by one frame.</summary>
    public abstract void Tick();

    /// <summary>The running state's action is done; the brain picks what comes next.</summary>
    public abstract void OnActionFinished();

    public void OverrideSpeed(float newSpeed) => speed = newSpeed;

    /// <summary>Hands the body this brain's tick, replacing any earlier one.</summary>
    public void EnableTick()
    {
        if (Character is { } body)
        {
            body.onTick = _tick ??= Tick;
        }
    }

    /// <summary>Subclasses call this first, then build their machine and a new queue.</summary>
    protected override void OnEnable() => EnableTick();

    /// <summary>Ends the running state and drops the machine; the queue keeps its steps.</summary>
    protected override void OnDisable()
    {
        _machine?.Destroy();
        _machine = null;
        if (EngineObject.IsAlive(_character))
        {
            _character.onTick = null;
        }
    }

    /// <summary>Appends the steps in order, then raises <c>stateParamsEnqueued</c> with them.</summary>
    public void EnqueueStateParams(BaseParam[] steps)
    {
        var queue = _stateQueue ??= new Queue<BaseParam>();
        for (int i = 0; i < steps.Length; i++)
        {
            queue.Enqueue(steps[i]);
        }
        GameEventSystem.Events.stateParamsEnqueued.Invoke(steps);
    }

    public void EnqueueStateParam(BaseParam step) => (_stateQueue ??= new Queue<BaseParam>()).Enqueue(step);

    public int StateQueueCount() => _stateQueue?.Count ?? 0;

    /// <summary>Whether these very steps (not equal ones) are all in this brain's queue.</summary>
    public bool QueueHolds(BaseParam[] steps)
    {
        if (_stateQueue is not { } queue || steps.Length == 0)
        {
            return false;
        }
        foreach (var step in steps)
        {
            bool found = false;
            foreach (var queued in queue)
            {
                if (ReferenceEquals(queued, step))
                {
                    found = true;
                    break;
                }
            }
            if (!found)
            {
                return false;
            }
        }
        return true;
    }

    public void ClearStateQueue() => _stateQueue?.Clear();

    /// <summary>Appends a walk to <paramref name="destination"/>.</summary>
    public virtual void EnqueueCharacterDestination(ICharacterDestination destination) => EnqueueStateParam(new MoveToParam(destination));

    /// <summary>Makes <paramref name="position"/> the body's look-at point; with <paramref name="instantLookAt"/> the body faces it at once.</summary>
    public void SetLookAt(Vector3 position, bool instantLookAt)
    {
        if (Character is not { } body)
        {
            return;
        }
        if (instantLookAt && EngineObject.IsAlive(body.characterTransform))
        {
            var bodyPosition = body.characterTransform.Position;
            position.Y = bodyPosition.Y;
            var direction = position - bodyPosition;
            if (direction.LengthSquared() > 0f)
            {
                body.characterTransform.Rotation = Character.LookRotation(direction);
            }
        }
        body.lookAtTarget = position;
    }

    /// <summary>Turns the character toward the viewer's side of the scene.</summary>
    public void SetLookAtCamera() => SetLookAt(new Vector3(0f, 0f, -100f), false);

    /// <summary>Cinematic walks; the base does nothing.</summary>
    public virtual void CinematicMoveTo(Vector3 position, float cinematicSpeed) { }

    public Type? GetCurrentStateType() => _machine?.currentState?.GetStateType();
}
