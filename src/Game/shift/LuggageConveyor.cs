using System.Collections;
using Engine;
using Engine.Scenes;
using Vell;
using Vell.Core;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The level's main luggage belt: it carries the bags the entry belts hand it, and bags of its own put on at its
/// start while the shift runs, from point to point to its end, where they go. A broken station stops it.
/// </summary>
public class LuggageConveyor : Singleton<LuggageConveyor>
{
    /// <summary>From start to end.</summary>
    public ConveyorPoint[] conveyorPoints = [];

    /// <summary>The belt's own decorative luggage.</summary>
    public MovingLuggage[] luggageBlueprints = [];

    public float luggagesSpeed = 1f;

    public bool spawnAutomatically = true;

    /// <summary>Ms between decorative spawns, the upper bound excluded.</summary>
    public MinMaxRangeInt spawnDelay = new();

    /// <summary>Authoring only.</summary>
    public bool autoFillConveyorPoints;

    /// <summary>Authoring only.</summary>
    public bool drawGizmos;

    public List<MovingLuggage> movingLuggages = [];

    public int spawnTimeDelay;

    public bool shouldUpdate;

    private bool _shiftRunning;
    private bool _stationBroken;
    private Action<MovingLuggage, ConveyorPoint>? _onArrived;

    private Action<MovingLuggage, ConveyorPoint> ArrivalHandler => _onArrived ??= OnMovingLuggageArrived;

    private bool HasBelt => conveyorPoints is { Length: >= 2 };

    public override IEnumerator Init()
    {
        SanityCheck();
        yield return base.Init();
    }

    public override void SanityCheck()
    {
        if (!HasBelt)
        {
            EngineLog.Error(Describe("conveyorPoints") + " needs at least two points", this);
        }
        if (spawnAutomatically && luggageBlueprints is not { Length: > 0 })
        {
            EngineLog.Error(Describe("luggageBlueprints") + " is empty while spawnAutomatically is on", this);
        }
        if (spawnAutomatically && spawnDelay.rangeEnd <= spawnDelay.rangeStart)
        {
            EngineLog.Error(Describe("spawnDelay") + " must end after it starts", this);
        }
    }

    private string Describe(string field) => "LuggageConveyor " + SceneObject.Scene?.Name + ":" + SceneObject.Name + " " + field;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => SetShiftRunning(true));
            events.endOfShift.AddListener(() => SetShiftRunning(false));
            events.stationBreak.AddListener(() => SetStationBroken(true));
            events.stationFixed.AddListener(() => SetStationBroken(false));
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    // A repair after the shift ended does not bring the decorative bags back.
    private void SetShiftRunning(bool running)
    {
        _shiftRunning = running;
        shouldUpdate = _shiftRunning && !_stationBroken;
    }

    private void SetStationBroken(bool broken)
    {
        _stationBroken = broken;
        shouldUpdate = _shiftRunning && !_stationBroken;
    }

    public List<MovingLuggage> GetMovingLuggages() => movingLuggages;

    public void SetSpawnAutomatically(bool value) => spawnAutomatically = value;

    /// <summary>The point after <paramref name="conveyorPoint"/>; the last point after the last one or one not on the belt.</summary>
    public ConveyorPoint? GetNextConveyorPoint(ConveyorPoint? conveyorPoint)
    {
        if (conveyorPoints is not { Length: > 0 } points)
        {
            return null;
        }
        int index = Array.IndexOf(points, conveyorPoint);
        return index >= 0 && index + 1 < points.Length ? points[index + 1] : points[^1];
    }

    /// <summary>Puts a luggage on the belt at <paramref name="entryPoint"/>, riding on to the next belt point.</summary>
    public void AddMovingLuggage(MovingLuggage movingLuggage, ConveyorPoint entryPoint)
    {
        if (GetNextConveyorPoint(entryPoint) is not { } next)
        {
            // No belt to ride: the bag would wait at the joint for ever.
            Objects.Destroy(movingLuggage.SceneObject);
            return;
        }
        SetupMovingLuggage(movingLuggage, entryPoint, next);
    }

    public void SetupMovingLuggage(MovingLuggage movingLuggage, ConveyorPoint p0, ConveyorPoint p1)
    {
        movingLuggage.transformCached.Position = p0.position;
        movingLuggage.SetPath(p0, p1, luggagesSpeed, ArrivalHandler);
        // Bags destroyed on the way are dropped here rather than on every frame.
        movingLuggages.RemoveAll(static l => !EngineObject.IsAlive(l));
        movingLuggages.Add(movingLuggage);
    }

    protected override void Update()
    {
        if (!shouldUpdate || !spawnAutomatically)
        {
            return;
        }
        spawnTimeDelay -= (int)(EngineTime.DeltaTime * 1000f);
        if (spawnTimeDelay > 0)
        {
            return;
        }
        spawnTimeDelay = NextSpawnDelay();
        if (!HasBelt || luggageBlueprints is not { Length: > 0 } blueprints
            || blueprints[RandomSource.Shared.Range(0, blueprints.Length)] is not { } picked)
        {
            return;
        }
        var luggage = Objects.Instantiate(picked, transformCached);
        SetupMovingLuggage(luggage, conveyorPoints[0], conveyorPoints[1]);
    }

    // A range the designers left empty or upside down would throw or spawn every frame.
    private int NextSpawnDelay() =>
        spawnDelay.rangeEnd > spawnDelay.rangeStart ? spawnDelay.Value : Math.Max(spawnDelay.rangeStart, 1);

    public void OnMovingLuggageArrived(MovingLuggage luggage, ConveyorPoint point)
    {
        if (!EngineObject.IsAlive(luggage) || !EngineObject.IsAlive(point))
        {
            return;
        }
        if (conveyorPoints.Length == 0 || point == conveyorPoints[^1])
        {
            movingLuggages.Remove(luggage);
            Objects.Destroy(luggage.SceneObject);
            return;
        }
        luggage.SetPath(point, GetNextConveyorPoint(point)!, luggagesSpeed, ArrivalHandler);
    }
}
