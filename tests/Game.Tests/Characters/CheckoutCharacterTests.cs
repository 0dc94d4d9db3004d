/*
 * Drives a checkout keeper through the global game events and reads which animation clip it ends
 * up showing. The constructor starts a shift, builds the keeper with four named clips and raises
 * the end of the intro, so each case begins with a keeper ready to idle. Cases then raise arrival,
 * payment and leaving events and step the stage, because poses change only as level time runs.
 * Showing reads the settled pose, while ShownOver collects the order of poses over a span.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

/// <summary>The character at the checkout on a running shift, each of its gestures a clip of its own name.</summary>
public sealed class CheckoutCharacterTests : IDisposable
{
    private const int GestureMs = 600;

    private readonly ShiftStage _stage;
    private readonly CheckoutCharacter _keeper;
    private readonly ClipPlayer _player;

    public CheckoutCharacterTests()
    {
        // The one spawn time is far off, so customers in these cases come from NewCustomer and not
        // from the schedule.
        _stage = new ShiftStage(spawnTimes: [600000]);
        _stage.Ready();
        _stage.StepUntil(() => _stage.Scheduler.gameStarted);
        var body = new SceneObject("Desk keeper");
        // The body stays inactive while it is wired, so the keeper becomes active with its
        // animator and all four clips in place.
        body.SetActive(false);
        body.AddComponent<Character>().characterAnimator = body.AddComponent<Animator>();
        _keeper = body.AddComponent<CheckoutCharacter>();
        _keeper._idleAnimation = Gesture("idle", 0);
        _keeper._customerWaitingAnimation = Gesture("waiting", 0);
        _keeper._customerCheckedOutAnimation = Gesture("checkedOut", GestureMs);
        _keeper._customAnimation = Gesture("custom", GestureMs);
        body.SetActive(true);
        _stage.Host.Step();
        GameEventSystem.Events.introFinished.Invoke();
        // Fetched last: no clip player is added here, so it has to exist by the time the intro has
        // finished.
        _player = body.GetComponent<ClipPlayer>()!;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Duration is in milliseconds of level time, while blend and clip length are in seconds. Idle
    /// and waiting are given 0, the two gestures 600.
    /// </summary>
    private static TimedAnimation Gesture(string name, int durationMs) =>
        new() { duration = durationMs, blendLength = 0.05f, speed = 1f, clip = new AnimationClip { Name = name, Length = 1f } };

    private static Customer NewCustomer(string name) => new SceneObject(name).AddComponent<Customer>();

    /// <summary>The clip the keeper shows once the cross-fade has had its time.</summary>
    private string Showing()
    {
        _stage.Host.Step(6);
        // A clip counts as shown above 0.99 weight, so a cross-fade still under way gives
        // "nothing". Two clips above it at once would make SingleOrDefault throw.
        return _player.States.Where(s => s.Weight > 0.99f).Select(s => s.Name).SingleOrDefault() ?? "nothing";
    }

    /// <summary>The clips shown, in order, over the next <paramref name="ms"/> of level time.</summary>
    private List<string> ShownOver(int ms)
    {
        var shown = new List<string>();
        int until = LevelScheduler.levelTime + ms;
        while (LevelScheduler.levelTime < until)
        {
            _stage.Host.Step();
            var top = _player.States.Where(s => s.Weight > 0.99f).Select(s => s.Name).FirstOrDefault();
            // Only a change of clip is recorded, and steps in mid-fade have no clip above the
            // limit. Many steps of the gesture followed by many of idle therefore give just two
            // entries.
            if (top is not null && (shown.Count == 0 || shown[^1] != top))
            {
                shown.Add(top);
            }
        }
        return shown;
    }

    [Fact]
    public void It_idles_shows_a_waiting_customer_and_gestures_once_when_that_customer_pays_and_leaves()
    {
        var events = GameEventSystem.Events;
        var ann = NewCustomer("Ann");
        Assert.Equal("idle", Showing());

        events.checkoutPositionReached.Invoke(ann);
        // Moving up a spot reaches another checkout position; she still counts once.
        events.checkoutPositionReached.Invoke(ann);
        // The tuple is evaluated left to right, so Showing steps the stage before the count is
        // read.
        Assert.Equal(("waiting", 1), (Showing(), _keeper.CustomersWaitingCount));

        events.customerCheckout.Invoke(ann);

        // The span is the 600 ms gesture plus 600 ms, enough to see the pose that follows it.
        Assert.Equal(["checkedOut", "idle"], ShownOver(GestureMs + 600));
        Assert.False(_keeper.IsHandling);
    }

    [Fact]
    public void Two_customers_leaving_within_one_gesture_draw_one_gesture_and_the_idle_after_it()
    {
        var events = GameEventSystem.Events;
        var ann = NewCustomer("Ann");
        var bob = NewCustomer("Bob");
        events.checkoutPositionReached.Invoke(ann);
        events.checkoutPositionReached.Invoke(bob);
        // Called for its steps, not its result: the waiting pose settles before the first customer
        // pays.
        Showing();

        events.customerCheckout.Invoke(ann);
        _stage.Host.Step(5);
        // Bob goes by the leaving event and not by paying, while Ann's gesture is still running.
        // He must lower the count to 0 without starting a second gesture.
        events.customerLeavesCheckout.Invoke(bob);

        Assert.Equal(["checkedOut", "idle"], ShownOver(GestureMs + 600));
        Assert.Equal(0, _keeper.CustomersWaitingCount);
    }

    [Fact]
    public void A_customer_arriving_during_the_gesture_does_not_cut_it_and_the_waiting_pose_follows_it()
    {
        var events = GameEventSystem.Events;
        var ann = NewCustomer("Ann");
        events.checkoutPositionReached.Invoke(ann);
        Showing();
        events.customerCheckout.Invoke(ann);
        _stage.Host.Step(5);

        events.checkoutPositionReached.Invoke(NewCustomer("Bob"));

        // Bob is still counted when the gesture ends, so the keeper returns to waiting and not to
        // idle.
        Assert.Equal(["checkedOut", "waiting"], ShownOver(GestureMs + 600));
    }

    [Fact]
    public void A_resident_paying_without_having_stood_at_a_checkout_spot_draws_no_gesture()
    {
        // No checkoutPositionReached came first, so this customer was never counted as waiting and
        // the payment must leave the idle alone.
        GameEventSystem.Events.customerCheckout.Invoke(NewCustomer("Resident"));

        Assert.Equal(["idle"], ShownOver(GestureMs + 600));
        Assert.False(_keeper.IsHandling);
    }

    [Fact]
    public void The_custom_gesture_plays_its_duration_then_the_keeper_idles_again()
    {
        Showing();
        _keeper.PlayCustomAnimation();

        Assert.Equal(["custom", "idle"], ShownOver(GestureMs + 600));
    }
}
