using Orrin.Fluxen;

namespace Emberwick.Scripts;

/// <summary>A visiting customer's behaviour: it walks its steps one after the other and leaves when none is left.</summary>
public class Customer : CharacterBehaviour
{
    // Enabled customers, so the end of the shift can ask about them every frame without a search.
    private static readonly List<Customer> _enabled = [];

    /// <summary>The customer has paid and is on its way out.</summary>
    public bool CheckedOut { get; set; }

    /// <summary>Whether every live customer has checked out; true with none.</summary>
    public static bool AllCustomersCheckedOut()
    {
        for (int i = 0; i < _enabled.Count; i++)
        {
            if (!_enabled[i].CheckedOut)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Rebuilt on every enable, with a new empty queue; no state runs until the first step starts.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _enabled.Add(this);
        _machine = new KqStateMachine<CharacterBehaviour>(this, null);
        _machine.addState(new IdleState());
        _machine.addState(new MistakeState());
        _machine.addState(new ExitState());
        _stateQueue = new Queue<BaseParam>();
    }

    protected override void OnDisable()
    {
        _enabled.Remove(this);
        base.OnDisable();
    }

    /// <summary>The machine runs on level time: it stands while the level clock stands.</summary>
    public override void Tick() => _machine?.update(LevelScheduler.floatLevelDeltaTime);

    /// <summary>Starts the next queued step, or <see cref="OnEmptyQueueAfterActionFinished"/>.</summary>
    public override void OnActionFinished()
    {
        if (_stateQueue is { Count: > 0 } queue)
        {
            _machine?.changeState(queue.Dequeue());
            return;
        }
        OnEmptyQueueAfterActionFinished();
    }

    /// <summary>Nothing left to do: the customer leaves.</summary>
    protected virtual void OnEmptyQueueAfterActionFinished() => _machine?.changeState<ExitState>();
}
