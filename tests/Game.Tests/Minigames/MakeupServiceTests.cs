using Emberwick.Scripts;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Minigames;

/// <summary>The photo corner of the camp's last day: the hero's make-up service opens the minigame for the customer.</summary>
public sealed class MakeupServiceTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly StationServiceRun _service;

    public MakeupServiceTests()
    {
        _service = new StationServiceRun(_game);
        // A save on the camp's last day has played the first run's intro.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        _game.Boot("11_PhotoCorner");
    }

    public void Dispose()
    {
        _service.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Making_up_a_customer_pays_the_minigames_hearts_while_the_level_clock_stands()
    {
        var host = _game.Sandbox.Host;
        // The day opens on the upgrade shop; the player goes straight to work.
        _service.PlayFromTheShop(framesBeforePlay: 2);
        var customer = _service.WaitForFirstCustomer();
        Assert.Same(Customer.customers.Single(c => c is not PersistentCustomer), customer);
        _service.SendCustomerTo("Photo corner");
        var game = _service.CallHero<MakeupMinigame>("Photo corner");

        Assert.Same(customer, game.Customer);
        var hand = new MakeupHand(host, game);
        hand.WaitForTimeBar();
        int clock = LevelScheduler.levelTime;
        hand.PowderAll();
        Assert.Equal(clock, LevelScheduler.levelTime);
        hand.DrawLipstick();
        _service.AssertHeartsPaidWhileTheClockStood(MakeUp, "Photo corner");
    }

    private static MiniGame MakeUp => Engine.Content.Resources.Load<MiniGame>("Minigames/MakeUp")!;
}
