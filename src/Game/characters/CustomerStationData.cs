/*
 * Carries a customer and a station as the single argument of the arrival event.
 */
namespace Emberwick.Scripts;

/// <summary>A customer and a station.</summary>
public class CustomerStationData
{
    public Customer Customer;
    /// <summary>
    /// Null when the walk ended at a free point rather than a station.
    /// </summary>
    public Station Station;

    public CustomerStationData(Customer customer, Station station)
    {
        Customer = customer;
        Station = station;
    }
}
