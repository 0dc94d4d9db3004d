/*
 * Plays the calligraphy service from end to end: a customer is sent to the desk, the hero's call
 * opens the minigame for that customer, and the strokes of its preset are written by hand.
 * StationServiceRun drives the game and records its events. It is built before the level boots and
 * disposed before the game it runs on.
 */
using Emberwick.Scripts;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The calligraphy desk of the records tent: the hero's service opens the minigame for the customer.</summary>
public sealed class CalligraphyServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly StationServiceRun _service;

    public CalligraphyServiceTests()
    {
        _service = new StationServiceRun(_game);
        _game.Boot("07_RecordsTent");
    }

    public void Dispose()
    {
        _service.Dispose();
        _game.Dispose();
    }

    private static MiniGame WriteSign => Engine.Content.Resources.Load<MiniGame>("Minigames/WriteSign")!;

    [Fact]
    public void Writing_a_customers_sign_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        var host = _game.Sandbox.Host;
        var customer = _service.WaitForFirstCustomer();
        Assert.Same(Customer.customers.Single(c => c is not PersistentCustomer), customer);
        _service.SendCustomerTo("Calligraphy desk");
        var game = _service.CallHero<CalligraphyMinigame>("Calligraphy desk");

        Assert.Same(customer, game.Customer);
        var hand = new CalligraphyHand(host, game);
        hand.WaitForTimeBar();
        // Read only once the time bar shows. Every stroke is compared with this one reading, so a
        // single tick of the level clock during the writing fails the test.
        int clock = LevelScheduler.levelTime;
        foreach (var stroke in game.Preset!._strokes)
        {
            hand.Write(stroke);
            Assert.Equal(clock, LevelScheduler.levelTime);
        }
        _service.AssertHeartsPaidWhileTheClockStood(WriteSign, "Calligraphy desk");
        var finished = _service.Events.Single(e => e.Event == "miniGameFinished WriteSign");
        Assert.True(LevelScheduler.levelTime > finished.Time, "the level clock runs again");
    }
}
