using Orrin.Fluxen;

namespace Emberwick.Scripts;

public partial class Customer
{
    /// <summary>Whether the body's animator runs the game's drone controller.</summary>
    public bool IsDrone() =>
        GameParameters.Instance?.DroneAnimatorController is { } drone && Character?.characterAnimator?.Controller == drone;

    /// <summary>The flight a drone template asks for takes the walk's place in a freshly built machine.</summary>
    private void PutDroneFlightInPlace(KqStateMachine<CharacterBehaviour> machine)
    {
        if (GetComponent<DroneMovement>() is { } drone)
        {
            drone.PutFlightInPlace(machine);
        }
    }
}
