using System.Numerics;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Counts the hero's displacement in world units: the straight line from the start to the end of each move,
/// summed over a level and counted, truncated, when the level is cleared.
/// </summary>
public class WalkAchievement : AchievementDefinition
{
    public float distanceFactor = 1f;

    [NonSerialized]
    public Vector3 startPosition;

    [NonSerialized]
    public double sessionProgress;

    public override bool UsesNonSpecificEvent() => false;

    public override void RegisterToEvent(EventHolder events)
    {
        events.heroStartsMoving.AddListener(OnStartMoving);
        events.heroStoppedMoving.AddListener(OnStopMoving);
        events.onClearLevel.AddListener(OnClearLevel);
        sessionProgress = 0;
    }

    internal void OnStartMoving(ICharacterDestination destination)
    {
        if (Hero.Instance is { } hero)
        {
            startPosition = hero.transformCached.Position;
        }
    }

    internal void OnStopMoving(ICharacterDestination destination)
    {
        if (Hero.Instance is { } hero)
        {
            sessionProgress += distanceFactor * Vector3.Distance(hero.transformCached.Position, startPosition);
        }
    }

    internal void OnClearLevel()
    {
        // The fraction of a unit left at the end of a level is dropped.
        Progress((int)sessionProgress);
        sessionProgress = 0;
    }
}
