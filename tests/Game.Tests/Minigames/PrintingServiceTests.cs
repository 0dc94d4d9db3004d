using Emberwick.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Minigames;

/// <summary>The printing press of the camp's printing day: the hero's service opens the printing minigame for the customer.</summary>
public sealed class PrintingServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly StationServiceRun _service;

    public PrintingServiceTests()
    {
        _service = new StationServiceRun(_game);
        _game.Boot("08_PrintingPress");
    }

    public void Dispose()
    {
        _service.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Printing_a_customers_record_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        var host = _game.Sandbox.Host;
        // The camp's days open with the upgrade shop.
        _service.PlayFromTheShop();
        var game = _service.Serve<PrintingMinigame>("Printing press");

        Assert.Same(_service.Customer, game.Customer);
        var hand = new PrintingHand(host, game);
        hand.WaitForTimeBar();
        int clock = LevelScheduler.levelTime;
        hand.LaySheet();
        hand.Rub(hand.Signs);
        hand.Release();
        Assert.True(game.Won);
        Assert.Equal(clock, LevelScheduler.levelTime);
        _service.AssertHeartsPaidWhileTheClockStood(Engine.Content.Resources.Load<MiniGame>("Minigames/PrintRecords")!, "Printing press");
    }
}
