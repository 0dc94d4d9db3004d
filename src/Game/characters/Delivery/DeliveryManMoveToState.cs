using Emberwick.Scripts;

namespace DeliveryStates;

/// <summary>The courier's walks: a balloon still held from the wait closes as it sets off, and arriving ends the step.</summary>
public class DeliveryManMoveToState : MoveToState
{
    public override Type GetStateType() => typeof(MoveToState);

    public override void begin()
    {
        if (Brain.Character is { } body && body.GetBalloon() is ServiceBalloon { Enabled: false })
        {
            body.CloseBalloon();
        }
        base.begin();
    }

    public override void Arrived()
    {
        base.Arrived();
        Brain.OnActionFinished();
    }
}
