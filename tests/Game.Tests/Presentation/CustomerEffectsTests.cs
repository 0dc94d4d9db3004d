/*
 * Checks the effects that global events set off around a customer: the heart for a better mood and
 * the clock over work in progress. Each test builds an effects stage, waits for a customer to
 * spawn, raises the event by hand and looks at the pool, the scene objects or the log straight
 * away, without stepping the game further.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Presentation;

public sealed class CustomerEffectsTests
{
    /// <summary>
    /// The customer can be looked up only after its spawn is on the timeline, so this steps the
    /// stage until then.
    /// </summary>
    private static Customer SpawnedCustomer(EffectsStage stage)
    {
        stage.Customers.StepUntil(() => stage.Customers.Timeline.Any(e => e.Event == "Customer 1000 customerSpawned"));
        return stage.Customers.Find("Customer 1000");
    }

    [Fact]
    public void AGainedHeartFliesToTheCustomerAndBurstsOverItsHead()
    {
        using var stage = new EffectsStage(3, 1000);
        var customer = SpawnedCustomer(stage);
        var pool = stage.Effects.SpinningHeartsPool!;
        // Hearts may already be in flight, so the test compares with this count and not with zero.
        int flying = pool.ActiveObjects;

        GameEventSystem.Events.moodIncreased.Invoke(customer);

        Assert.Equal(flying + 1, pool.ActiveObjects);
        // Burst objects without particles can be alive too. Filtering on the particle count picks
        // out the one that is really bursting.
        var burst = Assert.Single(EffectsStage.Alive<InWorldHeartVFX>(), b => b.GetComponentInChildren<VFXParticles>()!.ParticleCount > 0);
        Assert.Equal(customer.Character!.GetBalloonAnchorPosition() + new Vector3(0f, 0f, 0.1f), burst.transformCached.Position);
    }

    [Fact]
    public void WithoutABurstTemplateAGainedHeartIsOnlyReported()
    {
        using var stage = new EffectsStage(3, 1000);
        var customer = SpawnedCustomer(stage);
        // Without the template the pool's count must stay unchanged as well: the missing burst
        // stops the flying heart too, and an error is logged.
        stage.Effects.inWorldHeartVFX = null;
        int flying = stage.Effects.SpinningHeartsPool!.ActiveObjects;

        GameEventSystem.Events.moodIncreased.Invoke(customer);

        Assert.Equal(flying, stage.Effects.SpinningHeartsPool.ActiveObjects);
        Assert.Contains("inWorldHeartVFX is not set in VFX manager", stage.Customers.Shift.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The first case is the plain one. The second differs only in the service's flag and the third
    /// only in its duration, so each reason for hiding the clock is tested alone. The limit for
    /// short work lies somewhere between 500 and 2000 ms.
    /// </summary>
    [Theory]
    [InlineData(2000, false, true)]
    [InlineData(2000, true, false)]
    [InlineData(500, false, false)]
    public void ACustomerAtWorkGetsAClockUnlessItsServiceHasNoneOrTheWorkIsShort(int durationMs, bool noWorkClock, bool shown)
    {
        using var stage = new EffectsStage(3, 1000);
        var customer = SpawnedCustomer(stage);
        // The service is swapped before the event is raised, because the flag on the first order
        // decides whether a clock appears.
        customer.parameters!.orderList![0].service = new SelfTreatment { Name = "Rinse", NoWorkClock = noWorkClock };

        GameEventSystem.Events.customerStartedWork.Invoke(new CustomerAndAnimation { customer = customer, animation = new TimedAnimation(durationMs) });

        // The canvas is found by a name built from the customer's, and the character's own
        // reference must agree with it in every case.
        var canvas = Objects.Find("Customer 1000_ClockCanvas");
        Assert.Equal(shown, canvas is not null);
        Assert.Equal(shown, customer.Character!.CurrentWorkClock is not null);
        if (canvas is not null)
        {
            Assert.Same(canvas.GetComponentInChildren<WorkClock_UI>(), customer.Character.CurrentWorkClock);
        }
    }
}
