using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The field kitchen's cutting table on the rice and leaves day: both its services open their minigame for the customer.</summary>
public sealed class CuttingServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<(string Event, int Time, int Hearts)> _events = [];
    private Customer? _customer;

    public CuttingServiceTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.workStarting.AddListener(b => Record("workStarting " + b.SceneObject.Name));
            events.miniGameStarted.AddListener(m => Record("miniGameStarted " + m.Name));
            events.miniGameFinished.AddListener(m => Record("miniGameFinished " + m.Name));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.customerFinishedWork.AddListener(_ => Record("customerFinishedWork"));
        }
        RiceAndLeavesDay.Boot(_game);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, _customer?.mood?.fullHearts ?? -1));

    private (string Event, int Time, int Hearts) Last(string text) => _events.Last(e => e.Event == text);

    [Fact]
    public void The_first_customer_has_leaves_and_then_rice_cut_each_paying_its_minigames_hearts_while_the_level_clock_stands()
    {
        var player = new ScriptedPlayer(Host);
        Host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 60);
        _customer = Customer.customers.Single();
        var table = Station.allStations.Single(s => s.SceneObject.Name == "Cutting table");
        player.Tap(_customer.currentStation!);
        player.Tap(table);
        Host.WaitUntil(_customer.RequiresHero, "the customer at the cutting table", 60 * 10);

        player.Tap(table);
        Host.WaitUntil(() => XkMinigameManager.Live is CutLeavesMinigame, "the leaf cutting minigame", 60 * 10);
        var leaves = (CutLeavesMinigame)XkMinigameManager.Live!;
        Assert.Same(_customer, leaves.Customer);
        var hand = new CuttingHand(Host, leaves);
        hand.WaitForTimeBar();
        hand.PullLeaves(leaves.GetComponentsInChildren<MinigameLeave>().Count, leaves._plate!.Position.X);
        Host.WaitUntil(() => _events.Any(e => e.Event == "customerFinishedWork"), "the customer's leaves cut", 60 * 10);
        AssertPaid("CutLeaves", "workFinished Cutting table");

        Host.WaitUntil(_customer.RequiresHero, "the customer back at the table for rice", 60 * 20);
        player.Tap(table);
        Host.WaitUntil(() => XkMinigameManager.Live is CutRiceMinigame, "the rice cutting minigame", 60 * 10);
        var rice = (CutRiceMinigame)XkMinigameManager.Live!;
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
        Host.WaitUntil(() => _events.Count(e => e.Event == "customerFinishedWork") == 2, "the customer's rice cut", 60 * 10);
        AssertPaid("CutRice", "workFinished Cutting table");
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    private void AssertPaid(string minigame, string work)
    {
        var started = Last("miniGameStarted " + minigame);
        var finished = Last("miniGameFinished " + minigame);
        int hearts = Engine.Content.Resources.Load<MiniGame>("Minigames/" + minigame)!.FinalScore;
        Assert.True(hearts > 0, minigame + " paid no heart");
        Assert.Equal(Math.Min(started.Hearts + hearts, _customer!.mood!.maxHearts), finished.Hearts);
        Assert.Equal(finished.Hearts, Last("customerFinishedWork").Hearts);
        Assert.Equal(started.Time, finished.Time);
        Assert.InRange(Last(work).Time - Last("workStarting Cutting table").Time, 2000, 2050);
    }
}
