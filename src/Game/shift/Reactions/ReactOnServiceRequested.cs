using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when a customer asks for the service, at the given station or at any.</summary>
public class ReactOnServiceRequested : ReactOnEventBase
{
    public Service? reactOnService;
    public Station? _onStation;

    protected override string? MissingField() => reactOnService is null ? nameof(reactOnService) : null;

    protected override void Listen(EventHolder events) => events.serviceAsked.AddListener(OnServiceAsked);

    private void OnServiceAsked(StationServiceData asked)
    {
        if (SameService(asked.Service, reactOnService) && (_onStation is null || ReferenceEquals(asked.Station, _onStation)))
        {
            ExecuteNextEvent();
        }
    }
}
