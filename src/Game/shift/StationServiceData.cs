namespace Emberwick.Scripts;

/// <summary>A station and the service asked for there.</summary>
public class StationServiceData
{
    public Station Station;
    public Service Service;

    public StationServiceData(Station station, Service service)
    {
        Station = station;
        Service = service;
    }
}
