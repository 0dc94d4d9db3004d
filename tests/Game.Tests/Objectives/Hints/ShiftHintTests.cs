/*
 * Plays shipped levels in a headless host and checks which hint arrow appears, how long it takes
 * and what removes it. StartDay has to run first, because it boots the level and fetches the
 * HintManager that the waits and assertions read. AskingForStation and WaitingForProduct then
 * bring a customer into the wanted state, the test raises a game event, and WaitForArrow measures
 * the delay on the level clock.
 */
using Emberwick.Scripts;
using Emberwick.Scripts.Hints;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives.Hints;

/// <summary>The station and product arrows on shipped days: one second after on the first day, four on later ones.</summary>
public sealed class ShiftHintTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private HintManager _manager = null!;

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>Boots into the day with the shift's own hint arrow, and plays on past its intro.</summary>
    private void StartDay(string level, bool hasIntro)
    {
        _game.Boot(level);
        _manager = HintManager.Instance!;
        if (hasIntro)
        {
            _game.SkipIntro();
        }
        // The property pattern is false while Instance is null, so the wait also covers the time
        // before a scheduler exists.
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift under way", 600);
    }

    /// <summary>
    /// With no kind given, a customer asking for any station will do. The same predicate drives the
    /// wait and the pick, so First has a match once the wait has ended.
    /// </summary>
    private Customer AskingForStation(string? kind = null)
    {
        bool Asks(Customer c) => c.IsAskingForWhichStation() is { } asked && (kind is null || asked.Name == kind);
        Host.WaitUntil(() => Customer.customers.Any(Asks), "a customer asking for a station", 60 * 120);
        return Customer.customers.First(Asks);
    }

    /// <summary>
    /// Returns the level milliseconds between this call and the arrow. Counting starts here, so the
    /// event that starts the delay must be raised just before calling.
    /// </summary>
    private int WaitForArrow()
    {
        int from = LevelScheduler.levelTime;
        Host.WaitUntil(() => _manager.showingHint, "the hint arrow", 60 * 10);
        return LevelScheduler.levelTime - from;
    }

    [Fact]
    public void A_selected_customer_asking_for_a_station_gets_the_arrow_at_a_free_one_after_a_second()
    {
        StartDay("01_FirstFinds", hasIntro: true);
        // The day's lessons would put their own arrow on the table first; this is about the station hint alone.
        Objects.FindObjectOfType<TutorialGuide>()!.SceneObject.SetActive(false);
        var customer = AskingForStation();

        GameEventSystem.Events.customerSelected.Invoke(customer);
        int waited = WaitForArrow();

        Assert.IsType<StationAskedHint>(_manager.currentHint);
        // The extra 100 ms leave room for the arrow to come up a few frames after the full second.
        Assert.InRange(waited, 1000, 1100);
        var station = Assert.IsAssignableFrom<Station>(_manager.currentHint!.GetGameButtonHint());
        Assert.True(station.IsFree());
        Assert.Same(customer.IsAskingForWhichStation(), station.parameters);

        GameEventSystem.Events.customerDeselected.Invoke(customer);
        // The deselection is given one step to take effect before the flag is read.
        Host.Step();
        Assert.False(_manager.showingHint);
    }

    /// <summary>A customer of the fourth day sent to the tool crates, asking there for its product.</summary>
    private (Customer Customer, Station Station, Product Product) WaitingForProduct()
    {
        StartDay("04_OasisWell", hasIntro: false);
        var customer = AskingForStation("ToolCrates");
        var kind = customer.IsAskingForWhichStation()!;
        // The test picks the station and sends the customer there itself, without the hero or a
        // click. It must be free, of the requested kind and not a WaitingStation, even one sharing
        // those parameters.
        var station = Station.allStations.First(s => s.parameters == kind && s.IsFree() && s is not WaitingStation);
        ((AskForStationState)customer.Machine!.currentState!).GoToStation(station);
        Host.WaitUntil(() => customer.Machine.currentState is AskForServiceState, "the customer asking for its service", 60 * 60);
        return (customer, station, ((ProductRequest)customer.currentOrder!.service!).product!);
    }

    [Fact]
    public void A_customer_waiting_for_a_product_gets_the_arrow_at_its_source_after_four_seconds_without_activity_and_loses_it_at_a_click()
    {
        var (customer, station, product) = WaitingForProduct();

        // Clicking the station is the last activity, so the four seconds are measured from here.
        GameEventSystem.Events.gameButtonClicked.Invoke(station);
        int waited = WaitForArrow();

        Assert.IsType<ProductAskedHint>(_manager.currentHint);
        Assert.InRange(waited, 4000, 4100);
        var source = Assert.IsType<ProductButton>(_manager.currentHint!.GetGameButtonHint());
        Assert.Same(product, source.loot!.product);
        Assert.Same(customer, ((ProductAskedHint)_manager.currentHint).helpedCustomer);

        GameEventSystem.Events.gameButtonClicked.Invoke(source);
        Host.Step();
        Assert.False(_manager.showingHint);
    }

    [Fact]
    public void A_product_already_reserved_in_the_tray_gets_no_arrow()
    {
        var (_, _, product) = WaitingForProduct();
        Hero.Instance!.Inventory!.ReserveSlot(new Inventory.ProductReservation(product));

        // Five seconds is one more than the delay measured for this hint, so an arrow that was due
        // would be up by now.
        Host.StepSeconds(5f);

        Assert.False(_manager.showingHint);
    }
}
