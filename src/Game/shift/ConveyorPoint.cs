using System.Numerics;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One point of a luggage belt; luggage passing it turns to the local rotation of its rotator.</summary>
public class ConveyorPoint : VellMono
{
    public Transform? rotator;

    public Vector3 position => transformCached.Position;

    /// <summary>Without a rotator, luggage rides unturned.</summary>
    public Quaternion rotatorRotation => rotator is null ? Quaternion.Identity : rotator.LocalRotation;
}
