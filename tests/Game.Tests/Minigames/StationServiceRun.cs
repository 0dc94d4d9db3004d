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
            events.quickService.AddListener(_ => Record("quickService"));
            events.workStarting.AddListener(b => Record("workStarting " + b.SceneObject.Name));
            events.miniGameStarted.AddListener(m => Record("miniGameStarted " + m.Name));
            events.miniGameFinished.AddListener(m => Record("miniGameFinished " + m.Name));
            events.workFinished.AddListener(b => Record("workFinished " + b.SceneObject.Name));
            events.customerFinishedWork.AddListener(_ => Record("customerFinishedWork"));
        }
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    public Customer? Customer { get; private set; }

    /// <summary>What was raised, in order.</summary>
    public IReadOnlyList<(string Event, int Time, int Hearts)> Events => _events;

    public void Dispose() => GameEventSystem.UnregisterFromAllEvents(this);

    private void Record(string text) => _events.Add((text, LevelScheduler.levelTime, Customer?.mood?.fullHearts ?? -1));

    private (string Event, int Time, int Hearts) At(string text) => _events.Single(e => e.Event == text);

    private (string Event, int Time, int Hearts) Latest(string text) => _events.Last(e => e.Event == text);

    /// <summary>Waits for the upgrade shop the camp's days open with and plays the day from it.</summary>
    public void PlayFromTheShop(int framesBeforePlay = 0)
    {
        Host.WaitUntil(() => Shop.Instance is { IsShopping: true }, "the upgrade shop before the day", 60 * 30);
        Host.Step(framesBeforePlay);
        new ScriptedPlayer(Host).Tap(Shop.Instance!.playButton!);
    }

    /// <summary>Sends the first customer who asks for a station to <paramref name="stationName"/>, and the hero after them, until the minigame opens.</summary>
    public T Serve<T>(string stationName) where T : class, IXkMinigame
    {
        WaitForFirstCustomer();
        SendCustomerTo(stationName);
        return CallHero<T>(stationName);
    }

    /// <summary>Waits until a customer asks for a station and takes the first who does as the one served.</summary>
    public Customer WaitForFirstCustomer()
    {
        Host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForStation()), "the first customer asking", 60 * 60);
        Customer = Customer.customers.First(c => c.IsAskingForStation());
        return Customer;
    }

    /// <summary>Taps the served customer and then <paramref name="stationName"/>, and waits until they need the hero there.</summary>
    public void SendCustomerTo(string stationName)
    {
        var player = new ScriptedPlayer(Host);
        player.Tap(Customer!.currentStation!);
        player.Tap(StationNamed(stationName));
        Host.WaitUntil(Customer.RequiresHero, "the customer at the " + stationName, 60 * 10);
    }

    /// <summary>Taps <paramref name="stationName"/> to send the hero, and waits until its minigame opens.</summary>
    public T CallHero<T>(string stationName) where T : class, IXkMinigame
    {
        new ScriptedPlayer(Host).Tap(StationNamed(stationName));
        Host.WaitUntil(() => XkMinigameManager.Live is T, "the minigame of the " + stationName, 60 * 10);
        return (T)XkMinigameManager.Live!;
    }

    private static Station StationNamed(string name) => Station.allStations.Single(s => s.SceneObject.Name == name);

    /// <summary>
    /// Once the played game's customer has done their own work: they got its hearts and the level clock stood
    /// while it ran.
    /// </summary>
    public void AssertHeartsPaidWhileTheClockStood(MiniGame minigame)
    {
        WaitForTheCustomersOwnWork();
        AssertPaid(minigame, At);
        AssertNoError();
    }

    /// <summary>As <see cref="AssertHeartsPaidWhileTheClockStood(MiniGame)"/>, and the hero worked the station's own time around it.</summary>
    public void AssertHeartsPaidWhileTheClockStood(MiniGame minigame, string stationName)
    {
        WaitForTheCustomersOwnWork();
        AssertPaid(minigame, At);
        AssertWorked(stationName, At);
        AssertNoError();
    }

    /// <summary>The latest run of <paramref name="minigame"/> paid its hearts while the clock stood, within the station's own work time.</summary>
    public void AssertLatestRunPaid(MiniGame minigame, string stationName)
    {
        AssertPaid(minigame, Latest);
        AssertWorked(stationName, Latest);
    }

    private void WaitForTheCustomersOwnWork() =>
        Host.WaitUntil(() => _events.Any(e => e.Event == "customerFinishedWork"), "the customer's own work", 60 * 10);

    private void AssertPaid(MiniGame minigame, Func<string, (string Event, int Time, int Hearts)> find)
    {
        var started = find("miniGameStarted " + minigame.Name);
        var finished = find("miniGameFinished " + minigame.Name);
        int hearts = minigame.FinalScore;
        Assert.True(hearts > 0, minigame.Name + " paid no heart");
        Assert.Equal(Math.Min(started.Hearts + hearts, Customer!.mood!.maxHearts), finished.Hearts);
        Assert.Equal(finished.Hearts, find("customerFinishedWork").Hearts);
        Assert.Equal(started.Time, finished.Time);
    }

    private static void AssertWorked(string stationName, Func<string, (string Event, int Time, int Hearts)> find)
    {
        // The work's 2000 ms of level time, then the fade back of its gesture when it has one.
        int worked = find("workFinished " + stationName).Time - find("workStarting " + stationName).Time;
        int fadeBack = GestureFadeBackMs(stationName);
        Assert.InRange(worked, 2000 + fadeBack, 2050 + fadeBack);
    }

    private static int GestureFadeBackMs(string stationName)
    {
        var station = Station.allStations.First(s => s.SceneObject.Name == stationName);
        foreach (var service in station.parameters?.services ?? [])
        {
            if (service is HeroService { heroTimedAnimation: var work } && work.HasClip())
            {
                return (int)(work.blendLength * 1000f);
            }
        }
        return 0;
    }

    private void AssertNoError() => Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
}
