using System.Collections;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Times each idle period of the hero: reaching <see cref="timeOut"/> wins with <c>Success</c> (stand still long
/// enough) and loses with <c>Failure</c> (never idle that long).
/// </summary>
public class DontMoveTracker : DataObjectiveTracker
{
    public enum AtTimeOut
    {
        Success = 0,
        Failure = 1,
    }

    /// <summary>Level ms of one idle period.</summary>
    public int timeOut = 5000;

    public AtTimeOut atTimeOut = AtTimeOut.Success;

    [NonSerialized]
    public Routine? idlingRoutine;

    public override void InitInternal()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.heroStartsMoving.AddListener(OnHeroStartsMoving);
            GameEventSystem.Events.heroStoppedMoving.AddListener(OnHeroStoppedMoving);
        }
        // The hero stands still at the start of the shift.
        StartIdling();
    }

    public override void ShutDown()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        StopIdling();
    }

    private void OnHeroStartsMoving(ICharacterDestination destination) => StopIdling();

    private void OnHeroStoppedMoving(ICharacterDestination destination) => StartIdling();

    private void StartIdling()
    {
        StopIdling();
        idlingRoutine = owner?.StartRoutine(Idle());
    }

    private void StopIdling()
    {
        owner?.StopRoutine(idlingRoutine);
        idlingRoutine = null;
    }

    private IEnumerator Idle()
    {
        bool winsAtTimeOut = atTimeOut == AtTimeOut.Success;
        if (timeOut <= 0)
        {
            End(winsAtTimeOut);
            yield break;
        }
        // Level time, so a pause, a cinematic or a minigame does not count as standing still.
        float start = LevelScheduler.floatLevelTime;
        while (true)
        {
            yield return null;
            float idle = LevelScheduler.floatLevelTime - start;
            if (idle >= timeOut)
            {
                End(winsAtTimeOut);
                yield break;
            }
            float ratio = idle / timeOut;
            owner?.SetProgress(winsAtTimeOut ? ratio : 1f - ratio);
        }
    }
}
