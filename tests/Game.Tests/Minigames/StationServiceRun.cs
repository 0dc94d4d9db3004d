using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>
/// A customer's service at a station whose result is a minigame, as a player plays it with taps: the events of the
/// work and the game, each with the level time and the customer's hearts when it was raised.
/// </summary>
internal sealed class StationServiceRun : IDisposable
{
    private readonly ShippedGame _game;
    private readonly List<(string Event, int Time, int Hearts)> _events = [];

    public StationServiceRun(ShippedGame game)
    {
        _game = game;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.workStarting.AddListener(b => Record("workStarting " + b.SceneObject.Name));
            events.miniGameStarted.AddListener(m => Record("miniGameStarted " + m.Name));
            events.miniGameFinished.AddListener(m => Record("miniGameFinished " + m.Name));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.customerFinishedWork.AddListener(_ => Record("customerFinishedWork"));
        }
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    public Customer? Customer { get; private set; }

    public void Dispose() => GameEventSystem.UnregisterFromAllEvents(this);

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, Customer?.mood?.fullHearts ?? -1));

    private (string Event, int Time, int Hearts) At(string text) => _events.Single(e => e.Event == text);

    /// <summary>Sends the first customer who asks for a station to <paramref name="stationName"/>, and the hero after them, until the minigame opens.</summary>
    public T Serve<T>(string stationName) where T : class, IXkMinigame
    {
        var player = new ScriptedPlayer(Host);
        Host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 60);
        Customer = Customer.customers.First(c => c.IsAskingForStation());
        var station = Station.allStations.Single(s => s.SceneObject.Name == stationName);
        player.Tap(Customer.currentStation!);
        player.Tap(station);
        Host.WaitUntil(Customer.RequiresHero, "the customer at the " + stationName, 60 * 10);
        player.Tap(station);
        Host.WaitUntil(() => XkMinigameManager.Live is T, "the minigame of the " + stationName, 60 * 10);
        return (T)XkMinigameManager.Live!;
    }

    /// <summary>
    /// Once the played game's customer has done their own work: they got its hearts, the level clock stood while it
    /// ran, and the hero worked the station's own time around it.
    /// </summary>
    public void AssertHeartsPaidWhileTheClockStood(MiniGame minigame, string stationName)
    {
        Host.WaitUntil(() => _events.Any(e => e.Event == "customerFinishedWork"), "the customer's own work", 60 * 10);
        var started = At("miniGameStarted " + minigame.Name);
        var finished = At("miniGameFinished " + minigame.Name);
        int hearts = minigame.FinalScore;
        Assert.True(hearts > 0);
        Assert.Equal(Math.Min(started.Hearts + hearts, Customer!.mood!.maxHearts), finished.Hearts);
        Assert.Equal(finished.Hearts, At("customerFinishedWork").Hearts);
        Assert.Equal(started.Time, finished.Time);
        int worked = At("workFinished " + stationName).Time - At("workStarting " + stationName).Time;
        Assert.InRange(worked, 2000, 2050);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
