using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;

namespace Game.Tests.Play;

/// <summary>
/// Plays a shift the way a careful player would, with pointer taps only: sends each seated customer to a free
/// station of the kind it asks for, and sends the hero to whoever waits for him, fetching a requested product
/// from its rack first. One tap at a time, and none while the hero still has work queued.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host)
{
    public int Taps { get; private set; }

    /// <summary>Looks at the floor and taps once when something needs doing.</summary>
    public void Act()
    {
        foreach (var customer in Objects.FindObjectsOfType<Customer>())
        {
            if (customer.IsAskingForStation() && customer.Machine?.currentState is AskForStationState asking
                && FreeStationOf(asking.myParams?.order.station) is { } station && customer.currentStation is { } seat)
            {
                Tap(seat);
                Tap(station);
                return;
            }
        }
        if (Hero.Instance is not { } hero || hero.StateQueueCount() > 0 || hero.Machine?.currentState is not IdleState)
        {
            return;
        }
        foreach (var customer in Objects.FindObjectsOfType<Customer>())
        {
            if (customer.Machine?.currentState is not AskForServiceState { serviceAsked: HeroService service } || customer.currentStation is not { } station
                || customer.Character is { work: true })
            {
                continue;
            }
            if (service is ProductRequest { product: { } product } && hero.Inventory?.ContainsProduct(product) != true)
            {
                if (RackOf(product) is { } rack)
                {
                    Tap(rack);
                }
                return;
            }
            Tap(station);
            return;
        }
    }

    private static Station? FreeStationOf(StationParameters? kind)
    {
        foreach (var station in Station.allStations)
        {
            if (station.parameters == kind && station.IsFree() && station is not WaitingStation)
            {
                return station;
            }
        }
        return null;
    }

    private static ProductButton? RackOf(Product product)
    {
        foreach (var button in Objects.FindObjectsOfType<ProductButton>())
        {
            if (button.loot?.product == product)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>A tap in the middle of a UI button.</summary>
    public void Tap(Engine.UI.Button button)
    {
        host.Tap(button.RectTransform);
        Taps++;
    }

    // Every hitbox of the site starts at its object's feet and rises from there.
    public void Tap(GameButton button)
    {
        var feet = button.Transform.Position;
        host.TapWorld(new Vector3(feet.X, feet.Y + 0.4f, feet.Z));
        Taps++;
    }
}
