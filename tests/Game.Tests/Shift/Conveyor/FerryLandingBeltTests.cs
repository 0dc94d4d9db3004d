/*
 * Boots the shipped level without a window and drives it frame by frame, through scripted taps or
 * the play advisor's own. The constructor listens for weighings before the level boots, so the two
 * lists collect every weighing from the first frame, by traveller and by station. Belt and Entry
 * are looked up anew at each use, and waits are bounded in frames, 60 to a second. The shop switch
 * is static and outlives a test, which is why it is saved at the start and restored in Dispose.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Shift.Conveyor;

/// <summary>
/// The ferry-landing day as shipped: the harbour's luggage belt carries its own crates, sacks and trunks while the
/// shift runs, and a traveller's bag weighed at the scale rides the entry belt and the main belt into the shed.
/// </summary>
public sealed class FerryLandingBeltTests : IDisposable
{
    private readonly ShippedGame _game = new();
    /// <summary>
    /// Read before the constructor sets the switch to true, so Dispose can put the earlier value
    /// back.
    /// </summary>
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly ScriptedPlayer _player;
    private readonly List<string> _weighed = [];
    private readonly List<string> _weighedAt = [];

    public FerryLandingBeltTests()
    {
        // The listener is registered with this test as its owner, the key by which Dispose removes
        // it again.
        GameEventSystem.Events.customerLuggageWeighted.AddListener(c =>
        {
            _weighed.Add(c.SceneObject.Name);
            _weighedAt.Add(c.currentStation?.SceneObject.Name ?? "");
        }, this);
        // The intro step and the shop switch are set before Boot so that the level starts with
        // them in place.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
        _game.Boot("15_FerryLanding");
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    private static LuggageConveyor Belt => LuggageConveyor.Instance!;

    private static ConveyorEntry Entry => Objects.FindObjectOfType<ConveyorEntry>()!;

    /// <summary>
    /// The entry must refer to the very same middle point, not one at an equal position, since that
    /// is where its bags pass to the main belt.
    /// </summary>
    [Fact]
    public void The_scale_belt_joins_the_main_belt_which_runs_from_the_ferry_chute_to_the_shed()
    {
        var points = Belt.conveyorPoints;
        Assert.Equal(3, points.Length);
        Assert.Same(points[1], Entry.conveyorPoint);
        Assert.True(points[0].position.X < Entry.path[0].position.X && Entry.path[0].position.X < points[^1].position.X);
        Assert.Equal("WeighingScale", Entry.parentStation!.parameters!.Name);
        Assert.IsType<TreatmentWithLuggage>(Assert.Single(Entry.parentStation.parameters.services!));
        Assert.All(Belt.luggageBlueprints, b => Assert.NotNull(b));
    }

    [Fact]
    public void The_main_belt_runs_all_along_while_the_scale_belt_stands_still_until_a_bag_rides_it()
    {
        var slats = Belt.Transform.Find("Art/Slats")!;
        // The set keeps distinct positions only: slats at rest would leave 1 entry after 20
        // frames, and more than 10 are asked for.
        var seen = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            Host.Step();
            seen.Add(slats.LocalPosition.X);
        }

        Assert.True(seen.Count > 10, "the belt's slats do not move");
        Assert.False(Entry.conveyorBackground!.Enabled);
    }

    [Fact]
    public void Decorative_bags_come_out_of_the_chute_and_ride_while_the_shift_runs()
    {
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift", 60 * 30);
        // The limit is 1200 frames, or 20 seconds, counted after the shift has started.
        Host.WaitUntil(() => Belt.movingLuggages.Count >= 2, "two decorative bags", 60 * 20);

        var first = Belt.movingLuggages[0];
        Assert.Same(Belt.Transform, first.Transform.Parent);
        Assert.True(first.IsMoving());
        Assert.True(first.Transform.Position.X > Belt.conveyorPoints[0].position.X);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_weighed_bag_leaves_the_traveller_rides_both_belts_to_the_shed_and_disappears()
    {
        var scale = Entry.parentStation!;
        Customer? traveller = null;
        // The condition also stores the traveller it finds; while nobody matches, it stores null
        // and the wait goes on.
        Host.WaitUntil(() => (traveller = Customer.customers.FirstOrDefault(c => c.IsAskingForStation()
            && c.currentOrder?.station == scale.parameters)) is not null, "a traveller asking for the scale", 60 * 60);
        // The object in hand is kept now because the weighing destroys it, which is checked below.
        var bagInHand = traveller!.luggageTransform!.SceneObject;
        Assert.NotNull(traveller.Luggage!.blueprintConveyor);
        // The first two taps send the traveller from its present station to the scale. The third
        // serves it there, so it has to wait until the traveller requires the hero.
        _player.Tap(traveller.currentStation!);
        _player.Tap(scale);
        Host.WaitUntil(traveller.RequiresHero, "the traveller at the scale", 60 * 10);
        _player.Tap(scale);

        Host.WaitUntil(() => _weighed.Count > 0, "the weighing", 60 * 20);
        // Taken right after the weighing, while the entry still holds the bag; once the bag is
        // gone the entry's state is back to None.
        var bag = Entry.currentLuggage!;
        Assert.Equal([traveller.SceneObject.Name], _weighed);
        Assert.False(EngineObject.IsAlive(bagInHand));
        // Only the start of the name is compared, so a suffix added to the copy's name does no
        // harm.
        Assert.StartsWith(traveller.Luggage.blueprintConveyor!.Name, bag.Name, StringComparison.Ordinal);
        Assert.Same(Belt.Transform, bag.Transform.Parent);
        Host.WaitUntil(() => Belt.movingLuggages.Contains(bag), "the bag on the main belt", 60 * 10);
        // The last tenth of the final segment is left for the next wait, which sees the bag
        // disappear.
        Host.WaitUntil(() => bag.to == Belt.conveyorPoints[^1] && bag.traveledDistance > bag.distance * 0.9f, "the bag by the shed", 60 * 30);
        Host.WaitUntil(() => !EngineObject.IsAlive(bag), "the bag gone into the shed", 60 * 5);

        Assert.DoesNotContain(bag, Belt.movingLuggages);
        Assert.Equal(ConveyorEntry.LuggageState.None, Entry.currentLuggageState);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_bot_sends_the_first_traveller_to_the_scale_and_weighs_its_bag()
    {
        var taps = new List<Component>();
        // The condition does the playing too: each check asks the advisor for its next taps and
        // carries them out, until a weighing is recorded. The list is reused, so it is cleared
        // first.
        Host.WaitUntil(() =>
        {
            taps.Clear();
            PlayAdvisor.NextTaps(taps);
            foreach (var tap in taps)
            {
                _player.Tap(tap);
            }
            return _weighed.Count > 0;
        }, "a weighing the bot served", 60 * 60);

        // This is the name of the scene object; the station's parameters are called WeighingScale.
        Assert.Equal(["Weighing scale"], _weighedAt);
        // The wait ends as soon as the weighing is seen, so the bag is still in its first state on
        // the entry belt.
        Assert.Equal(ConveyorEntry.LuggageState.Spawned, Entry.currentLuggageState);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
