/*
 * Plays one shipped level with a scripted player and follows a single bag through it. The test
 * first steps until an active basket lies at the collection point, remembers its owner and bag,
 * then steps until that basket is destroyed and checks that the same bag is in the owner's hand.
 * The player acts before each frame's check, so the shift keeps moving while the test waits.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The left-luggage day played by the careful player: a traveller leaves its bag in a basket at the counter, and when
/// it sets off for the collection hatch the basket rides the rail there and the traveller takes its bag back.
/// </summary>
public sealed class LeftLuggageDayTests : IDisposable
{
    private const string Level = "17_LeftLuggage";

    private readonly ShippedGame _game = new();
    /// <summary>
    /// Keeps the static flag's earlier value so that Dispose can put it back for the tests that
    /// follow.
    /// </summary>
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly ScriptedPlayer _player;

    public LeftLuggageDayTests()
    {
        // Saved before Boot, so the game starts with its intro already complete.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
        _game.Boot(Level);
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    [Fact]
    public void A_basket_rides_to_the_hatch_and_its_traveller_takes_the_bag_back()
    {
        var corner = Objects.FindObjectOfType<DepositStation>()!;
        var pickup = corner.pickupPosition[0]!.WorldPosition;
        Customer? owner = null;
        Deposit? basket = null;
        Host.WaitUntil(() =>
        {
            _player.Act();
            foreach (var (customer, dropped) in corner.droppedObjects)
            {
                // Takes an active basket within 0.001 units of the pickup point, so one still
                // riding the rail doesn't count.
                if (dropped.SceneObject.ActiveSelf && Vector3.Distance(dropped.Transform.Position, pickup) < 0.001f)
                {
                    (owner, basket) = (customer, dropped);
                    return true;
                }
            }
            return false;
        }, "a basket at the hatch", 60 * 150);
        // Read now because the basket will be gone when the bag is compared again.
        var bag = basket!.luggage;
        Assert.NotNull(bag);
        Assert.Same(basket.luggagePosition, bag.Parent);
        Assert.Equal("Stations/BagHatch", "Stations/" + owner!.currentOrder!.station!.Name);

        Host.WaitUntil(() =>
        {
            _player.Act();
            return !EngineObject.IsAlive(basket);
        }, "the bag taken back", 60 * 60);

        Assert.Same(bag, owner.luggageTransform);
        Assert.Same(owner.Character!.rightHand, bag.Parent);
        // The station must also drop its entry, or a destroyed basket would stay listed under this
        // customer.
        Assert.False(corner.droppedObjects.ContainsKey(owner));
    }
}
