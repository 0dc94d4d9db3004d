/*
 * Applies gameplay bonuses to stations built in code and checks the resulting durations in
 * milliseconds. Rest and Kind build the service and the shared station parameters, and Work reads
 * back the duration a station now uses. Station bonuses are compared with the shared objects they
 * started from, while the global slowdown is followed through its applications and reverts,
 * including work already under way. Dispose resets the static bonus values, which would otherwise
 * carry over to the next test.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Shift;

namespace Game.Tests.Objectives;

/// <summary>
/// Gameplay bonuses on stations built in code: each change lands on the station's own copy of its kind, the
/// shared asset and the other stations of the kind keep theirs, and the slowed customer work counts its applications.
/// </summary>
public sealed class BonusTests : IDisposable
{
    private readonly StationStage _stage = new();

    public void Dispose()
    {
        GameParameters.ResetClassWideBonuses();
        _stage.Dispose();
    }

    private static SelfTreatment Rest(int durationMs) => new() { Name = "Rest", customerWorkAnimation = new TimedAnimation { duration = durationMs } };

    private static StationParameters Kind(params Service[] services) =>
        new() { Name = "Tent", services = services, customerMoodDroppingDuration = 6000, beforeCustomerMoodDroppingDuration = 4000 };

    /// <summary>
    /// Reads through the station's current parameters, so it sees a copy made by a bonus. The
    /// station needs parameters and at least one service.
    /// </summary>
    private static int Work(Station station) => station.parameters!.services![0].customerWorkAnimation.duration;

    [Fact]
    public void A_mood_drop_bonus_applied_twice_compounds_on_its_station_only_and_keeps_the_kind()
    {
        var kind = Kind(Rest(3000));
        var upgraded = _stage.AddStation("Upgraded", kind);
        var other = _stage.AddStation("Other", kind);
        var bonus = new BonusMoodDropTime { bonusValue = 0.5f };

        // Each application multiplies the current value: 6000 becomes 3000, then 1500. The second
        // one works on the station's copy, so the shared kind stays at 6000.
        bonus.ApplyToUpgradable(upgraded);
        bonus.ApplyToUpgradable(upgraded);

        Assert.Equal(1500, upgraded.parameters!.customerMoodDroppingDuration);
        // Equality here goes by kind and not by reference, which is why this holds together with
        // the NotSame check below.
        Assert.True(upgraded.parameters == kind, "the copy is still of the tent's kind");
        Assert.NotSame(kind, upgraded.parameters);
        Assert.Equal((6000, 6000), (kind.customerMoodDroppingDuration, other.parameters!.customerMoodDroppingDuration));
    }

    [Theory]
    [InlineData(0.8f, 2400)]
    [InlineData(0.75f, 2250)]
    public void A_self_treatment_bonus_shortens_the_rest_on_a_copied_service_and_leaves_the_shared_one(float factor, int expected)
    {
        var rest = Rest(3000);
        var tent = _stage.AddStation("Tent", Kind(rest));

        new BonusSelfTreatmentSpeed { bonusValue = factor }.ApplyToUpgradable(tent);

        // The factor multiplies the duration: 3000 × 0.8 = 2400 and 3000 × 0.75 = 2250. The
        // service built above must still read 3000, which proves that it was copied before the
        // change.
        Assert.Equal(expected, Work(tent));
        Assert.Equal("Rest", tent.parameters!.services![0].Name);
        Assert.Equal(3000, rest.customerWorkAnimation.duration);
    }

    [Fact]
    public void A_bonus_bound_to_stations_given_another_target_or_none_changes_only_the_score_multiplier()
    {
        var score = new SceneObject("Score").AddComponent<ScoreSystem>();
        var tent = _stage.AddStation("Tent", Kind(Rest(3000)));
        var bonus = new BonusSelfTreatmentSpeed { bonusValue = 0.5f, _addScoreMultiplier = 0.25f };

        // With no station to work on, the bonus still adds its 0.25 to the score multiplier. The
        // next one adds another 0.25, taking it from 1 to 1.5.
        bonus.ApplyToUpgradable(null);
        new BonusNone { _addScoreMultiplier = 0.25f }.ApplyToUpgradable(tent);

        Assert.Equal(1.5f, score.ScoreMultiplier);
        Assert.Equal(3000, Work(tent));
    }

    [Fact]
    public void The_slowed_customer_work_stretches_once_for_two_applications_and_is_restored_by_the_second_revert()
    {
        var tent = _stage.AddStation("Tent", Kind(Rest(1000)));
        var slow = new NegativeBonusGlobalCustomerWorkSpeed { bonusValue = 2f };

        // Applications are counted: the first stretches 1000 to 2000 and the second only raises
        // the count. The first revert therefore changes nothing, and the second, which brings the
        // count to zero, restores 1000.
        slow.ApplyToUpgradable(null);
        slow.ApplyToUpgradable(null);
        Assert.Equal(2000, Work(tent));
        slow.RevertBonus(null);
        Assert.Equal(2000, Work(tent));
        slow.RevertBonus(null);
        Assert.Equal(1000, Work(tent));
    }

    [Fact]
    public void A_station_without_parameters_is_named_in_an_error_and_nothing_else_changes()
    {
        var bare = _stage.AddStation("Bare", null!);

        new BonusMoodDropTime { bonusValue = 0.5f }.ApplyToUpgradable(bare);

        Assert.Null(bare.parameters);
        Assert.Contains(_stage.Stage.Log.Messages(Engine.Logging.LogLevel.Error), m => m.Contains("Station '") && m.Contains("' has no StationParameters to instantiate!"));
    }

    [Fact]
    public void A_work_half_done_when_it_is_slowed_keeps_its_done_half_and_a_revert_then_gives_it_back()
    {
        var tent = _stage.AddStation("Tent", Kind(Rest(1000)));
        var visitor = new SceneObject("Visitor");
        var body = visitor.AddComponent<Character>();
        var customer = visitor.AddComponent<Customer>();
        customer.parameters = new CustomerParameters();
        // The slowdown reaches work under way through the station's occupant, so the customer has
        // to be seated before it is applied.
        tent.occupant = customer;
        // Set before the wait is created, so that the wait runs from 0 to 1000 like the clock
        // below.
        LevelScheduler.levelTime = 0;
        body.CurrentAnimWaitFor = new WaitForDurationInLevel(1000);
        var clock = new SceneObject("Clock").AddComponent<WorkClock_UI>();
        (clock.StartTime, clock.EndTime) = (0, 1000);
        body.CurrentWorkClock = clock;
        var slow = new NegativeBonusGlobalCustomerWorkSpeed { bonusValue = 2f };

        LevelScheduler.levelTime = 500;
        // At 500 half of the work is done. Stretched to 2000, the remaining half takes 1000, so
        // the end moves to 1500 and the start to -500, which keeps the progress at one half.
        slow.ApplyToUpgradable(null);
        Assert.Equal((-500, 1500), (body.CurrentAnimWaitFor.StartTime, body.CurrentAnimWaitFor.EndTime));
        Assert.Equal((-500, 1500), (clock.StartTime, clock.EndTime));

        // Still at 500 and half done, the work shrinks back to 1000: 500 behind and 500 ahead, so
        // it runs from 0 to 1000 again.
        slow.RevertBonus(null);
        Assert.Equal((0, 1000), (body.CurrentAnimWaitFor.StartTime, body.CurrentAnimWaitFor.EndTime));
        Assert.Equal((0, 1000), (clock.StartTime, clock.EndTime));
        // The level time is static, so it is put back to zero for whatever runs next.
        LevelScheduler.levelTime = 0;
    }
}
