/*
 * Boots the washing-day level, has the hero serve a customer at the basin, and plays the minigame
 * that opens through WashingHand until the hearts are paid.
 */
using Emberwick.Scripts;
using Game.Tests.Support;

namespace Game.Tests.Minigames;

/// <summary>The washing basin of the dig site's washing day: the hero's service opens the minigame for the customer.</summary>
public sealed class WashingServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly StationServiceRun _service;

    public WashingServiceTests()
    {
        // Built before Boot, so the service run is already attached to the game when the level
        // loads; Dispose undoes the two in reverse.
        _service = new StationServiceRun(_game);
        _game.Boot("04_WashingDay");
    }

    public void Dispose()
    {
        _service.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Washing_a_customers_find_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        var host = _game.Sandbox.Host;
        var game = _service.Serve<WashingMinigame>("Washing basin");

        Assert.Same(_service.Customer, game.Customer);
        var hand = new WashingHand(host, game);
        hand.WaitForTimeBar();
        var piece = game.GetComponentsInChildren<ClothingPiece>().Single();
        hand.LayOnBoard(piece);
        // Laying the piece down counts as the first stroke, so four dips are enough to clean this
        // single find.
        for (int rise = 0; rise < 4; rise++)
        {
            hand.Dip(piece);
        }
        hand.Release();
        _service.AssertHeartsPaidWhileTheClockStood(Engine.Content.Resources.Load<MiniGame>("Minigames/WashFinds")!, "Washing basin");
    }
}
