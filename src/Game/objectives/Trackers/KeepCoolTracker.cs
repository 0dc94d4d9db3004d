/*
 * Keeps a stamina value between 0 and 1 that the hero's movement events switch between draining
 * and refilling. Run swaps the active routine, and both routines change the same stamina and
 * report it as progress. Drain fails the objective at zero, while OnLevelFinished wins it if it is
 * still open.
 */
using System.Collections;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The hero's stamina drains while walking and refills while idle; running dry fails, the level's end wins.</summary>
public class KeepCoolTracker : DataObjectiveTracker
{
    /// <summary>Level ms of a full refill.</summary>
    public int fillTime = 4000;

    /// <summary>Level ms of a full drain.</summary>
    public int emptyTime = 1000;

    [NonSerialized]
    public Routine? currentRoutine;

    [NonSerialized]
    public float stamina;

    [NonSerialized]
    public float fillSpeed;

    [NonSerialized]
    public float emptySpeed;

    public override void InitInternal()
    {
        stamina = 1f;
        owner?.SetProgress(stamina);
        // Speeds are fractions of the full bar per level second: a fillTime of 4000 gives 0.25, an
        // emptyTime of 1000 gives 1.
        fillSpeed = 1000f / fillTime;
        emptySpeed = 1000f / emptyTime;
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.heroStartsMoving.AddListener(_ => Run(Drain()));
            events.heroStoppedMoving.AddListener(_ => Run(Refill()));
            events.levelFinished.AddListener(OnLevelFinished);
        }
        // Stamina is already full here, so this routine finishes without waiting a frame.
        Run(Refill());
    }

    public override void ShutDown()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        owner?.StopRoutine(currentRoutine);
        currentRoutine = null;
    }

    private void Run(IEnumerator routine)
    {
        // Stopping the previous routine first keeps Drain and Refill from working against each
        // other.
        owner?.StopRoutine(currentRoutine);
        currentRoutine = owner?.StartRoutine(routine);
    }

    private void OnLevelFinished()
    {
        // An objective set to succeed at the level's end may have been settled first.
        if (owner is { IsFinished: true })
        {
            ShutDown();
            return;
        }
        End(true);
    }

    private IEnumerator Refill()
    {
        float last = LevelScheduler.floatLevelTime;
        while (stamina < 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            float now = LevelScheduler.floatLevelTime;
            // At a fillSpeed of 0.25, 500 ms of level time add 0.125; the cap stops an overshoot
            // on a long frame.
            stamina = Math.Min(1f, stamina + (now - last) / 1000f * fillSpeed);
            last = now;
            owner?.SetProgress(stamina);
        }
    }

    private IEnumerator Drain()
    {
        float last = LevelScheduler.floatLevelTime;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            float now = LevelScheduler.floatLevelTime;
            // Clamping at 0 keeps the reported progress from going negative; at an emptySpeed of
            // 1, 250 ms cost 0.25.
            stamina = Math.Max(0f, stamina - (now - last) / 1000f * emptySpeed);
            last = now;
            owner?.SetProgress(stamina);
            if (stamina <= 0f)
            {
                End(false);
                yield break;
            }
        }
    }
}
