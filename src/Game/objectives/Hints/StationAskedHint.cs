/*
 * Follows the selected customer and, while they ask for a kind of station, offers the best free
 * one as the arrow's target. Selection stores the customer and the level time from which the delay
 * runs; deselection or a new shift forgets the customer. The station is looked up on each query
 * rather than stored, so the hint lapses when the customer stops asking or no station is free.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>Points at a free station for the selected customer who asks for one.</summary>
public class StationAskedHint : GameHint
{
    public const int defaultPriority = 90;

    public Customer? selectedCustomer;

    public int customerSelectedAtLevelTime;

    public bool isInTuto;

    public override int Priority => defaultPriority;

    public override int showHintAtLevelTime
    {
        get
        {
            var parameters = GameParameters.Instance;
            // A customer selected at 10000 gets the hint at 14000 by default, or at 11000 in the
            // first level.
            int delay = isInTuto
                ? parameters?.firstLevelStationAskedHintAppearanceDelay ?? 1000
                : parameters?.stationAskedHintAppearanceDelay ?? 4000;
            return customerSelectedAtLevelTime + delay;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        selectedCustomer = null;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(OnStartOfShift);
            events.customerSelected.AddListener(OnCustomerSelected);
            events.customerDeselected.AddListener(OnCustomerDeselected);
        }
    }

    public override bool WantToShowHint() => FreeStation() is not null;

    public override GameButton? GetGameButtonHint() => FreeStation();

    private Station? FreeStation()
    {
        if (selectedCustomer?.IsAskingForWhichStation() is not { } kind)
        {
            return null;
        }
        var station = Station.GetBestAvailableStationWithParameters(kind);
        // The best match may still be occupied, and an occupied station must not be pointed at.
        return station.IsFree() ? station : null;
    }

    private void OnStartOfShift(LevelComposition level)
    {
        selectedCustomer = null;
        isInTuto = IsFirstLevel(level);
    }

    private void OnCustomerSelected(Customer? customer)
    {
        // Selecting the same customer again keeps the first selection time, so repeated clicks do
        // not postpone the hint.
        if (customer is not null && customer != selectedCustomer && customer.IsAskingForStation())
        {
            selectedCustomer = customer;
            customerSelectedAtLevelTime = LevelScheduler.levelTime;
        }
    }

    private void OnCustomerDeselected(Customer? customer)
    {
        // Whichever customer the event names, the stored one is dropped.
        if (customer is not null && selectedCustomer is not null)
        {
            selectedCustomer = null;
            RequestHide();
        }
    }
}
