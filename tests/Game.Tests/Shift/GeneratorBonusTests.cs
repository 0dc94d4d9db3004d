/*
 * Runs the shipped empty-generator bonus on a generator stage that also holds a rest tent with
 * 1000 ms of customer work. The tests step until the generator runs dry, then refill it by placing
 * fuel in the hero's inventory and tapping it. They compare the rest time and the fill of the
 * hero's work clock before, during and after the outage. The station list is static, so Dispose
 * empties it for the next test.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The generator's shipped empty bonus on a level with a rest tent: while it is out, the customers' own work
/// at the tent takes longer and every new work clock wears the warning fill; a refill takes both back.
/// </summary>
public sealed class GeneratorBonusTests : IDisposable
{
    private readonly GeneratorStage _stage;
    private readonly Station _tent;

    public GeneratorBonusTests()
    {
        _stage = new GeneratorStage(emptyBonus: Resources.Load<NegativeBonus>("Generator/EmptyGeneratorSlowsWork"));
        var rest = new SelfTreatment { Name = "Rest", customerWorkAnimation = new TimedAnimation(1000) };
        var tent = new SceneObject("Tent");
        // Kept inactive while the parameters are set, so the station first becomes active with its
        // service in place.
        tent.SetActive(false);
        _tent = tent.AddComponent<Station>();
        _tent.parameters = new StationParameters { Name = "Tent", services = [rest] };
        tent.SetActive(true);
        Templates.Instantiate("Effects/VFXManager");
        _stage.Hero.Host.Step();
    }

    public void Dispose()
    {
        _stage.Dispose();
        Station.allStations.Clear();
    }

    /// <summary>
    /// Read afresh from the tent's service on each use, so a change made by the bonus shows up.
    /// </summary>
    private int RestMs => _tent.parameters!.services![0].customerWorkAnimation.duration;

    /// <summary>
    /// True only when a clock exists and its fill is overridden by its own warning image; without a
    /// clock the result is false.
    /// </summary>
    private static bool HeroClockWarns() =>
        Objects.Find("Hero_ClockCanvas")?.GetComponentInChildren<WorkClock_UI>() is { _warnFillImage: { } warn } clock
        && clock.filledImage!.overrideSprite == warn;

    [Fact]
    public void While_it_is_out_the_rest_takes_longer_and_a_refill_gives_the_time_back()
    {
        Assert.Equal(1000, RestMs);

        _stage.StepUntil(() => !_stage.Generator.Full, "the generator empty");
        // The shipped bonus adds 600 ms to the 1000 ms rest.
        Assert.Equal(1600, RestMs);
        Assert.Equal(1, NegativeBonusGlobalCustomerWorkSpeed._activeCount);

        // The fuel goes straight into the slot, which spares the hero a trip to the rack.
        _stage.Hero.Inventory.GetSlotAt(0).Fill(_stage.Fuel);
        _stage.Tap(_stage.Generator);
        _stage.Hero.StepUntilIdle();

        Assert.True(_stage.Generator.Full);
        Assert.Equal(1000, RestMs);
        Assert.Equal(0, NegativeBonusGlobalCustomerWorkSpeed._activeCount);
    }

    [Fact]
    public void The_hero_s_work_clock_warns_while_the_generator_is_out_and_not_once_it_runs_again()
    {
        GameEventSystem.Events.heroNeedsWorkClock.Invoke(new TimedAnimation(600));
        Assert.False(HeroClockWarns(), "a clock warned while the generator ran");
        // Waiting for the first clock to vanish as well makes sure that the next one found belongs
        // to the refill.
        _stage.StepUntil(() => !_stage.Generator.Full && Objects.Find("Hero_ClockCanvas") is null, "the generator empty");

        _stage.Hero.Inventory.GetSlotAt(0).Fill(_stage.Fuel);
        _stage.Tap(_stage.Generator);
        // Stops as soon as the clock appears, because running until the hero is idle would finish
        // the refill before the fill could be read.
        _stage.StepUntil(() => Objects.Find("Hero_ClockCanvas") is not null, "the refill's work clock");
        Assert.True(HeroClockWarns(), "the refill's clock, made while the generator was out, does not warn");
        _stage.Hero.StepUntilIdle();

        GameEventSystem.Events.heroNeedsWorkClock.Invoke(new TimedAnimation(600));
        Assert.False(HeroClockWarns(), "a clock made after the refill warns");
    }
}
