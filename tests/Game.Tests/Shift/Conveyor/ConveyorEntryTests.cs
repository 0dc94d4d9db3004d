/*
 * Follows a ConveyorEntry through its states: None, Spawned while the bag waits out its delay,
 * Ready until the belt has room, Moving along the entry path, and None again once the bag is
 * handed over. The tests finish a customer's work through ConveyorStage, step frames and read the
 * entry's current luggage and state. They also cover what may interrupt that path: a busy entry, a
 * bag too near, a broken station, a destroyed bag and a luggage without a belt look.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using static Emberwick.Scripts.ConveyorEntry;

namespace Game.Tests.Shift.Conveyor;

/// <summary>A weighed customer's bag leaves its hand, waits at the start of the entry belt and rides onto the main belt when there is room.</summary>
public sealed class ConveyorEntryTests : IDisposable
{
    private readonly ConveyorStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private ConveyorEntry Entry => _stage.Entry;

    /// <summary>
    /// Counts the weighing events raised while act runs. The listener is added just before and
    /// removed just after, so one test can call this several times and each count starts at 0.
    /// </summary>
    private int Weighings(Action act)
    {
        int heard = 0;
        using (Vell.GameEventSystem.Context(this))
        {
            ConveyorStage.Events.customerLuggageWeighted.AddListener(_ => heard++);
        }
        act();
        Vell.GameEventSystem.UnregisterFromAllEvents(this);
        return heard;
    }

    [Fact]
    public void A_weighed_bag_leaves_the_hand_and_appears_at_the_entry_start_under_the_belt()
    {
        var customer = _stage.Customer();
        var inHand = customer.luggageTransform!.SceneObject;

        int heard = Weighings(() => ConveyorStage.FinishWork(customer));
        // The bag in the hand is checked only after a frame has run, which gives its destruction
        // time to take effect.
        _stage.Host.Step();

        Assert.Equal(1, heard);
        Assert.False(EngineObject.IsAlive(inHand));
        // The belt also has a child named Crate, which is not a bag from the entry; leaving it out
        // must leave exactly one.
        var bag = Assert.Single(_stage.BeltChildren(), l => l.Name != "Crate");
        Assert.Same(Entry.currentLuggage, bag);
        Assert.Equal(LuggageState.Spawned, Entry.currentLuggageState);
        Assert.Equal(new Vector3(-3f, -2f, 0f), bag.Transform.Position);
        Assert.False(bag.IsMoving());
        Assert.False(_stage.BeltAnimation.Enabled);
    }

    [Fact]
    public void Every_entry_of_the_level_weighs_so_the_event_comes_once_per_entry()
    {
        var second = new SceneObject("Second entry").AddComponent<ConveyorEntry>();
        // The second entry shares the path and the joint but is given no station. It hears the
        // finished work and raises the event too, yet spawns no bag.
        second.path = Entry.path;
        second.conveyorPoint = _stage.Joint;

        int heard = Weighings(() => ConveyorStage.FinishWork(_stage.Customer()));

        Assert.Equal(2, heard);
        Assert.Equal(LuggageState.None, second.currentLuggageState);
    }

    [Fact]
    public void A_plain_treatment_weighs_nothing_and_a_customer_at_another_station_spawns_nothing_here()
    {
        // The treatment decides whether anything is weighed: SortFinds gives 0 events. Below,
        // weighing at another station still gives 1 event and takes the bag from the hand, but
        // this entry stays at None.
        Assert.Equal(0, Weighings(() => ConveyorStage.FinishWork(_stage.Customer(new Treatment { Name = "SortFinds" }))));

        var elsewhere = _stage.Customer(station: new SceneObject("Other scale").AddComponent<Station>());
        Assert.Equal(1, Weighings(() => ConveyorStage.FinishWork(elsewhere)));
        Assert.Equal(LuggageState.None, Entry.currentLuggageState);
        Assert.False(EngineObject.IsAlive(elsewhere.luggageTransform));
    }

    [Theory]
    [InlineData(LuggageState.Spawned)]
    [InlineData(LuggageState.Ready)]
    [InlineData(LuggageState.Moving)]
    public void A_customer_weighed_while_the_entry_is_busy_loses_its_hand_bag_and_no_belt_bag_comes(LuggageState busy)
    {
        // The first customer makes the entry busy, and stepping brings its bag to the state under
        // test. For Spawned that state is there already.
        ConveyorStage.FinishWork(_stage.Customer());
        _stage.StepUntil(busy);
        var riding = Entry.currentLuggage;
        var late = _stage.Customer();
        var inHand = late.luggageTransform!.SceneObject;

        ConveyorStage.FinishWork(late);
        _stage.Host.Step();

        Assert.False(EngineObject.IsAlive(inHand));
        // The late customer must not replace or restart the bag on its way, and the count below
        // shows that no second one waits behind it.
        Assert.Same(riding, Entry.currentLuggage);
        Assert.Single(_stage.BeltChildren(), l => l.Name != "Crate");
    }

    [Fact]
    public void The_bag_waits_its_delay_in_whole_milliseconds_of_each_frame()
    {
        ConveyorStage.FinishWork(_stage.Customer());

        // 60 frames a second count 16 ms each: 62 frames leave 8 ms, the 63rd ends the wait.
        _stage.Host.Step(62);
        Assert.Equal(LuggageState.Spawned, Entry.currentLuggageState);
        // 1000 - 992 = 8. A frame lasts 16.67 ms but counts as 16, so the wait takes 63 frames
        // where exact time would need 60.
        Assert.Equal(1000 - 62 * 16, Entry.currentDelay);
        _stage.Host.Step();
        Assert.Equal(LuggageState.Ready, Entry.currentLuggageState);
    }

    [Fact]
    public void The_bag_rides_the_entry_path_onto_the_main_belt_with_the_entry_rollers_running_only_meanwhile()
    {
        ConveyorStage.FinishWork(_stage.Customer());
        _stage.StepUntil(LuggageState.Moving);
        var bag = Entry.currentLuggage!;
        Assert.True(_stage.BeltAnimation.Enabled);
        // The bag appears at path[0], so its first goal is path[1].
        Assert.Same(Entry.path[1], bag.to);

        // The state returns to None when the bag reaches the joint. From there the main belt owns
        // it: it is in movingLuggages, has the belt as parent and travels from the joint to the
        // end.
        _stage.StepUntil(LuggageState.None);

        Assert.False(_stage.BeltAnimation.Enabled);
        Assert.Null(Entry.currentLuggage);
        Assert.Contains(bag, _stage.Belt.movingLuggages);
        Assert.Same(_stage.Joint, bag.from);
        Assert.Same(_stage.End, bag.to);
        Assert.Same(_stage.Belt.Transform, bag.Transform.Parent);
    }

    [Theory]
    [InlineData(-0.4f, 0.5f, 0f, false)]
    [InlineData(-0.6f, 0.5f, 0f, true)]
    [InlineData(0.4f, 0.5f, 0f, true)]
    [InlineData(0.4f, 0f, 0.5f, false)]
    [InlineData(-0.4f, 0f, 0.5f, true)]
    public void The_waiting_bag_needs_its_left_gap_from_bags_to_its_left_and_its_right_gap_from_bags_to_its_right(
        float offsetX, float left, float right, bool able)
    {
        // Each gap counts on its own side only. With a left gap of 0.5 a bag 0.4 to the left
        // blocks and one 0.6 away does not, while a bag 0.4 to the right is ignored because the
        // right gap is 0.
        Entry.minimalDistanceLeft = left;
        Entry.minimalDistanceRight = right;
        ConveyorStage.FinishWork(_stage.Customer());
        var neighbour = _stage.OnBelt(-3f + offsetX);
        neighbour.StopMoving();
        // The neighbour is stopped and put at the waiting bag's height of -2, so the distance
        // between them is the offset alone.
        neighbour.Transform.Position = new Vector3(-3f + offsetX, -2f, 0f);

        Assert.Equal(able, Entry.IsAbleToMove());
    }

    [Fact]
    public void A_bag_0_4_to_the_left_within_a_gap_of_0_5_holds_the_entry_until_it_is_farther()
    {
        Entry.minimalDistanceLeft = 0.5f;
        // The start of the path is raised to the height of the belt, so the distance to the
        // neighbour is purely horizontal. This has to come before the customer's work ends,
        // because the bag takes its place when it spawns.
        Entry.path[0].Transform.Position = new Vector3(-3f, 0f, 0f);
        ConveyorStage.FinishWork(_stage.Customer());
        var neighbour = _stage.OnBelt(-3.4f);
        neighbour.StopMoving();
        _stage.StepUntil(LuggageState.Ready);
        // Being Ready is not enough: at a distance of 0.4 the bag is still held after 30 frames.
        // Moved to -3.51 the neighbour is 0.51 away, and the next frame lets the bag go.
        _stage.Host.Step(30);
        Assert.Equal(LuggageState.Ready, Entry.currentLuggageState);

        neighbour.Transform.Position = new Vector3(-3.51f, 0f, 0f);
        _stage.Host.Step();

        Assert.Equal(LuggageState.Moving, Entry.currentLuggageState);
    }

    [Fact]
    public void A_repair_while_the_bag_waits_moves_nothing_until_the_entry_releases_it()
    {
        ConveyorStage.FinishWork(_stage.Customer());
        var bag = Entry.currentLuggage!;
        ConveyorStage.Events.stationBreak.Invoke();
        // 80 frames are more than the 63 of the delay, so the bag is Ready and only the broken
        // station holds it back.
        _stage.Host.Step(80);
        Assert.Equal(LuggageState.Ready, Entry.currentLuggageState);

        ConveyorStage.Events.stationFixed.Invoke();
        // The repair event itself must not start the bag, which would leave without the entry's
        // state changing. The entry releases it in its own update one frame later.
        Assert.False(bag.IsMoving());
        Assert.Equal(new Vector3(-3f, -2f, 0f), bag.Transform.Position);
        _stage.Host.Step();

        Assert.Equal(LuggageState.Moving, Entry.currentLuggageState);
        Assert.True(bag.IsMoving());
    }

    [Fact]
    public void A_bag_destroyed_on_the_entry_frees_it_for_the_next_customer()
    {
        ConveyorStage.FinishWork(_stage.Customer());
        _stage.StepUntil(LuggageState.Moving);
        var bag = Entry.currentLuggage!;
        // The goal is read before the bag is destroyed, for the late arrival call below.
        var arrivedAt = bag.to!;

        Objects.Destroy(bag.SceneObject);
        _stage.Host.Step(2);
        // An arrival reported for a bag that is already gone must neither throw nor disturb the
        // entry, which has to be free for the next customer.
        Entry.OnMovingLuggageArrived(bag, arrivedAt);

        Assert.Equal(LuggageState.None, Entry.currentLuggageState);
        Assert.False(_stage.BeltAnimation.Enabled);
        ConveyorStage.FinishWork(_stage.Customer());
        Assert.Equal(LuggageState.Spawned, Entry.currentLuggageState);
    }

    [Fact]
    public void The_next_path_point_is_the_following_one_and_the_joint_after_the_last_or_a_stranger()
    {
        var path = Entry.path;

        Assert.Same(path[1], Entry.GetNextPathPoint(path[0]));
        Assert.Same(_stage.Joint, Entry.GetNextPathPoint(path[1]));
        // End is not on the entry path, and a point that is not found leads to the joint just as
        // the last point does.
        Assert.Same(_stage.Joint, Entry.GetNextPathPoint(_stage.End));
    }

    [Fact]
    public void A_luggage_without_a_belt_look_is_logged_by_name_and_leaves_the_entry_free()
    {
        var customer = _stage.Customer(withLuggage: false);
        // This luggage has a name but no blueprintConveyor, so no bag can be made for the belt.
        // The entry has to stay at None, or it would wait for a bag that does not exist and turn
        // later customers away.
        customer.Luggage = new Luggage { Name = "Hatbox" };

        ConveyorStage.FinishWork(customer);

        Assert.Equal(LuggageState.None, Entry.currentLuggageState);
        Assert.True(_stage.Log.Contains("Luggage Hatbox blueprintConveyor is missing"));
    }
}
