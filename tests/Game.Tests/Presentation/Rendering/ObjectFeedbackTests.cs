/*
 * Drives the pointer over seats, balloons, checkout spots and the trowel rack, and reads emission
 * and tint from the material controls that answer. Each test boots its own game, and those about
 * customers mostly start from SeatedAskingCustomer, which waits until one sits and wants a
 * station. Hover glow and selection blink share the same emission value, so tests move the pointer
 * Away before they look for a blink. Waits of 0.12 s are there to outlast the 0.1 s hover fade.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Rendering;

/// <summary>The glow and blinks of the first dig site's customers, trowel rack and checkout line, played through the pointer.</summary>
public sealed class ObjectFeedbackTests
{
    /// <summary>
    /// A point near the screen's corner, used to end a hover.
    /// </summary>
    private static readonly Vector2 Away = new(2f, 2f);

    /// <summary>
    /// Waits for a customer who asks for a station and is also the registered occupant of its seat,
    /// since currentStation alone does not show that the seat holds that customer. The condition
    /// stores its match in found, so the customer returned is the one that ended the wait.
    /// </summary>
    private static Customer SeatedAskingCustomer(ShippedGame game)
    {
        Customer? found = null;
        game.Sandbox.Host.WaitUntil(() =>
        {
            found = Objects.FindObjectsOfType<Customer>().FirstOrDefault(c => c.IsAskingForStation() && c.currentStation is WaitingStation { } seat && seat.GetOccupant() == c);
            return found is not null;
        }, "a customer on a seat asking for a station", 20_000);
        return found!;
    }

    /// <summary>
    /// Returns one plain control to represent the whole button. The grouping control is skipped
    /// because it derives from the same type and would otherwise match.
    /// </summary>
    private static SimpleInstancedMaterialControl PartOf(GameButton button) =>
        button.materialControl!.SceneObject.GetComponentsInChildren<SimpleInstancedMaterialControl>(includeInactive: true).First(c => c is not MultipleInstancedMaterialControl);

    private static ProductButton Rack() => Objects.Find("Trowel rack")!.GetComponent<ProductButton>()!;

    [Fact]
    public void HoveringTheSeatOfACustomerWhoCanBeSentOnFadesTheCustomersGlowAndNeverTheSeats()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var host = game.Sandbox.Host;
        var customer = SeatedAskingCustomer(game);
        var seat = (WaitingStation)customer.currentStation!;
        Assert.NotEmpty(customer.materialControlers);
        var part = customer.materialControlers[0];

        host.Input.MovePointer(PlayAdvisor.ScreenPointOf(seat));
        host.StepSeconds(0.05f);
        Assert.InRange(part.emission, 0.15f, 0.4f);
        host.StepSeconds(0.07f);
        Assert.All(customer.materialControlers, c => Assert.Equal(0.5f, c.emission));
        // The seat is what the pointer touches, but the glow belongs to its occupant, so the
        // seat's own part has to stay dark.
        Assert.Equal(0f, PartOf(seat).emission);

        host.Input.MovePointer(Away);
        host.StepSeconds(0.12f);
        Assert.All(customer.materialControlers, c => Assert.Equal(0f, c.emission));
        // At zero glow and white tint the property block is removed, not merely filled with
        // neutral values.
        Assert.Null(part.GetRenderer()!.PropertyBlock);
    }

    [Fact]
    public void ACustomerSentOnWhileThePointerRestsOnItsSeatLetsItsGlowFade()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var host = game.Sandbox.Host;
        var customer = SeatedAskingCustomer(game);
        // Fetched while the customer is still asking, because the cast fails once the machine has
        // moved to another state.
        var state = (AskForStationState)customer.Machine!.currentState!;
        host.Input.MovePointer(PlayAdvisor.ScreenPointOf(customer.currentStation!));
        host.StepSeconds(0.12f);
        Assert.Equal(0.5f, customer.materialControlers[0].emission);

        // As a station freeing up sends a waiting customer on by itself: the pointer never leaves the seat.
        state.GoToStation(Station.GetBestAvailableStationWithParameters(state.myParams!.order.station!));
        host.StepSeconds(0.12f);

        Assert.False(customer.IsAskingForStation());
        // No pointer exit is raised here, so the glow can only have ended because the customer
        // stopped asking.
        Assert.All(customer.materialControlers, c => Assert.Equal(0f, c.emission));
    }

    [Fact]
    public void HoveringTheStationBalloonOfACustomerWhoCanBeSentOnMakesTheCustomerGlow()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var host = game.Sandbox.Host;
        var customer = SeatedAskingCustomer(game);
        StationBalloon? balloon = null;
        // The condition assigns balloon while testing it. It also requires an enabled pointable,
        // as a balloon that cannot be pointed at yet would ignore the hover.
        host.WaitUntil(() => (balloon = Objects.FindObjectsOfType<StationBalloon>().FirstOrDefault(b => b.Customer == customer && b.pointable is { Enabled: true })) is not null, "the customer's station balloon", 300);
        host.StepSeconds(0.5f);

        host.Input.MovePointer(PlayAdvisor.ScreenPointOf(balloon!));
        host.StepSeconds(0.3f);
        Assert.All(customer.materialControlers, c => Assert.Equal(0.5f, c.emission));

        host.Input.MovePointer(Away);
        host.StepSeconds(0.12f);
        Assert.All(customer.materialControlers, c => Assert.Equal(0f, c.emission));
    }

    [Fact]
    public void ASelectedCustomerBlinksUntilAWrongStationTapDeselectsIt()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var host = game.Sandbox.Host;
        var customer = SeatedAskingCustomer(game);
        var part = customer.materialControlers[0];
        var asked = ((AskForStationState)customer.Machine!.currentState!).myParams!.order.station;
        // A station counts as wrong when it has parameters that differ from the order. Seats and
        // the checkout are excluded because they do not react with an error.
        var wrong = Objects.FindObjectsOfType<Station>().First(s => s.parameters is not null && s.parameters != asked && s is not WaitingStation && s is not CheckoutStation);

        host.Tap(PlayAdvisor.ScreenPointOf(customer.currentStation!));
        Assert.True(customer.handUp);
        // Under the pointer the hover glow holds the emission; once the pointer leaves, the blink shows.
        host.Input.MovePointer(Away);
        var seen = new List<float>();
        // One sample is kept per frame, so the highest and lowest values show the shape of the
        // blink and not just one moment of it.
        for (int i = 0; i < 45; i++)
        {
            host.Step();
            seen.Add(part.emission);
        }
        // The hover fades out within a tenth of a second; what lights the customer after that is the blink.
        var blink = seen.Skip(10).ToList();
        // Two bounds are needed: a steady glow of 0.5 passes the peak check but fails the low one,
        // and a dark customer does the reverse.
        Assert.True(blink.Max() > 0.3f, $"the selected customer does not blink: peak {blink.Max():F2}");
        Assert.True(blink.Min() < 0.1f, $"the selected customer glows without blinking: low {blink.Min():F2}");

        host.Tap(PlayAdvisor.ScreenPointOf(wrong));
        Assert.False(customer.handUp);
        host.StepSeconds(0.3f);
        // The wrong tap clears the selection, and the blink must leave no glow behind on any part.
        Assert.All(customer.materialControlers, c => Assert.Equal(0f, c.emission));
    }

    [Fact]
    public void HoveringTheCheckoutSpotOfAStandingCustomerMakesItGlowUntilTheLineMoves()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        game.WatchIntro();
        var host = game.Sandbox.Host;
        var customer = SeatedAskingCustomer(game);
        var checkout = CheckoutStation.Instance!;
        // The pointer object of spot 0 goes with customerSpots[0], which is filled further down.
        var spotPointer = Objects.Find("Finds desk/Spot 0 pointer")!.GetComponent<Pointable>()!;
        var spotPoint = PlayAdvisor.ScreenPointOf(spotPointer);

        // An empty spot has no one to light up.
        host.Input.MovePointer(spotPoint);
        host.StepSeconds(0.15f);
        Assert.All(customer.materialControlers, c => Assert.Equal(0f, c.emission));
        host.Input.MovePointer(Away);
        // The pointer leaves and a frame passes before the spot is filled, so the next move counts
        // as a fresh hover that finds the new occupant.
        host.Step();

        // The customer is written into the spot directly and never walks there, which limits the
        // test to how a hover finds the spot's occupant.
        checkout.customerSpots[0].occupant = customer;
        host.Input.MovePointer(spotPoint);
        host.StepSeconds(0.15f);
        Assert.All(customer.materialControlers, c => Assert.Equal(0.5f, c.emission));
        Assert.Equal(0f, PartOf(checkout).emission);

        GameEventSystem.Events.customerLeavesCheckout.Invoke(customer);
        // No step runs after the event, so the glow has to drop to zero at once instead of fading.
        Assert.All(customer.materialControlers, c => Assert.Equal(0f, c.emission));
    }

    [Fact]
    public void TheTrowelRackGlowsUnderThePointerAndBlinksFromTheTapUntilTheHeroGetsThere()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        game.WatchIntro();
        var host = game.Sandbox.Host;
        var rack = Rack();
        var part = PartOf(rack);

        host.Input.MovePointer(PlayAdvisor.ScreenPointOf(rack));
        host.StepSeconds(0.05f);
        Assert.InRange(part.emission, 0.15f, 0.4f);
        host.StepSeconds(0.07f);
        Assert.Equal(0.5f, part.emission);

        bool arrived = false;
        // The |= keeps arrived true once the rack was reached, even if the hero later arrives
        // somewhere else. Registering under this test instance lets the finally block remove the
        // listener by owner.
        GameEventSystem.Events.heroArrivedAtDestination.AddListener(d => arrived |= d == (ICharacterDestination)rack, this);
        try
        {
            host.Tap(PlayAdvisor.ScreenPointOf(rack));
            host.Input.MovePointer(Away);
            var seen = new List<float>();
            // Sampling ends on arrival, because the blink stops there and later frames would say
            // nothing about the walk.
            for (int i = 0; i < 40 && !arrived; i++)
            {
                host.Step();
                seen.Add(part.emission);
            }
            // The first eight samples are dropped, as they may still hold the fading hover glow,
            // which could pass for a blink.
            Assert.True(seen.Skip(8).Max() > 0.3f, $"the rack did not blink while the hero walked to it: peak {seen.Skip(8).DefaultIfEmpty().Max():F2}");
            host.WaitUntil(() => arrived, "the hero at the trowel rack", 2000);
            // One frame is allowed for the rack to go dark after the hero arrives.
            host.Step();
            Assert.Equal(0f, part.emission);
            Assert.Null(part.GetRenderer()!.PropertyBlock);
        }
        finally
        {
            // The event system is static and would keep calling a listener of a finished test, so
            // it is removed even when an assertion fails.
            GameEventSystem.UnregisterFromAllEvents(this);
        }
    }

    [Fact]
    public void AStationTappedWithNoOneToServeWhileTheHeroIsBusyDoesNotStartBlinking()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var host = game.Sandbox.Host;
        var tent = Objects.Find("Shade tent")!.GetComponent<Station>()!;
        // A free tent has no customer to be served, which is the situation the test needs.
        Assert.True(tent.IsFree());

        // Tapping the rack first sends the hero off, so the tap on the tent comes while he is
        // busy.
        host.Tap(PlayAdvisor.ScreenPointOf(Rack()));
        host.Tap(PlayAdvisor.ScreenPointOf(tent));
        host.Input.MovePointer(Away);
        host.StepSeconds(0.6f);

        Assert.Equal(0f, PartOf(tent).emission);
    }

    [Fact]
    public void AnItemButtonWhoseStockRunsOutIsGreyedUntilItHasStockAgain()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        game.WatchIntro();
        var host = game.Sandbox.Host;
        var rack = Rack();
        var parts = rack.materialControl!.SceneObject.GetComponentsInChildren<SimpleInstancedMaterialControl>(includeInactive: true);
        var grey = GameParameters.Instance!.productButtonNotAvailableColor;
        // If the grey equalled white, the tint checks below could not tell an empty rack from a
        // stocked one.
        Assert.NotEqual(ColorF.White, grey);
        Assert.Equal(1f, grey.A);
        rack.hasStock = true;
        // With a single trowel in stock, one pickup takes the quantity from 1 to 0.
        rack.maxQuantity = 1;
        rack.CurrentQuantity = 1;

        host.Tap(PlayAdvisor.ScreenPointOf(rack));
        host.Input.MovePointer(Away);
        host.WaitUntil(() => rack.CurrentQuantity == 0, "the hero to take the last trowel", 3000);
        Assert.All(parts, p => Assert.Equal(grey, p.tint));
        // Checks the value handed to the renderer as well, since a tint kept only in the control
        // would not be seen on screen.
        Assert.Equal(grey, PartOf(rack).GetRenderer()!.PropertyBlock!.GetColor(SimpleInstancedMaterialControl.TintName));

        // The grey is the button's own look now: a hover comes and goes over it.
        host.Input.MovePointer(PlayAdvisor.ScreenPointOf(rack));
        host.StepSeconds(0.12f);
        host.Input.MovePointer(Away);
        host.StepSeconds(0.12f);
        // Ending a hover must return the button to its grey and not to white.
        Assert.Equal(grey, PartOf(rack).tint);

        rack.CurrentQuantity = 1;
        // The quantity is set by hand, so the look is refreshed by an explicit call; the tint is
        // white again without a step.
        rack.CheckMaterialForQuantity();
        Assert.All(parts, p => Assert.Equal(ColorF.White, p.tint));
        Assert.Null(PartOf(rack).GetRenderer()!.PropertyBlock);
    }

    [Fact]
    public void TheCheckoutAndTheSeatsNeverFlashAnError()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var host = game.Sandbox.Host;
        var seat = Objects.FindObjectsOfType<WaitingStation>().First();
        var checkout = CheckoutStation.Instance!;

        // Calls the blink directly, so no tap rule can stop it beforehand. After 0.2 s an ordinary
        // station is well on its way to the error colour.
        seat.ErrorBlink();
        checkout.ErrorBlink();
        host.StepSeconds(0.2f);

        Assert.Equal(ColorF.White, PartOf(seat).tint);
        Assert.Equal(ColorF.White, PartOf(checkout).tint);
    }
}
