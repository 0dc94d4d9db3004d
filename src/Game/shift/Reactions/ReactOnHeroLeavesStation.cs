using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when the hero, having arrived at the button, next starts to walk anywhere.</summary>
public class ReactOnHeroLeavesStation : ReactOnEventBase
{
    public GameButton? _station;

    /// <summary>The hero's last arrival was at the button and he has not moved since.</summary>
    public bool _atStation;

    protected override string? MissingField() => _station is null ? nameof(_station) : null;

    protected override void Listen(EventHolder events)
    {
        events.heroArrivedAtDestination.AddListener(OnArrived);
        events.heroStartsMoving.AddListener(OnStartsMoving);
    }

    private void OnArrived(ICharacterDestination destination)
    {
        if (ReferenceEquals(destination, _station))
        {
            _atStation = true;
        }
    }

    private void OnStartsMoving(ICharacterDestination destination)
    {
        bool wasThere = _atStation;
        _atStation = false;
        if (wasThere)
        {
            ExecuteNextEvent();
        }
    }
}
