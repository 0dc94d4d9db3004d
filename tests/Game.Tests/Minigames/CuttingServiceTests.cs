/*
 * Takes one customer through both services of the cutting table, first leaves and then rice, and
 * plays each minigame by hand. StationServiceRun sends the customer, calls the hero and records
 * the events, and the customerFinishedWork events mark the end of each service. Payment is checked
 * after each one, against the asset that was just played.
 */
using Emberwick.Scripts;
using Engine.Testing;
using Game.Tests.Support;

namespace Game.Tests.Minigames;

/// <summary>The field kitchen's cutting table on the rice and leaves day: both its services open their minigame for the customer.</summary>
public sealed class CuttingServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly StationServiceRun _service;

    public CuttingServiceTests()
    {
        _service = new StationServiceRun(_game);
        RiceAndLeavesDay.Boot(_game);
    }

    public void Dispose()
    {
        _service.Dispose();
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private static MiniGame Minigame(string name) => Engine.Content.Resources.Load<MiniGame>("Minigames/" + name)!;

    [Fact]
    public void The_first_customer_has_leaves_and_then_rice_cut_each_paying_its_minigames_hearts_while_the_level_clock_stands()
    {
        var customer = _service.WaitForFirstCustomer();
        // Single also asserts that just one ordinary customer is present, so both services are
        // bound to serve the same one.
        Assert.Same(Customer.customers.Single(c => c is not PersistentCustomer), customer);
        _service.SendCustomerTo("Cutting table");

        var leaves = _service.CallHero<CutLeavesMinigame>("Cutting table");
        Assert.Same(customer, leaves.Customer);
        var hand = new CuttingHand(Host, leaves);
        hand.WaitForTimeBar();
        hand.PullLeaves(leaves.GetComponentsInChildren<MinigameLeave>().Count, leaves._plate!.Position.X);
        Host.WaitUntil(() => _service.Events.Any(e => e.Event == "customerFinishedWork"), "the customer's leaves cut", 60 * 10);
        _service.AssertLatestRunPaid(Minigame("CutLeaves"), "Cutting table");

        // The hero can be called for rice only once this customer asks for him again.
        Host.WaitUntil(customer.RequiresHero, "the customer back at the table for rice", 60 * 20);
        var rice = _service.CallHero<CutRiceMinigame>("Cutting table");
        // A hand is bound to one minigame and its camera, so the second minigame needs a new one.
        hand = new CuttingHand(Host, rice);
        hand.WaitForTimeBar();
        for (int row = 0; row < rice.RicePlants.GetLength(0); row++)
        {
            Host.WaitUntil(() => rice.RicePlants[row, 2].SceneObject.ActiveSelf, $"row {row}", 120);
            for (int j = 0; j < 3; j++)
            {
                var foot = rice.RicePlants[row, j].Transform.Position;
                hand.Swipe(foot.X - 0.25f, foot.X + 0.25f, foot.Y + 0.08f, 6);
            }
        }
        // Events add up over the test and the leaves already left one, so the rice is finished
        // when the count reaches two.
        Host.WaitUntil(() => _service.Events.Count(e => e.Event == "customerFinishedWork") == 2, "the customer's rice cut", 60 * 10);
        _service.AssertLatestRunPaid(Minigame("CutRice"), "Cutting table");
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
