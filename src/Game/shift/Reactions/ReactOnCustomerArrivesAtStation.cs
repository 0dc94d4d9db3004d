using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list each time a customer arrives at the station (every place in the checkout's line counts).</summary>
public class ReactOnCustomerArrivesAtStation : ReactOnEventBase
{
    public Station? _station;

    protected override string? MissingField() => _station is null ? nameof(_station) : null;

    protected override void Listen(EventHolder events) => events.customerArrivesAtStation.AddListener(OnArrives);

    private void OnArrives(CustomerStationData arrival)
    {
        if (ReferenceEquals(arrival.Station, _station))
        {
            ExecuteNextEvent();
        }
    }
}
