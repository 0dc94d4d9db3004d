using Vell;

namespace Emberwick.Scripts;

/// <summary>The hero's walk: the common walk with the hero's movement events.</summary>
public class HeroMoveToState : MoveToState
{
    private ICharacterDestination? _destination;

    public override Type GetStateType() => typeof(MoveToState);

    public override void begin()
    {
        _destination = (baseParam as MoveToParam)?._destination;
        GameEventSystem.Events.heroStartsMoving.Invoke(_destination!);
        base.begin();
    }

    public override void end()
    {
        base.end();
        GameEventSystem.Events.heroStoppedMoving.Invoke(_destination!);
    }

    public override void Arrived()
    {
        base.Arrived();
        GameEventSystem.Events.heroArrivedAtDestination.Invoke(_destination!);
        Brain.OnActionFinished();
    }

    /// <summary>No destination or no path: the hero drops the walk and shows the mistake.</summary>
    public override void OnMistake()
    {
        base.OnMistake();
        GameEventSystem.Events.heroMistake.Invoke(null!);
    }
}
