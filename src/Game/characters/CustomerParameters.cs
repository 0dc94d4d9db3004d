using System.Globalization;
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>One customer's spawn description, filled in the level's customer lists.</summary>
[Serializable]
public class CustomerParameters
{
    /// <summary>One stop of the visit: a kind of station and what is asked there.</summary>
    [Serializable]
    public class Order
    {
        [Required]
        public StationParameters? station;
        [Required]
        public Service? service;

        public Order()
        {
        }

        public Order(StationParameters? station, Service? service)
        {
            this.station = station;
            this.service = service;
        }

        public int GetMaxMoodGain() => service?.GetMaxMoodGain() ?? 0;
    }

    /// <summary>Level time (ms) at which the scheduler spawns the customer.</summary>
    [Range(0)]
    public int time;
    [Range(0)]
    public int initialMood = 1;
    [Range(1)]
    public int maxMood = 5;
    public List<Order>? orderList;

    /// <summary>The body this customer comes in, such as an ox for the plough; none draws one from the spawner's templates.</summary>
    public CustomerData? customer;

    public int GetOrderCount() => orderList?.Count ?? 0;

    /// <summary>Whether a resident customer serves this record: one of its stations belongs to residents.</summary>
    public bool IsPersistant() => PersistantStationParameters() is not null;

    /// <summary>The first station of the orders that belongs to resident customers, or none.</summary>
    public StationParameters? PersistantStationParameters()
    {
        foreach (var order in orderList ?? [])
        {
            if (order.station is { customerIsPersistant: true })
            {
                return order.station;
            }
        }
        return null;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Customer {{Time ={0}; mood = {1}/{2}; {3} order(s) }}", time, initialMood, maxMood, GetOrderCount());
}
