/*
 * Boots shipped camp days and checks that the entrance tent and the camp bell are wired to the
 * right stations, then plays one day to see the tent open and close with its first seat.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift.Reactions;

/// <summary>The river camp's reacting props on its shipped days.</summary>
public sealed class RiverCampPropsTests
{
    /// <summary>
    /// A reaction filters on one station object, so the wiring is compared by reference. A reaction
    /// with its filter unset logs an error naming its kind, hence the search for "React".
    /// </summary>
    [Theory]
    [InlineData("12_CampKitchen")]
    [InlineData("13_LabelTent")]
    [InlineData("14_OxPaddock")]
    public void The_tent_hears_the_first_seat_and_the_bell_the_finds_desk_on_every_camp_day(string level)
    {
        using var game = new ShippedGame();
        game.Boot(level);

        var tent = Objects.Find("Entrance tent")!;
        var seat = Objects.Find("Waiting room/Seat 1")!.GetComponent<WaitingStation>();
        Assert.Same(seat, tent.GetComponent<ReactOnCustomerArrivesAtStation>()!._station);
        Assert.Same(seat, tent.GetComponent<ReactOnCustomerLeavesStation>()!._station);
        Assert.Same(CheckoutStation.Instance, Objects.Find("Camp bell")!.GetComponent<ReactOnCustomerArrivesAtStation>()!._station);
        Assert.DoesNotContain(game.Sandbox.Log.Messages(LogLevel.Error), m => m.Contains("React"));
    }

    [Fact]
    public void The_first_visitor_to_sit_opens_the_tent_and_its_leaving_closes_it_again()
    {
        using var game = new ShippedGame();
        game.Boot("12_CampKitchen");
        var host = game.Sandbox.Host;
        var flaps = Objects.Find("Entrance tent")!.GetComponent<Animator>()!;
        var seat = Objects.Find("Waiting room/Seat 1")!.GetComponent<WaitingStation>()!;
        Assert.True(flaps.IsInState("Closed"));

        // Waits for a visitor of the day's own flow to sit; the second that follows lets the flaps
        // finish opening.
        host.Until(seat.IsOccupied, 20_000);
        host.StepSeconds(1f);
        Assert.True(flaps.IsInState("Opened"));

        // Frees the seat directly instead of waiting for the visitor to be served.
        seat.FreeStation();
        host.StepSeconds(1f);
        Assert.True(flaps.IsInState("Closed"));
    }
}
