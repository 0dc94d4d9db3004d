namespace Orrin.Fluxen;

/// <summary>A state of a <see cref="KqStateMachine{T}"/>; one object is reused on every visit.</summary>
public abstract class KqState<T> where T : class
{
    protected KqStateMachine<T>? _machine;
    protected T? _context;

    /// <summary>The step the machine last entered this state with; kept when entered by class.</summary>
    public BaseParam? baseParam;

    /// <summary>Called by <see cref="KqStateMachine{T}.addState"/> only.</summary>
    public void setMachineAndContext(KqStateMachine<T> machine, T context)
    {
        _machine = machine;
        _context = context;
        onInitialized();
    }

    public virtual void onInitialized() { }

    public virtual void begin() { }

    /// <summary>Called on every machine update before the update step.</summary>
    public virtual void reason() { }

    public abstract void update(float deltaTime);

    public virtual void DoUpdate(float deltaTime) => update(deltaTime);

    public virtual void end() { }

    /// <summary>Whether a newly queued step may cut the state short.</summary>
    public virtual bool IsInteruptible() => false;

    /// <summary>The key the machine stores this state under; its own class unless overridden.</summary>
    public virtual Type GetStateType() => GetType();
}
