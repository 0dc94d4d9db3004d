/*
 * Checks the main belt on a small hand-built stage where distances can be worked out: one unit a
 * second is 60 frames a unit, with 2 units to the joint and 8 more to the end. Tests place bags
 * directly, or raise the shift, break and repair events, then step the host and read the belt's
 * state. The default stage spawns nothing by itself; tests about the belt's own crates call
 * Restart first, which replaces the whole stage. Anything taken from the stage before that call
 * belongs to the disposed one.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using static Emberwick.Scripts.ConveyorEntry;

namespace Game.Tests.Shift.Conveyor;

/// <summary>The main belt carries bags point to point to its end, spawns its own while the shift runs, and stops while a station is broken.</summary>
public sealed class LuggageConveyorTests : IDisposable
{
    private ConveyorStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private LuggageConveyor Belt => _stage.Belt;

    /// <summary>
    /// The old stage is disposed before the new one is built, so the two never exist side by side.
    /// Belt reads through the field and follows the change.
    /// </summary>
    private void Restart(bool spawnAutomatically)
    {
        _stage.Dispose();
        _stage = new ConveyorStage(spawnAutomatically);
    }

    /// <summary>
    /// The stage's only blueprint is named Crate, so the prefix tells the belt's own bags from the
    /// sacks of OnBelt and the weighed suitcases.
    /// </summary>
    private int Decorative => _stage.BeltChildren().Count(l => l.Name.StartsWith("Crate", StringComparison.Ordinal));

    [Fact]
    public void A_bag_rides_at_the_belt_speed_between_points_and_turns_with_their_rotators()
    {
        var turned = new SceneObject("Rotator").Transform;
        turned.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        _stage.End.rotator = turned;
        var bag = _stage.OnBelt(-3f);

        _stage.Host.Step(240);

        // Four seconds of 1/60 s at one unit a second, half-way along the eight units to the end.
        Assert.Equal(4f, bag.traveledDistance, 0.01f);
        Assert.Equal(1f, bag.Transform.Position.X, 0.01f);
        // The start has no rotator and counts as unturned. Half of 0.5 rad is 0.25 rad about Z,
        // which gives a quaternion Z of sin(0.125), about 0.125.
        var halfTurn = Quaternion.Slerp(Quaternion.Identity, turned.LocalRotation, 0.5f);
        Assert.Equal(halfTurn.Z, bag.Transform.LocalRotation.Z, 0.01f);
    }

    [Fact]
    public void A_bag_goes_on_from_point_to_point_and_is_destroyed_at_the_last()
    {
        var bag = Objects.Instantiate(_stage.Suitcase.blueprintConveyor!, Belt.Transform);
        Belt.AddMovingLuggage(bag, _stage.Start);
        Assert.Same(_stage.Joint, bag.to);

        // The first segment is 2 units, about 120 frames, and the second 8 units, about 480, both
        // well within the 2000 frames StepUntil allows.
        _stage.StepUntil(() => bag.to == _stage.End, "the second segment");
        _stage.StepUntil(() => !EngineObject.IsAlive(bag), "the end of the belt");

        Assert.DoesNotContain(bag, Belt.movingLuggages);
    }

    [Theory]
    [InlineData("Belt start", "Belt joint")]
    [InlineData("Belt joint", "Belt end")]
    [InlineData("Belt end", "Belt end")]
    [InlineData("Stranger", "Belt end")]
    public void The_next_belt_point_is_the_following_one_and_the_last_after_the_last_or_a_stranger(string given, string next)
    {
        // Stranger matches no point of the belt, so a new one is made that the belt has never
        // seen.
        var point = Belt.conveyorPoints.FirstOrDefault(p => p.Name == given) ?? ConveyorStage.Point(given, 0f, 0f);

        Assert.Equal(next, Belt.GetNextConveyorPoint(point)!.Name);
    }

    [Fact]
    public void An_arrival_of_a_destroyed_bag_or_at_a_destroyed_point_is_ignored()
    {
        var bag = _stage.OnBelt(4f);
        var gone = ConveyorStage.Point("Gone", 0f, 0f);
        Objects.Destroy(gone.SceneObject);
        // The step lets the destruction take effect before the belt is told of the arrival.
        _stage.Host.Step();
        Belt.OnMovingLuggageArrived(bag, gone);
        Assert.True(EngineObject.IsAlive(bag));

        Objects.Destroy(bag.SceneObject);
        _stage.Host.Step();
        Belt.OnMovingLuggageArrived(bag, _stage.End);
        // An arrival at the end normally takes the bag off the list; that it is still there shows
        // the call did nothing.
        Assert.Contains(bag, Belt.movingLuggages);
    }

    [Fact]
    public void Decorative_bags_come_from_the_first_running_frame_at_the_belt_start_and_stop_with_the_shift()
    {
        Restart(spawnAutomatically: true);
        // Without a shift, 200 frames bring no crate even though spawning is on.
        _stage.Host.Step(200);
        Assert.Equal(0, Decorative);

        _stage.StartShift();
        _stage.Host.Step();
        var first = Assert.Single(_stage.BeltChildren(), l => l.Name.StartsWith("Crate", StringComparison.Ordinal));
        Assert.Same(_stage.Start, first.from);
        Assert.Same(_stage.Joint, first.to);
        // The next interval is drawn in the frame that spawns the crate and is not yet counted
        // down, so the full range holds.
        Assert.InRange(Belt.spawnTimeDelay, 2000, 3999);

        ConveyorStage.Events.endOfShift.Invoke();
        // 300 frames are 5 seconds, longer than the longest interval of 3999 ms, so a belt still
        // spawning would have added a second crate. The first needs 10 seconds for the whole belt
        // and is still riding.
        _stage.Host.Step(300);
        Assert.Equal(1, Decorative);
        Assert.True(first.IsMoving(), "bags on the belt ride on after the shift");
    }

    [Fact]
    public void Spawn_intervals_drawn_from_2000_to_4000_ms_fall_in_2000_to_3999()
    {
        Restart(spawnAutomatically: true);
        _stage.StartShift();
        var drawn = new List<int>();
        for (int i = 0; i < 400; i++)
        {
            // Zero makes a crate due at once, so each frame spawns one and draws a new interval.
            Belt.spawnTimeDelay = 0;
            _stage.Host.Step();
            drawn.Add(Belt.spawnTimeDelay);
        }

        Assert.All(drawn, d => Assert.InRange(d, 2000, 3999));
        // With 2000 possible values, 400 even draws give about 360 different ones, so 100 is a
        // loose bound.
        Assert.True(drawn.Distinct().Count() > 100, "the intervals are drawn at random");
    }

    [Fact]
    public void A_belt_told_not_to_spawn_carries_only_what_it_is_given()
    {
        Restart(spawnAutomatically: true);
        // Spawning is switched off before the shift starts, because the first running frame would
        // already bring a crate.
        Belt.SetSpawnAutomatically(false);
        _stage.StartShift();
        _stage.Host.Step(300);

        Assert.Equal(0, Decorative);
    }

    [Fact]
    public void A_belt_set_up_with_one_point_and_no_bags_of_its_own_says_which_fields_are_wrong()
    {
        // The stage's own belt is removed first, which leaves the short one as the only belt.
        Objects.Destroy(Belt.SceneObject);
        _stage.Host.Step();
        var obj = new SceneObject("Short belt");
        // The object stays inactive until its fields are set, so the belt wakes with them in
        // place. Blueprints are left out on purpose, and spawnAutomatically is on without being
        // set.
        obj.SetActive(false);
        var belt = obj.AddComponent<LuggageConveyor>();
        belt.conveyorPoints = [ConveyorStage.Point("Only", 0f, 0f)];
        belt.spawnDelay = new Vell.Core.MinMaxRangeInt { rangeStart = 1000, rangeEnd = 2000 };
        obj.SetActive(true);
        _stage.Host.Step(2);

        Assert.True(_stage.Log.Contains("LuggageConveyor Untitled:Short belt conveyorPoints needs at least two points"));
        Assert.True(_stage.Log.Contains("LuggageConveyor Untitled:Short belt luggageBlueprints is empty while spawnAutomatically is on"));
    }

    [Fact]
    public void A_broken_station_stops_every_belt_and_its_repair_resumes_them()
    {
        Restart(spawnAutomatically: true);
        _stage.StartShift();
        var riding = _stage.OnBelt(-3f);
        ConveyorStage.FinishWork(_stage.Customer());
        _stage.StepUntil(LuggageState.Moving);
        var entering = _stage.Entry.currentLuggage!;
        int bags = _stage.BeltChildren().Count;
        // The entry is still busy with the first bag, so this second one is not on the belt yet
        // and the count above stays valid.
        ConveyorStage.FinishWork(_stage.Customer());

        ConveyorStage.Events.stationBreak.Invoke();
        var heldAt = riding.Transform.Position;
        var enteringAt = entering.Transform.Position;
        // A crate is now due, so a belt that ran on during the break would show an extra bag
        // within the 120 frames.
        Belt.spawnTimeDelay = 0;
        _stage.Host.Step(120);

        Assert.Equal(heldAt, riding.Transform.Position);
        Assert.Equal(enteringAt, entering.Transform.Position);
        Assert.Equal(bags, _stage.BeltChildren().Count);
        Assert.True(_stage.Entry.conveyorBeltBroken);
        Assert.False(Belt.shouldUpdate);

        ConveyorStage.Events.stationFixed.Invoke();
        _stage.Host.Step();

        Assert.True(riding.Transform.Position.X > heldAt.X, "the belt bag rides on from where it stopped");
        Assert.True(entering.Transform.Position.Y > enteringAt.Y, "the entry bag rides on from where it stopped");
        // The one new bag is the crate that fell due during the break; it comes in the first frame
        // after the repair.
        Assert.Equal(bags + 1, _stage.BeltChildren().Count);
    }

    [Fact]
    public void A_repair_after_the_shift_ended_brings_no_decorative_bags_back()
    {
        Restart(spawnAutomatically: true);
        _stage.StartShift();
        // The break comes before any frame is stepped, so the first crate has not come out. The
        // shift then ends while the belt is stopped, and the repair must not restart it.
        ConveyorStage.Events.stationBreak.Invoke();
        ConveyorStage.Events.endOfShift.Invoke();

        ConveyorStage.Events.stationFixed.Invoke();
        _stage.Host.Step(10);

        Assert.False(Belt.shouldUpdate);
        Assert.Equal(0, Decorative);
    }

    [Fact]
    public void A_weighed_bag_reaches_the_end_of_the_main_belt_and_disappears()
    {
        ConveyorStage.FinishWork(_stage.Customer());
        var bag = _stage.Entry.currentLuggage!;

        // The entry path of 2 units and the main belt's 8 take about 600 frames, which leaves as
        // many for the waits in between.
        _stage.StepUntil(() => !EngineObject.IsAlive(bag), "the bag leaving the end of the belt", maxFrames: 1200);

        Assert.Empty(Belt.movingLuggages);
        Assert.Equal(LuggageState.None, _stage.Entry.currentLuggageState);
    }

    [Fact]
    public void Steady_frames_of_riding_and_waiting_bags_allocate_nothing()
    {
        Restart(spawnAutomatically: true);
        _stage.StartShift();
        // The whole belt is only 10 units long, so a gap of 100 never opens and the weighed bag
        // stays waiting at Ready.
        _stage.Entry.minimalDistanceLeft = 100f;
        _stage.Entry.minimalDistanceRight = 100f;
        for (int i = 0; i < 6; i++)
        {
            // The sacks start at x = -4.9 to -2.4 and head straight for the end. The foremost
            // needs about 444 frames, more than the 260 stepped here, so none is destroyed while
            // the count runs.
            _stage.OnBelt(-4.9f + i * 0.5f);
        }
        ConveyorStage.FinishWork(_stage.Customer());
        // The first crate passes the joint before the count starts.
        _stage.Host.Step(130);
        // No crate may fall due during the measurement, since making one would allocate.
        Belt.spawnTimeDelay = int.MaxValue;
        Assert.Equal(LuggageState.Ready, _stage.Entry.currentLuggageState);

        var cost = FrameCost.Measure(_stage.Host, warmupFrames: 10, frames: 120);

        Assert.Equal(0, cost.BytesPerFrame);
    }
}
