namespace Orrin.Fluxen;

/// <summary>
/// A state machine over one context object. States are stored by their state type; steps
/// (<see cref="BaseParam"/>) name the state to enter. Re-entrant: a state may change state from its
/// own <c>begin</c>, <c>reason</c> or <c>update</c>; the outer change then finishes and returns whatever is current.
/// </summary>
public sealed class KqStateMachine<T> where T : class
{
    private readonly T _context;
    private Dictionary<Type, KqState<T>>? _states = [];
    private KqState<T>? _currentState;

    /// <summary>The state current before the last change.</summary>
    public KqState<T>? previousState;

    /// <summary>Sum of the time steps given to <see cref="update"/> since the last change, in the caller's units.</summary>
    public float elapsedTimeInState;

    /// <summary>Raised after every completed state change.</summary>
    public event Action? onStateChanged;

    /// <summary>With an initial state, that state is added and begun here; no change is raised.</summary>
    public KqStateMachine(T context, KqState<T>? initialState)
    {
        _context = context;
        if (initialState is not null)
        {
            addState(initialState);
            _currentState = initialState;
            initialState.begin();
        }
    }

    public KqState<T>? currentState => _currentState;

    /// <summary>Binds the state to this machine and stores it under its state type, replacing any state there.</summary>
    public void addState(KqState<T> state)
    {
        state.setMachineAndContext(this, _context);
        States[state.GetStateType()] = state;
    }

    /// <summary>Whether a state is stored under the class <typeparamref name="R"/> itself.</summary>
    public bool HasState<R>() => States.ContainsKey(typeof(R));

    public void update(float deltaTime)
    {
        elapsedTimeInState += deltaTime;
        if (_currentState is null)
        {
            return;
        }
        _currentState.reason();
        _currentState?.DoUpdate(deltaTime);
    }

    /// <summary>Ends the current state and enters the one stored under the step's state type, even when it is the same.</summary>
    public KqState<T>? changeState(BaseParam step)
    {
        _currentState?.end();
        previousState = _currentState;
        _currentState = States[step.stateType];
        _currentState.baseParam = step;
        _currentState.begin();
        elapsedTimeInState = 0f;
        onStateChanged?.Invoke();
        return _currentState;
    }

    /// <summary>Enters the state stored under <typeparamref name="R"/>; nothing happens when it is current already.</summary>
    public R? changeState<R>() where R : KqState<T>
    {
        if (_currentState is not null && _currentState.GetStateType() == typeof(R))
        {
            return _currentState as R;
        }
        _currentState?.end();
        previousState = _currentState;
        _currentState = States[typeof(R)];
        _currentState.begin();
        elapsedTimeInState = 0f;
        onStateChanged?.Invoke();
        return _currentState as R;
    }

    /// <summary>Ends the current state and forgets every state.</summary>
    public void Destroy()
    {
        _currentState?.end();
        _states?.Clear();
        previousState = null;
        _states = null;
        _currentState = null;
    }

    private Dictionary<Type, KqState<T>> States => _states ?? throw new InvalidOperationException("The state machine was destroyed.");
}
