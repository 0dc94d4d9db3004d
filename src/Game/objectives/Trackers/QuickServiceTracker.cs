using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts quick services, of any service and station or only of the listed ones.</summary>
public class QuickServiceTracker : CountingDataObjectiveTracker
{
    public List<Service> services = [];
    public List<StationParameters> stations = [];

    public override void InitInternal()
    {
        base.InitInternal();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.quickService.AddListener(OnQuickService);
        }
    }

    public override void ShutDown() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnQuickService(Customer customer)
    {
        var order = customer?.currentOrder;
        bool serviceFits = services.Count == 0 || (order?.service is { } service && services.Contains(service));
        // Station kinds compare by asset name, not by reference.
        bool stationFits = stations.Count == 0 || (order?.station is { } station && stations.Exists(s => s == station));
        if (serviceFits && stationFits)
        {
            Count(1);
        }
    }
}
