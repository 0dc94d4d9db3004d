/*
 * Plays the shipped paddock day from start to finish of one swing ride and one furrow, using taps
 * and swipes as a player would. The constructor registers listeners, sets the saved progress and
 * the shop flag, and only then boots the level. Serve brings a customer and then the hero to a
 * station, PlayGestures performs the swipes that open there, and the tests wait for entries in
 * _events to learn that the customer has left. Taps and swipes go through one host, which has to
 * be stepped for anything to move.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The paddock day played with the pointer: the first visitor who wants a swing ride is sent to the tree swing and
/// pushed with three swipes; the ox is sent to the field and sets off with one swipe to the left.
/// </summary>
public sealed class PaddockDayTests : IDisposable
{
    private readonly ShippedGame _game = new();
    /// <summary>
    /// The flag is static and is read here before the constructor body changes it, so Dispose can
    /// restore the earlier value.
    /// </summary>
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly GestureHand _hand;
    private readonly ScriptedPlayer _player;
    private readonly List<string> _events = [];
    /// <summary>
    /// NaN equals no position, so the ox test fails if no customer ever leaves.
    /// </summary>
    private float _leftFromX = float.NaN;

    public PaddockDayTests()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.simpleGameGestureFinished.AddListener(g => _events.Add("gesture " + g.Name));
            GameEventSystem.Events.customerLeavesStation.AddListener(d =>
            {
                _events.Add("leaves " + d.Station.SceneObject.Name);
                // The position is taken inside the event because the customer walks on afterwards.
                _leftFromX = d.Customer.Transform.Position.X;
            });
        }
        // Both settings must be in place before the boot, since the level starts during that call.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
        _game.Boot("14_OxPaddock");
        _hand = new GestureHand(_game.Sandbox.Host);
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>Sends the first customer asking for a station of that kind there, then the hero once it has arrived.</summary>
    private Customer Serve(Station station)
    {
        Customer? customer = null;
        // The condition also assigns the customer it finds, so after the wait the variable holds
        // the match. Orders are matched by the station's parameters, not by its name.
        Host.WaitUntil(() => (customer = Customer.customers.FirstOrDefault(c => c.IsAskingForStation()
            && c.currentOrder?.station == station.parameters)) is not null, "a customer asking for " + station.SceneObject.Name, 60 * 120);
        // The first two taps pick the customer where it stands and send it to the station. The
        // third sends the hero and has to wait until the customer there requires one.
        _player.Tap(customer!.currentStation!);
        _player.Tap(station);
        Host.WaitUntil(customer.RequiresHero, "the customer at " + station.SceneObject.Name, 60 * 10);
        _player.Tap(station);
        return customer;
    }

    private void PlayGestures(int count)
    {
        for (int i = 0; i < count; i++)
        {
            BaseGesture? open = null;
            // A finished gesture may still be found for a while, and a new one cannot be swiped
            // while it is opening. Both are passed over, so each round completes a fresh gesture
            // and none is counted twice.
            Host.WaitUntil(() => (open = Objects.FindObjectOfType<BaseGesture>()) is { isComplete: false, IsOpening: false }, "gesture " + (i + 1), 60 * 10);
            Host.Step(2);
            _hand.Complete(open!);
        }
    }

    [Fact]
    public void A_visitor_rides_the_swing_pushed_three_times_and_walks_off_from_where_it_stood()
    {
        var swing = Objects.FindObjectOfType<SwingStation>()!;
        var visitor = Serve(swing);
        // During the ride the visitor hangs under the swing's anchor and moves with it; after
        // leaving it must have another parent, or it would go on swinging.
        Assert.Same(swing._swingAnchor, visitor.Transform.Parent);

        PlayGestures(3);
        Host.WaitUntil(() => _events.Contains("leaves Tree swing"), "the visitor getting off", 60 * 20);
        Host.Step();

        Assert.Equal(3, _events.Count(e => e == "gesture PushSwing"));
        Assert.NotSame(swing._swingAnchor, visitor.Transform.Parent);
        Assert.True(swing.IsFree());
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_ox_ploughs_the_field_once_and_the_field_takes_no_more_taps()
    {
        var field = Objects.FindObjectOfType<PloughStation>()!;
        var ox = Serve(field);
        // Taken once the ox has reached the field and before the swipe, this is the reference for
        // both the furrow and the place it leaves from.
        float start = ox.Transform.Position.X;
        Assert.NotNull(ox.Transform.Find("Character/PloughAnchor"));

        PlayGestures(1);
        // The ox moves to the left, so X falls; being more than 3.9 below the start counts as the
        // end of the furrow.
        Host.WaitUntil(() => ox.Transform.Position.X < start - 3.9f, "the ox at the end of its furrow", 60 * 10);
        // Taps are already refused while the ox is at the far end, and the later check shows that
        // they stay refused after it has left.
        Assert.False(field.pointable!.Enabled);
        Host.WaitUntil(() => _events.Contains("leaves Plough field"), "the ox leaving the field", 60 * 20);

        // The ox leaves from where it stood before ploughing, to two decimals, although it was
        // nearly 4 units away at the end of the furrow.
        Assert.Equal(start, _leftFromX, 2);
        Assert.Equal(1, _events.Count(e => e == "gesture PloughFurrow"));
        Assert.False(field._deactivatePloughProp!.ActiveSelf);
        Assert.False(field.pointable.Enabled);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
