/*
 * Runs a generator on a stepped stage and checks its gauge, warning balloon, Full flag, logged
 * lines and recorded events against the level clock. xUnit builds the class anew for each case, so
 * a case starts with its own stage, whose generator begins full. A test steps to a level time or
 * until a condition holds, taps the generator, its balloon or the rack, then compares the hero's
 * state queue and the stage's event list. That list is compared in order, so the sequence of
 * events is part of what is checked.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The shipped generator on a running shift, tuned to run 10 s after a refill with a 2 s full gauge and a 3 s
/// warning: it runs down by the level clock, warns, runs out, and the player's taps send the hero to refill it.
/// </summary>
public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the refill test swaps in a stage with longer work; Dispose then
    /// releases whichever stage is current.
    /// </summary>
    private GeneratorStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private float Gauge => _stage.Generator.Gauge!.progressImage!.fillAmount;

    /// <summary>
    /// Asks whether the object is alive, not whether the reference is set: once refill work starts,
    /// Balloon turns null while the old balloon object still has to close.
    /// </summary>
    private bool BalloonShown => EngineObject.IsAlive(_stage.Generator.Balloon);

    /// <summary>
    /// The gauge is the time left over the 10 s drain, capped at 1: at 7000 ms it is (12000 - 7000)
    /// / 10000 = 0.5. The cases at 8950 and 9050 ms straddle the warning edge, 12000 - 3000 = 9000
    /// ms.
    /// </summary>
    [Theory]
    [InlineData(2000, 1f, false, true)]
    [InlineData(7000, 0.5f, false, true)]
    [InlineData(8950, 0.305f, false, true)]
    [InlineData(9050, 0.295f, true, true)]
    [InlineData(12050, 0f, true, false)]
    public void Refilled_at_the_start_it_keeps_its_gauge_full_then_drains_warns_and_runs_out(int levelMs, float gauge, bool warned, bool full)
    {
        _stage.StepUntilLevelTime(levelMs);

        // The tolerance of 0.005 equals 50 ms of drain, which absorbs a step that lands a little
        // past the requested time.
        Assert.InRange(Gauge, gauge - 0.005f, gauge + 0.005f);
        Assert.Equal(warned, BalloonShown);
        Assert.Equal(warned, _stage.Generator._animator!.GetBool("nearlyEmpty"));
        Assert.Equal(full, _stage.Generator.Full);
        Assert.DoesNotContain("generatorFull", _stage.Events);
    }

    [Fact]
    public void It_runs_out_once_the_level_time_passes_both_durations_and_weighs_from_then()
    {
        _stage.StepUntil(() => !_stage.Generator.Full, "the generator empty");

        var (gameEvent, at) = Assert.Single(_stage.Timeline, e => e.Event == "generatorEmpty");
        // The lower bound is 12001 because the time must pass 2000 + 10000 ms, not just reach it;
        // the upper bound leaves room for the step that crosses it.
        Assert.InRange(at, 12001, 12040);
        Assert.True(_stage.Hero.Log.Contains("#Generator# Empty, already empty: False"));
        // Running on for two more seconds shows that the event is raised once, not again on later
        // frames while the generator stays empty.
        _stage.StepUntilLevelTime(14000);
        Assert.Single(_stage.Events, e => e == "generatorEmpty");
    }

    [Fact]
    public void Refill_work_started_a_second_before_it_runs_out_keeps_it_running_and_no_balloon_shows_meanwhile()
    {
        // The first stage is disposed before the second is built, since the generator is also
        // reached through the static Generator.Instance.
        _stage.Dispose();
        // Work of 4 s begun near 11 s ends near 15 s, well past the run-out at 12 s, so the test
        // fails if the work doesn't hold the generator up.
        _stage = new GeneratorStage(workMs: 4000);
        var generator = _stage.Generator;
        _stage.Hero.Inventory.GetSlotAt(0).Fill(_stage.Fuel);
        // The hero already stands at the generator, so walking doesn't use up the last second
        // before the run-out.
        _stage.Hero.Hero.Transform.Position = generator.heroPoints.WorldPosition;
        _stage.StepUntilLevelTime(11000);
        Assert.True(BalloonShown, "the warning is up before the work");
        var shown = generator.Balloon!;

        _stage.Tap(generator);
        _stage.StepUntil(() => generator.Balloon is null, "the work starting");
        int started = LevelScheduler.levelTime;
        Assert.InRange(started, 11000, 11150);
        // Steps a single frame at a time so that the checks hold throughout the refill, not just
        // at its end; the cap of 1000 frames turns a stuck queue into a failure.
        for (int frames = 0; _stage.Hero.Hero.StateQueueCount() > 0; frames++)
        {
            Assert.True(frames < 1000, "the refill never ended");
            Assert.Null(generator.Balloon);
            Assert.True(generator.Full, $"ran out at {LevelScheduler.levelTime} during the refill");
            _stage.Hero.Host.Step();
        }

        // Needs the reference taken before the tap, because the generator has already let go of
        // its balloon.
        _stage.Hero.StepUntil(() => !EngineObject.IsAlive(shown), "the old balloon closing");
        Assert.DoesNotContain("generatorEmpty", _stage.Events);
        Assert.Contains("inventoryProductConsumed FuelCan", _stage.Events);
        Assert.False(_stage.Hero.Inventory.Contains(_stage.Fuel));
        // The new run-out time counts from the end of the work: a whole 12000 ms, less at most 100
        // ms for the frames since.
        Assert.InRange(generator.EmptyTime - LevelScheduler.levelTime, 11900, 12000);
        Assert.True(_stage.Hero.Log.Contains("#Generator# Refilling, already full: True"));
    }

    [Fact]
    public void A_tap_on_the_generator_without_a_fuel_can_is_a_hero_mistake_and_queues_nothing()
    {
        _stage.Tap(_stage.Generator);

        Assert.Equal(["heroMistake FuelGenerator", "generatorClicked"], _stage.Events);
        Assert.Equal(0, _stage.Hero.Hero.StateQueueCount());
    }

    [Fact]
    public void A_tap_on_the_balloon_without_a_fuel_can_is_a_mistake_the_balloon_flashes_for()
    {
        // Being alive isn't enough here: the tap waits until the balloon also reports that it has
        // been opened.
        _stage.StepUntil(() => BalloonShown && _stage.Generator.Balloon!.hasBeenOpened, "the warning balloon open");

        _stage.TapBalloon();

        Assert.Equal(["heroMistake FuelGenerator", "generatorBalloonClicked"], _stage.Events);
        Assert.NotNull(_stage.Generator.Balloon!.coErrorBlink);
        Assert.Equal(0, _stage.Hero.Hero.StateQueueCount());
    }

    [Fact]
    public void The_rack_then_the_balloon_send_the_hero_for_a_can_and_then_to_refill_the_empty_generator()
    {
        _stage.StepUntil(() => !_stage.Generator.Full, "the generator empty");

        _stage.Tap(_stage.Rack);
        _stage.TapBalloon();
        // Two taps queue two states each, one to walk and one to work, before the hero has moved.
        // The balloon tap is accepted although the can is still only on its way.
        Assert.Equal(4, _stage.Hero.Hero.StateQueueCount());
        _stage.Hero.StepUntilIdle();

        Assert.True(_stage.Generator.Full);
        Assert.Equal(["generatorEmpty", "generatorBalloonClicked", "inventoryProductConsumed FuelCan", "generatorFull"], _stage.Events);
        Assert.Equal(0, _stage.Hero.Inventory.CountFullSlots());
        Assert.False(BalloonShown);
    }

    [Fact]
    public void Every_tap_with_a_can_queues_its_own_walk_and_refill()
    {
        _stage.Hero.Inventory.GetSlotAt(0).Fill(_stage.Fuel);

        _stage.Tap(_stage.Generator);
        _stage.Tap(_stage.Generator);

        // Two taps at two states each make four, even though the hero holds a single can.
        Assert.Equal(4, _stage.Hero.Hero.StateQueueCount());
        Assert.Equal(["generatorClicked", "generatorClicked"], _stage.Events);
    }

    /// <summary>
    /// 10000 × 1.5 gives 15000, while 10001 × 0.5 = 5000.5 drops its fraction to give 5000.
    /// </summary>
    [Theory]
    [InlineData(10000, 1.5f, 15000)]
    [InlineData(10001, 0.5f, 5000)]
    public void The_duration_bonus_multiplies_the_running_time_truncated_to_whole_ms(int activeMs, float factor, int expected)
    {
        _stage.Generator._activeDuration = activeMs;

        new BonusGeneratorActiveDuration { bonusValue = factor }.ApplyToUpgradable(_stage.Generator);
        // A missing target must be passed over without an exception.
        new BonusGeneratorActiveDuration { bonusValue = 3f }.ApplyToUpgradable(null);

        Assert.Equal(expected, _stage.Generator._activeDuration);
    }

    [Fact]
    public void The_generator_is_the_instance_while_enabled()
    {
        Assert.Same(_stage.Generator, Generator.Instance);
        _stage.Generator.SceneObject.SetActive(false);
        Assert.Null(Generator.Instance);
    }
}
