/*
 * Shows work clocks over characters and click bursts at the pointer or a given transform, in
 * answer to game events. The hero and customer handlers filter out work that needs no clock, then
 * share CreateWorkClock, which puts a clock on its own balloon canvas and times it in level time.
 * The click handlers ignore their argument and only choose which pool the burst comes from.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

public partial class VFXManager
{
    private void OnHeroNeedsWorkClock(TimedAnimation animation)
    {
        // Work lasting exactly minimumTimeForClock gets no clock; it has to be longer.
        if (animation.duration <= minimumTimeForClock || CurrentHero is not { } hero)
        {
            return;
        }
        CreateWorkClock(BalloonAnchor(hero), "Hero_ClockCanvas", animation.duration);
    }

    private void OnCustomerWorkStarted(CustomerAndAnimation work)
    {
        var customer = work.customer;
        if (!EngineObject.IsAlive(customer) || work.animation.duration <= minimumTimeForClock
            || customer.currentOrder?.service is { NoWorkClock: true })
        {
            return;
        }
        var clock = CreateWorkClock(BalloonAnchor(customer), customer.SceneObject.Name + "_ClockCanvas", work.animation.duration);
        if (customer.Character is { } character)
        {
            // The character keeps the clock so that it can be reached later; without a clock
            // template this stores null.
            character.CurrentWorkClock = clock;
        }
    }

    private WorkClock_UI? CreateWorkClock(Vector3 position, string canvasName, int durationMs)
    {
        if (workClock is null)
        {
            return null;
        }
        var canvas = PlaneProjHelper.AddBalloonCanvas(position, true);
        canvas.SceneObject.Name = canvasName;
        var clock = Objects.Instantiate(workClock, canvas.Transform);
        // Both ends come from a single reading of level time, so the span equals the duration: a
        // start at 12000 with 3000 of work ends at 15000.
        int now = LevelScheduler.levelTime;
        clock.StartTime = now;
        clock.EndTime = now + durationMs;
        return clock;
    }

    private void OnGameButtonClicked(GameButton _) => CreateParticlesOnClick(clickParticlesPool);

    private void OnGameButtonClicked(BaseObjective _) => CreateParticlesOnClick(clickParticlesPool);

    private void OnBalloonClicked(Customer _) => CreateParticlesOnClick(clickParticlesPool);

    private void OnMinigameProgress(MiniGame _) => CreateParticlesOnClick(minigameClickParticlesPool);

    // The layer's world units are screen pixels, so the burst goes where the pointer is on screen.
    private static void CreateParticlesOnClick(AutoDespawnPool? pool)
    {
        if (pool?.Spawn() is not { } burst)
        {
            return;
        }
        var pointer = Engine.Input.Input.PointerPosition;
        burst.transformCached.Position = new Vector3(pointer.X, pointer.Y, 0f);
    }

    private void CreateParticlesOnTransform(VFXPosition payload)
    {
        // The payload picks its pool by the field's own name, so renaming
        // minigameClickParticlesPool also changes the text that senders must pass.
        if (payload.particle != nameof(minigameClickParticlesPool) || payload.target is null)
        {
            return;
        }
        if (minigameClickParticlesPool?.Spawn() is { } burst)
        {
            burst.transformCached.Position = payload.target.Position;
        }
    }
}
