/*
 * Adds up the hero's path frame by frame while he walks and ends the objective once the total
 * passes the limit. The start event launches Measure on the hero, and the stop event or ShutDown
 * halts it; totalDistance carries over from one walk to the next.
 */
using System.Collections;
using System.Numerics;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Measures the distance the hero walks: too much fails <c>DontMoveMore</c>, enough wins <c>MoveAtLeast</c>.</summary>
public class DistanceTracker : DataObjectiveTracker
{
    public enum SuccessCondition
    {
        DontMoveMore = 0,
        MoveAtLeast = 1,
    }

    public SuccessCondition successCondition = SuccessCondition.DontMoveMore;

    /// <summary>World units.</summary>
    public float distance;

    [NonSerialized]
    public Routine? movingRoutine;

    [NonSerialized]
    public float totalDistance;

    [NonSerialized]
    public Hero? hero;

    private float _limit;

    public override void InitInternal()
    {
        totalDistance = 0f;
        // The floor keeps the progress division away from zero; a distance of 0 or less then ends
        // on practically the first step.
        _limit = distance <= 0f ? 0.001f : distance;
        hero = Hero.Instance;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.heroStartsMoving.AddListener(OnHeroStartsMoving);
            GameEventSystem.Events.heroStoppedMoving.AddListener(OnHeroStoppedMoving);
        }
    }

    public override void ShutDown()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        StopMoving();
    }

    private void OnHeroStartsMoving(ICharacterDestination destination)
    {
        // A second start event without a stop would otherwise leave two routines adding the same
        // steps twice.
        StopMoving();
        if (hero is not null)
        {
            movingRoutine = hero.StartRoutine(Measure(hero));
        }
    }

    private void OnHeroStoppedMoving(ICharacterDestination destination) => StopMoving();

    private void StopMoving()
    {
        hero?.StopRoutine(movingRoutine);
        movingRoutine = null;
    }

    private IEnumerator Measure(Hero walker)
    {
        var last = walker.Transform.Position;
        while (true)
        {
            yield return null;
            var now = walker.Transform.Position;
            // Sums the path, not the displacement: 3 units out and 3 back add 6.
            totalDistance += Vector3.Distance(last, now);
            last = now;
            // Strictly above, so with a limit of 10 a total of exactly 10 shows full progress
            // without ending.
            bool over = totalDistance > _limit;
            if (over)
            {
                End(successCondition == SuccessCondition.MoveAtLeast);
            }
            owner?.SetProgress(Math.Clamp(totalDistance / _limit, 0f, 1f));
            if (over)
            {
                yield break;
            }
        }
    }
}
