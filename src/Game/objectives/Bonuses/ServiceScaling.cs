namespace Emberwick.Scripts;

/// <summary>Scales work durations of a station's services, each changed service replaced by its own copy.</summary>
internal static class ServiceScaling
{
    /// <summary>
    /// Copies the station's parameters, then every service <paramref name="change"/> accepts is copied and
    /// handed to it; false when the station has no parameters.
    /// </summary>
    public static bool ChangeServices(Station station, Func<Service, bool> accepts, Action<Service> change)
    {
        if (!Bonus.InstantiateStationParameters(station))
        {
            return false;
        }
        var services = station.parameters!.services;
        if (services is null)
        {
            return true;
        }
        for (int i = 0; i < services.Length; i++)
        {
            if (services[i] is { } service && accepts(service))
            {
                services[i] = service.Copy();
                change(services[i]);
            }
        }
        return true;
    }

    public static void ScaleCustomerWork(Service service, float factor) =>
        service.customerWorkAnimation.duration = (int)(service.customerWorkAnimation.duration * factor);

    public static void ScaleCustomerReceive(Service service, float factor) =>
        service.customerReceiveAnimation.duration = (int)(service.customerReceiveAnimation.duration * factor);

    public static void ScaleHeroWork(Service service, float factor)
    {
        if (service is HeroService hero)
        {
            hero.heroTimedAnimation.duration = (int)(hero.heroTimedAnimation.duration * factor);
        }
    }
}
