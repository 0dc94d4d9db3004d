/*
 * Flies a drone in a straight line to the end point taken from its destination. InitPath turns it
 * towards the end and starts the flight, or finishes at once if it is already there; update then
 * advances it by speed and frame time until Finished is called.
 */
using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>A drone's walk: a straight flight to the destination's point, with no path on the floor.</summary>
public class CustomerDroneMoveToState : CustomerMoveToState
{
    private bool _flying;

    public override void begin()
    {
        _flying = false;
        base.begin();
    }

    public override void InitPath()
    {
        var source = TakeEndFromDestination();
        Brain.SetLookAt(endPosition, false);
        if (IsAt(source, endPosition))
        {
            Finished();
            return;
        }
        _flying = true;
    }

    /// <summary>
    /// Base handling runs only for a delayed arrival. With 0.8 left and a step of 1 the flight
    /// finishes instead of stepping, so it does not overshoot.
    /// </summary>
    public override void update(float deltaTime)
    {
        if (delayedArrived)
        {
            base.update(deltaTime);
            return;
        }
        if (!_flying || deltaTime <= 0f)
        {
            return;
        }
        var proj = PlaneProj.Instance;
        var position = proj?.WorldToNavmesh(Brain.transformCached.Position) ?? Brain.transformCached.Position;
        var toEnd = endPosition - position;
        float step = Brain.Speed * deltaTime;
        if (IsAt(position, endPosition) || toEnd.Length() <= step)
        {
            _flying = false;
            Finished();
            return;
        }
        SetCharacterPosition(position + Vector3.Normalize(toEnd) * step);
    }

    private static bool IsAt(Vector3 position, Vector3 end) => Vector3.DistanceSquared(position, end) < 1e-10f;
}
