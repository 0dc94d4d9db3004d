using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// An automatic service skips the player: the customer takes, as soon as one is free, the preferred station of the
/// asked kind: the nearest, the one of highest customer priority, or the most upgraded, as the kind says.
/// </summary>
public class AutomaticAssignStationState : AskForStationState
{
    /// <summary>Stations of the asked kind, most preferred last.</summary>
    public List<Station> potentialStations = [];

    public override void PrepareCustomer()
    {
        potentialStations.Clear();
        var kind = myParams!.order.station!;
        Station.GetMatchingStations(kind, potentialStations);
        potentialStations.Shuffle();
        var from = _customer!.transformCached.Position;
        if (kind.goToNearestStation)
        {
            potentialStations.Sort((a, b) => (int)MathF.Round(
                (System.Numerics.Vector3.Distance(b.transformCached.Position, from) - System.Numerics.Vector3.Distance(a.transformCached.Position, from)) * 100f));
        }
        else if (kind.orderByPriority)
        {
            potentialStations.Sort(static (a, b) => a.customerPriority.CompareTo(b.customerPriority));
        }
        else
        {
            potentialStations.Sort(static (a, b) => a.currentUpgradeLevel.CompareTo(b.currentUpgradeLevel));
        }
    }

    public override void update(float deltaTime)
    {
        for (int i = potentialStations.Count - 1; i >= 0; i--)
        {
            if (potentialStations[i].IsFree())
            {
                GoToStation(potentialStations[i]);
                return;
            }
        }
        UpdateAsking(deltaTime);
    }

    public override void OnGotoStation() { }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}

/// <summary>Takes the preferred free station of the order's kind by itself.</summary>
public class AutomaticAssignStationParam : AskForStationParam
{
    public AutomaticAssignStationParam(CustomerParameters.Order order) : base(order) => stateType = typeof(AutomaticAssignStationState);
}
