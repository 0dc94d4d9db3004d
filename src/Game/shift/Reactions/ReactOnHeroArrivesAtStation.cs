using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list each time the hero arrives at the button.</summary>
public class ReactOnHeroArrivesAtStation : ReactOnEventBase
{
    public GameButton? _station;

    protected override string? MissingField() => _station is null ? nameof(_station) : null;

    protected override void Listen(EventHolder events) => events.heroArrivedAtDestination.AddListener(OnArrived);

    private void OnArrived(ICharacterDestination destination)
    {
        if (ReferenceEquals(destination, _station))
        {
            ExecuteNextEvent();
        }
    }
}
