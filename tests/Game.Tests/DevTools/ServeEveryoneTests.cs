/*
 * Waits in the shipped first level for a customer who asks for a station, runs the serve-everyone
 * cheat, then follows the same customer to its service request and runs the cheat again. The first
 * run is judged by the station it sits at, the second by the finished-work event and by the change
 * of state.
 */
using Emberwick.Scripts;
using Engine.Testing;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

/// <summary>The serve-everyone cheat in the shipped first level, with no taps at all.</summary>
public sealed class ServeEveryoneTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public ServeEveryoneTests() => CheatManager.DeveloperMode = true;

    public void Dispose()
    {
        CheatManager.DeveloperMode = false;
        CheatManager.lastBuilder = null;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    [Fact]
    public void A_customer_asking_for_a_station_is_seated_and_one_asking_for_a_service_is_served()
    {
        var finished = new List<Customer>();
        GameEventSystem.Events.customerFinishedWork.AddListener(finished.Add, this);
        _game.Boot("01_FirstFinds");
        var host = _game.Sandbox.Host;

        host.WaitUntil(() => Customer.customers.Any(c => c.Machine?.currentState is AskForStationState), "a customer asking for a station", 60 * 120);
        var asking = Customer.customers.First(c => c.Machine?.currentState is AskForStationState);
        // Read before the cheat runs, while the customer is still asking.
        var kind = asking.IsAskingForWhichStation();
        CheatManager.Instance!.StartCheat(nameof(Customer.ServeEveryone));
        Assert.Same(kind, asking.currentStation?.parameters);

        host.WaitUntil(() => asking.Machine?.currentState is AskForServiceState, "the customer asking for its service there", 60 * 60);
        // The state object itself is kept: a following order may use the same state type, so only
        // identity shows that this one was left.
        var service = (AskForServiceState)asking.Machine!.currentState!;
        CheatManager.Instance.StartCheat(nameof(Customer.ServeEveryone));
        host.Step();

        Assert.Contains(asking, finished);
        // Validated: on to its next order or to the checkout.
        Assert.NotSame(service, asking.Machine.currentState);
        Assert.Equal("ServeEveryone()", CheatMessages.Messages[^1].text);
    }
}
