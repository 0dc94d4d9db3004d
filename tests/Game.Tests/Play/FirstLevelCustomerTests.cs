/*
 * Boots the shipped first level past its intro and checks how waiting customers react to taps,
 * lost patience, a resized screen and a full waiting room. The constructor must boot before it
 * makes the scripted player, which needs the running host. Tests usually start from FirstAsking,
 * which hands over a customer with an open balloon, then look at the static state of the hero,
 * stations and waiting room.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Play;

/// <summary>The first customers of the shipped first level, in its waiting room, driven with taps.</summary>
public sealed class FirstLevelCustomerTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly ScriptedPlayer _player;

    public FirstLevelCustomerTests()
    {
        _game.Boot("01_FirstFinds");
        _game.WatchIntro();
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private Customer FirstAsking()
    {
        Assert.True(Host.Until(() => Objects.FindObjectsOfType<Customer>().Any(c => c.IsAskingForStation()), 60 * 30));
        // Past the balloon's opening, which ends with its hitbox in place.
        Host.Step(60);
        // Looked up afresh after the extra steps, since the customer seen by the wait may no
        // longer be asking; First throws if none is.
        return Objects.FindObjectsOfType<Customer>().First(c => c.IsAskingForStation());
    }

    private static Station Named(string name) => Station.allStations.Single(s => s.SceneObject.Name == name);

    [Fact]
    public void A_tap_on_a_waiting_customers_balloon_selects_it_and_a_tap_on_a_station_of_its_kind_sends_it_there()
    {
        var customer = FirstAsking();
        var balloon = customer.Character!.GetBalloon();
        Assert.IsType<StationBalloon>(balloon);

        // The tap is aimed 0.65 above the balloon's own position, in world units.
        _player.TapAt(balloon!.transformCached.Position + new System.Numerics.Vector3(0f, 0.65f, 0f));

        Assert.True(customer.handUp);
        Assert.True(Hero.Instance!.aCustomerIsSelected);
        _player.Tap(Named("Sorting table"));
        // Tapping the station reserves it for the selected customer, and the lowered hand shows
        // that the selection was used up.
        Assert.Same(customer, Named("Sorting table").GetCustomerReservation());
        Assert.False(customer.handUp);
    }

    [Fact]
    public void A_customer_who_gives_up_closes_its_balloon_as_it_walks_away()
    {
        var customer = FirstAsking();
        var body = customer.Character!;
        Assert.True(body.HasBalloon());

        // Nobody serves the customer, so the mood runs out by itself; the steps after it let the
        // walk away begin before the state is read.
        Assert.True(Host.Until(() => customer.mood!.IsDead(), 60 * 90));
        Host.Step(90);

        Assert.IsType<CustomerMoveToState>(customer.Machine!.currentState);
        Assert.False(body.HasBalloon());
    }

    [Fact]
    public void After_a_resize_a_seated_customers_hearts_stay_over_its_head()
    {
        var customer = FirstAsking();
        var bar = customer.GetComponent<CustomerMoodUI>()!;

        // Four by three: the camera widens and the projection is fitted again.
        Host.Input.ScreenWidth = 1200;
        Host.Input.ScreenHeight = 900;
        Host.Step(60);

        var anchor = bar.moodUIAnchor!.Position + bar.AnchorOffset;
        var canvas = bar.parentCanvas!.Transform.Position;
        // The anchor computed above leaves BalloonOffset out, so it has to be zero for the next
        // comparison to hold.
        Assert.Equal(System.Numerics.Vector3.Zero, bar.BalloonOffset);
        Assert.Equal((anchor.X, anchor.Y), (canvas.X, canvas.Y));
    }

    [Fact]
    public void A_customer_spawning_between_a_rack_tap_and_its_work_leaves_the_trowels_reservation_to_the_heros_work()
    {
        var hero = Hero.Instance!;
        var inventory = hero.Inventory!;
        var level = Objects.FindObjectOfType<LevelCustomerList>()!._customerList;
        // Three customers take the seats; the one spawned during the tap queues at the door, enqueuing its steps.
        for (int i = 0; i < 3; i++)
        {
            CustomerSpawner.Instance!.OnSpawnCustomer(level[i]);
        }
        // Proves the precondition: with no empty station left, the fourth customer cannot be
        // seated and has to queue.
        Assert.Null(WaitingRoom.Instance!.GetFirstEmptyStation());
        // Spawning inside the click event puts the fourth customer between the tap on the rack and
        // the hero's work for it.
        GameEventSystem.Events.productClicked.AddListener(_ => CustomerSpawner.Instance!.OnSpawnCustomer(level[3]), this);

        _player.Tap(Objects.FindObjectsOfType<ProductButton>().Single());
        // Removed at once so that a later product click spawns nobody else.
        GameEventSystem.UnregisterFromAllEvents(this);
        // The sweep of orphaned reservations has run.
        Host.Step(5);

        var slot = inventory.GetSlotAt(0);
        Assert.True(slot.IsReserved());
        // The reservation must still belong to a step in the hero's queue; a reserved slot alone
        // would not show that the work will fill it.
        Assert.True(hero.QueueHolds(slot.SlotReservation!.BaseParams!));
        Assert.True(Host.Until(() => slot.IsFull(), 60 * 10));
        Assert.Equal(1, inventory.CountFullSlots());
    }
}
