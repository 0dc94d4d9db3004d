using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Play;

/// <summary>
/// Plays a shift the way a careful player would, with pointer taps only: sends each seated customer to a free
/// station of the kind it asks for, and sends the hero to whoever waits for him, fetching a requested product
/// from its rack first. One tap at a time, and none while the hero still has work queued.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host)
{
    // Reused, so that looking at the floor allocates nothing and leaves the game's own figures alone.
    private readonly List<Customer> _customers = [];
    private readonly List<ProductButton> _buttons = [];

    public int Taps { get; private set; }

    /// <summary>Looks at the floor and taps once when something needs doing.</summary>
    public void Act()
    {
        Objects.FindObjectsOfType(_customers);
        foreach (var customer in _customers)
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
        Objects.FindObjectsOfType(_customers);
        foreach (var customer in _customers)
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

    private ProductButton? RackOf(Product product)
    {
        Objects.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
        {
            if (button.loot?.product == product)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>A tap in the middle of a screen-space UI button (its canvas units are screen pixels).</summary>
    public void Tap(Engine.UI.Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        host.Input.Tap(new Vector2(middle.X, middle.Y));
        host.Step(2);
        Taps++;
    }

    // Every hitbox of the site starts at its object's feet and rises from there.
    public void Tap(GameButton button)
    {
        var feet = button.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(feet.X, feet.Y + 0.4f, feet.Z));
        host.Input.Tap(new Vector2(screen.X, screen.Y));
        host.Step(2);
        Taps++;
    }
}
