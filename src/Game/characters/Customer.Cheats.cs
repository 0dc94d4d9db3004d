using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class Customer
{
    /// <summary>
    /// Every customer waiting for a service gets it with the most hearts it can give (a dig find's service also
    /// counts its find), every one asking for a station walks to a free one of that kind, and every self-treatment
    /// ends at once with a heart.
    /// </summary>
    [CheatFunction(CheatCategory.InGame, false)]
    public static void ServeEveryone()
    {
        EngineLog.Info("[Cheat] Serve Everyone".InRed());
        foreach (var customer in customers.ToArray())
        {
            switch (customer.Machine?.currentState)
            {
                case AskForServiceState { serviceAsked: { } service }:
                    RaiseDigFindOf(service.Name);
                    customer.mood?.IncreaseMood(CustomerMood.MoodSource.Cheat, service.GetMaxMoodGain());
                    GameEventSystem.Events.customerFinishedWork.Invoke(customer);
                    customer.ValidateCurrentOrder();
                    break;
                case AskForStationState asking when FreeStationOfKind(customer.IsAskingForWhichStation()) is { } station:
                    asking.GoToStation(station);
                    break;
                case SelfTreatmentState:
                    GameEventSystem.Events.customerFinishedWork.Invoke(customer);
                    customer.mood?.IncreaseMood(CustomerMood.MoodSource.Cheat, 1);
                    customer.ValidateCurrentOrder();
                    break;
            }
        }
    }

    private static void RaiseDigFindOf(string serviceName)
    {
        if (serviceName.Contains("Artefact", StringComparison.Ordinal))
        {
            GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        }
        else if (serviceName.Contains("Optional", StringComparison.Ordinal))
        {
            GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Optional, 0));
        }
    }

    private static Station? FreeStationOfKind(StationParameters? kind)
    {
        if (kind is null)
        {
            return null;
        }
        foreach (var station in Station.allStations)
        {
            if (station.parameters == kind && station.IsFree() && station is not WaitingStation)
            {
                return station;
            }
        }
        return null;
    }
}
