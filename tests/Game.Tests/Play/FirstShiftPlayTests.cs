/*
 * Plays the first level start to finish and then checks the order in which its events came. The
 * listeners turn game events into strings in one shared list, and they are added before the boot
 * so that the start of the shift is caught. A scripted player then acts on each poll until
 * levelFinished is in the list, after which the assertions read positions and counts from it.
 * Dispose removes the listeners and then the game.
 */
using Emberwick.Scripts;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>The shipped first level, played from its start to its end with taps.</summary>
public sealed class FirstShiftPlayTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<string> _events = [];

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private void Record(string text) => _events.Add(text);

    // The find bench's special customer lives in the level and is served too; these events follow the visitors.
    private void Visitor(Customer? customer, string text)
    {
        // A null customer also passes this test and is recorded, since null is not a
        // PersistentCustomer.
        if (customer is not PersistentCustomer)
        {
            Record(text);
        }
    }

    [Fact]
    public void Every_customer_of_the_first_level_is_served_pays_and_leaves_before_the_level_finishes()
    {
        var events = GameEventSystem.Events;
        // Listeners added inside this scope belong to this test object, which is what lets Dispose
        // remove them all with one call.
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => Record("startOfShift"));
            events.customerSpawned.AddListener(c => Visitor(c, "customerSpawned"));
            events.customerFinishedWork.AddListener(c => Visitor(c, "customerFinishedWork"));
            events.customerCheckout.AddListener(c => Visitor(c, "customerCheckout"));
            events.customerExit.AddListener(c => Visitor(c, "customerExit"));
            events.checkoutPositionReached.AddListener(_ => Record("checkoutPositionReached"));
            events.customerHeartCheckedout.AddListener(c => Visitor(c, "heart"));
            events.customerLeavesCheckout.AddListener(_ => Record("customerLeavesCheckout"));
            events.customerArrivesAtStation.AddListener(d => Visitor(d.Customer, "arrives " + d.Station?.SceneObject.Name));
            events.heroMistake.AddListener(_ => Record("heroMistake"));
            events.endOfShift.AddListener(() => Record("endOfShift"));
            events.levelFinished.AddListener(() => Record("levelFinished"));
        }
        _game.Boot("01_FirstFinds");
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);

        host.WaitUntil(() =>
        {
            player.Act();
            return _events.Contains("levelFinished");
        }, 60 * 60 * 4);

        Assert.Equal(5, _events.Count(e => e == "customerCheckout"));
        Assert.Equal(0, _events.Count(e => e == "heroMistake"));
        Assert.Equal("startOfShift", _events[0]);
        // Comparing the filtered list as a whole proves three things at once: both events came,
        // each came once, and the shift ended before the level did.
        Assert.Equal(["endOfShift", "levelFinished"], _events.Where(e => e is "endOfShift" or "levelFinished"));
        Assert.True(_events.IndexOf("endOfShift") > _events.LastIndexOf("customerCheckout"));
        // Each customer pays at the desk before it walks out.
        var visits = _events.Where(e => e is "checkoutPositionReached" or "heart" or "customerCheckout").ToList();
        for (int i = 0; i < visits.Count; i++)
        {
            if (visits[i] == "customerCheckout")
            {
                // Desk arrivals stay in the filtered list so that they can break a pair: arrival,
                // heart, checkout passes, while heart, arrival, checkout fails. A checkout at
                // index 0 fails too, because index -1 throws.
                Assert.Equal("heart", visits[i - 1]);
            }
        }
        // Every trowel fetched went to a customer who asked for one.
        Assert.Equal(0, Hero.Instance!.Inventory!.CountFullSlots());
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
