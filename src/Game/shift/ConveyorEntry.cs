using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// A short belt beside a weighing station: a weighed customer's bag appears at its start, waits, and rides onto
/// the main belt once the main belt has room there.
/// </summary>
public class ConveyorEntry : VellMono
{
    public enum LuggageState
    {
        None = 0,
        Spawned = 1,
        Ready = 2,
        Moving = 3,
    }

    public Station? parentStation;

    /// <summary>The entry belt, at least two points.</summary>
    public ConveyorPoint[] path = [];

    /// <summary>The point of the main belt the entry belt joins.</summary>
    public ConveyorPoint? conveyorPoint;

    /// <summary>Runs only while a bag rides the entry belt.</summary>
    public Animator? conveyorBackground;

    /// <summary>Ms between the bag's appearance and its departure.</summary>
    public int delay = 1000;

    public float luggageSpeed = 1f;

    public float minimalDistanceLeft;

    public float minimalDistanceRight;

    /// <summary>Authoring only.</summary>
    public bool drawGizmos;

    public MovingLuggage? currentLuggage;

    public int currentDelay;

    public LuggageState currentLuggageState = LuggageState.None;

    public bool conveyorBeltBroken;

    private Action<MovingLuggage, ConveyorPoint>? _onArrived;

    private Action<MovingLuggage, ConveyorPoint> ArrivalHandler => _onArrived ??= OnMovingLuggageArrived;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetBeltRunning(false);
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.customerFinishedWork.AddListener(OnCustomerFinishedWork);
            events.customerLuggageWeighted.AddListener(OnCustomerLuggageWeighted);
            events.stationBreak.AddListener(() => conveyorBeltBroken = true);
            events.stationFixed.AddListener(() => conveyorBeltBroken = false);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        SetBeltRunning(false);
        base.OnDisable();
    }

    private void OnCustomerFinishedWork(Customer? customer)
    {
        if (EngineObject.IsAlive(customer) && customer.currentOrder?.service is TreatmentWithLuggage)
        {
            GameEventSystem.Events.customerLuggageWeighted.Invoke(customer);
        }
    }

    private void OnCustomerLuggageWeighted(Customer? customer)
    {
        if (EngineObject.IsAlive(customer) && customer.Luggage is { } luggage && parentStation is not null
            && customer.currentStation == parentStation)
        {
            SpawnLuggage(luggage);
        }
    }

    /// <summary>Shows the bag at the entry's start; an entry already holding one takes none.</summary>
    public void SpawnLuggage(Luggage luggage)
    {
        if (currentLuggageState != LuggageState.None)
        {
            return;
        }
        if (path is not { Length: >= 2 } || path[0] is not { } start)
        {
            EngineLog.Error("ConveyorEntry " + SceneObject.Name + " path needs at least two points", this);
            return;
        }
        if (LuggageConveyor.Instance is not { } belt)
        {
            EngineLog.Error("ConveyorEntry " + SceneObject.Name + " has no LuggageConveyor to carry its bags", this);
            return;
        }
        if (luggage.InstantiateForConveyor(belt.transformCached) is not { } moving)
        {
            EngineLog.Error("Luggage " + luggage.Name + " blueprintConveyor is missing", luggage);
            return;
        }
        moving.transformCached.Position = start.position;
        moving.transformCached.LocalRotation = start.rotatorRotation;
        currentLuggage = moving;
        currentDelay = delay;
        currentLuggageState = LuggageState.Spawned;
    }

    /// <summary>The path point after <paramref name="pathPoint"/>; the main-belt joint after the last one or one not on the path.</summary>
    public ConveyorPoint? GetNextPathPoint(ConveyorPoint? pathPoint)
    {
        int index = Array.IndexOf(path, pathPoint);
        return index >= 0 && index + 1 < path.Length ? path[index + 1] : conveyorPoint;
    }

    protected override void Update()
    {
        if (currentLuggageState != LuggageState.None && !EngineObject.IsAlive(currentLuggage))
        {
            // Its bag was destroyed on the way: the entry takes the next one.
            ReleaseEntry();
            return;
        }
        switch (currentLuggageState)
        {
            case LuggageState.Spawned:
                currentDelay -= (int)(EngineTime.DeltaTime * 1000f);
                if (currentDelay <= 0)
                {
                    currentLuggageState = LuggageState.Ready;
                }
                break;
            case LuggageState.Ready:
                if (IsAbleToMove())
                {
                    MoveCurrentLuggage();
                }
                break;
        }
    }

    /// <summary>No station is broken and no main-belt bag lies within the gap the waiting bag needs on its side.</summary>
    public bool IsAbleToMove()
    {
        if (conveyorBeltBroken)
        {
            return false;
        }
        if (!EngineObject.IsAlive(currentLuggage) || LuggageConveyor.Instance is not { } belt)
        {
            return true;
        }
        var waiting = currentLuggage.transformCached.Position;
        var onBelt = belt.movingLuggages;
        for (int i = 0; i < onBelt.Count; i++)
        {
            var other = onBelt[i];
            if (!EngineObject.IsAlive(other))
            {
                continue;
            }
            var at = other.transformCached.Position;
            float gap = at.X > waiting.X ? minimalDistanceRight : minimalDistanceLeft;
            if (Vector3.Distance(at, waiting) < gap)
            {
                return false;
            }
        }
        return true;
    }

    public void MoveCurrentLuggage()
    {
        currentLuggage!.SetPath(path[0], path[1], luggageSpeed, ArrivalHandler);
        currentLuggageState = LuggageState.Moving;
        SetBeltRunning(true);
    }

    public void OnMovingLuggageArrived(MovingLuggage luggage, ConveyorPoint point)
    {
        if (!EngineObject.IsAlive(luggage) || !EngineObject.IsAlive(point))
        {
            return;
        }
        if (point != conveyorPoint && GetNextPathPoint(point) is { } next)
        {
            luggage.SetPath(point, next, luggageSpeed, ArrivalHandler);
            return;
        }
        if (LuggageConveyor.Instance is { } belt)
        {
            belt.AddMovingLuggage(luggage, point);
        }
        ReleaseEntry();
    }

    private void ReleaseEntry()
    {
        currentLuggageState = LuggageState.None;
        currentLuggage = null;
        SetBeltRunning(false);
    }

    private void SetBeltRunning(bool running)
    {
        if (conveyorBackground is not null)
        {
            conveyorBackground.Enabled = running;
        }
    }
}
