namespace Emberwick.Scripts;

/// <summary>
/// A win piece driven by a small state machine: at most one change of state per frame, announced through
/// <see cref="OnStateChange"/>; on its first frame it announces its initial state to itself.
/// </summary>
public abstract class MinigameWinBehaviourStateMashine<T, S> : MinigameWinBehaviour<T>
    where T : class, IXkMinigame
    where S : struct, Enum
{
    [NonSerialized] private S _state;

    public S State => _state;

    protected abstract S InitialState { get; }

    protected override void Awake()
    {
        base.Awake();
        _state = InitialState;
    }

    protected override void Start()
    {
        base.Start();
        OnStateChange(_state, _state);
    }

    protected override void Update()
    {
        var next = GetNextState();
        if (!EqualityComparer<S>.Default.Equals(next, _state))
        {
            var old = _state;
            _state = next;
            OnStateChange(old, next);
        }
    }

    /// <summary>The state to be in from this frame on; the current one when nothing changes.</summary>
    protected abstract S GetNextState();

    protected abstract void OnStateChange(S oldState, S newState);
}
