using System.Numerics;
using Engine.Scenes;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>A luggage riding a belt from one point to the next at a set speed, told when it gets there.</summary>
public class MovingLuggage : VellMono
{
    public ConveyorPoint? from;

    public ConveyorPoint? to;

    public Action<MovingLuggage, ConveyorPoint>? OnArrived;

    public float distance;

    public float traveledDistance;

    /// <summary>World units a second.</summary>
    public float speed;

    public bool shouldUpdate;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.stationBreak.AddListener(StopMoving);
            events.stationFixed.AddListener(OnStationFixed);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    public void SetPath(ConveyorPoint from, ConveyorPoint to, float speed, Action<MovingLuggage, ConveyorPoint> onArrived)
    {
        this.from = from;
        this.to = to;
        this.speed = speed;
        OnArrived = onArrived;
        StartMoving();
    }

    public void StartMoving()
    {
        if (!EngineObject.IsAlive(from) || !EngineObject.IsAlive(to))
        {
            shouldUpdate = false;
            return;
        }
        distance = Vector3.Distance(from.position, to.position);
        traveledDistance = 0f;
        shouldUpdate = true;
    }

    public void StopMoving() => shouldUpdate = false;

    public bool IsMoving() => shouldUpdate;

    // A repair picks the ride up where it stopped; a bag still waiting at an entry has no segment and stays.
    private void OnStationFixed()
    {
        if (EngineObject.IsAlive(from) && EngineObject.IsAlive(to))
        {
            shouldUpdate = true;
        }
    }

    protected override void Update()
    {
        if (!shouldUpdate)
        {
            return;
        }
        if (!EngineObject.IsAlive(from) || !EngineObject.IsAlive(to))
        {
            // Its belt went away under it: the ride ends without an arrival.
            shouldUpdate = false;
            return;
        }
        traveledDistance += EngineTime.DeltaTime * speed;
        float t = distance > 0f ? Math.Clamp(traveledDistance / distance, 0f, 1f) : 1f;
        var self = transformCached;
        self.Position = Vector3.Lerp(from.position, to.position, t);
        self.LocalRotation = Quaternion.Slerp(from.rotatorRotation, to.rotatorRotation, t);
        if (traveledDistance >= distance)
        {
            shouldUpdate = false;
            OnArrived?.Invoke(this, to);
        }
    }
}
