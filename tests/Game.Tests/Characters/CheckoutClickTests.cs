/*
 * Covers a checkout with automatic payment off and no hero needed, where a click on the customer
 * point lets the front customer pay. The constructor sets those two switches and records button
 * and station clicks as text in one list. The cases call the checkout's click handlers directly
 * and compare that list with the stage's timeline of customer events.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Characters;

/// <summary>A checkout that does not need the hero: the player's click starts the payments.</summary>
public sealed class CheckoutClickTests : IDisposable
{
    private readonly CustomerStage _stage = new(2, [0], new SelfTreatment { Name = "Rinse" }, 1, 1000);
    private readonly List<string> _clicks = [];

    public CheckoutClickTests()
    {
        _stage.Checkout._autoCheckout = false;
        _stage.Checkout.CheckoutNeedsHero = false;
        // Listeners added inside this context belong to this instance, which is what lets Dispose
        // remove them from the global events by the same key.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.gameButtonClicked.AddListener(b => _clicks.Add("gameButtonClicked " + b.SceneObject.Name));
            GameEventSystem.Events.stationClicked.AddListener(s => _clicks.Add("stationClicked " + s.SceneObject.Name));
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    [Fact]
    public void A_click_with_nobody_at_the_front_spot_is_only_a_click()
    {
        _stage.Checkout.OnClicked();
        _stage.Checkout.OnPointerClickCustomerPoint(0);

        // The two calls together leave one button entry and no station entry, and the checkout
        // does not remember the click for a later customer.
        Assert.Equal(["gameButtonClicked Checkout"], _clicks);
        Assert.False(_stage.Checkout._clicked);
    }

    [Fact]
    public void A_customer_at_the_front_waits_for_the_click_and_then_pays()
    {
        _stage.StepUntil(() => _stage.Timeline.Any(e => e.Event == "Customer 1000 customerWaitingForHeroInteractionStart"));
        var customer = _stage.Find("Customer 1000");
        GameEventSystem.Events.stationClicked.Invoke((Station)customer.currentStation!);
        GameEventSystem.Events.stationClicked.Invoke(_stage.Table);
        _stage.StepUntil(() => _stage.Timeline.Any(e => e.Event == "Customer 1000 checkoutPositionReached"));
        // Thirty more steps at the front spot give an unwanted automatic payment time to show
        // itself.
        _stage.Host.Step(30);
        Assert.DoesNotContain(_stage.Timeline, e => e.Event == "Customer 1000 customerHeartCheckedout");
        // The station clicks raised above were recorded too; clearing them leaves only what the
        // checkout click adds.
        _clicks.Clear();

        _stage.Checkout.OnPointerClickCustomerPoint(0);
        _stage.StepUntil(() => _stage.Timeline.Any(e => e.Event == "Customer 1000 customerCheckout"));

        Assert.Equal(["gameButtonClicked Checkout"], _clicks);
        Assert.Contains(_stage.Timeline, e => e.Event == "Customer 1000 customerHeartCheckedout");
    }
}
