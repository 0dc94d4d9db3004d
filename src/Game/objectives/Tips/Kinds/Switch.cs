using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Explains swapping two customers: shown when the selected customer and another one each sit at the station
/// the other asks for. A press on the target also clicks the other customer's balloon.
/// </summary>
public class Switch : TipDefinition
{
    /// <summary>The customer the selected one could swap with.</summary>
    public Customer? otherCustomer { get; private set; }

    protected override bool InternalInit(EventHolder events)
    {
        events.customerSelected.AddListener(OnSelected);
        return true;
    }

    private void OnSelected(Customer selected)
    {
        var asked = selected.IsAskingForWhichStation();
        var boundTo = selected.currentStation?.parameters;
        if (asked is null || boundTo is null || CustomerSpawner.Instance is not { } spawner)
        {
            return;
        }
        var other = spawner.activeCustomers.Find(c => c != selected && Engine.Scenes.EngineObject.IsAlive(c)
            && c.IsAskingForWhichStation() == boundTo && c.currentStation?.parameters == asked);
        if (other is null)
        {
            return;
        }
        otherCustomer = other;
        OpenOnCustomerStationBalloon(other);
    }

    public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
    {
        var window = base.DoOpen(corners);
        window?.fakeClickAction.AddListener(() =>
        {
            if (otherCustomer is { } other)
            {
                GameEventSystem.Events.stationBalloonClicked.Invoke(other);
            }
        });
        return window;
    }
}
