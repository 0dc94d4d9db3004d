using Orrin.Fluxen;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Makes a customer template a flyer: its walks become straight flights.</summary>
public class DroneMovement : VellMono
{
    /// <summary>Stored under the walk's state type, the flight serves every walk step of the machine.</summary>
    public void PutFlightInPlace(KqStateMachine<CharacterBehaviour> machine) => machine.addState(new CustomerDroneMoveToState());
}
