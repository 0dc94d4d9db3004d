using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list each time the station lets its customer go.</summary>
public class ReactOnCustomerLeavesStation : ReactOnEventBase
{
    public Station? _station;

    protected override string? MissingField() => _station is null ? nameof(_station) : null;

    protected override void Listen(EventHolder events) => events.customerLeavesStation.AddListener(OnLeaves);

    private void OnLeaves(CustomerStationData leaving)
    {
        if (ReferenceEquals(leaving.Station, _station))
        {
            ExecuteNextEvent();
        }
    }
}
